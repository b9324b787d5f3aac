using TidyIsles.Engine;

public static partial class MainScene
{
    /// <summary>What a desktop player expects beyond the touch design: game-pad panels, holding still while away or under an advert.</summary>
    private static void BuildDesktop(MainSceneOptions options)
    {
        var go = new GameObject("Desktop");
        go.AddComponent<PanelNavigation>();
        go.AddComponent<SettingsApplier>();

        // The bot plays on whatever the window's focus; a player's game waits for them. Both wait under an advert.
        go.AddComponent<FocusPause>().followsFocus = !options.Autoplay;
    }
}
