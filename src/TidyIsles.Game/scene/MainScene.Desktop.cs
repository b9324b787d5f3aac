using TidyIsles.Engine;

public static partial class MainScene
{
    /// <summary>What a desktop player expects beyond the touch design: game-pad panels, holding still while away.</summary>
    private static void BuildDesktop(MainSceneOptions options)
    {
        var go = new GameObject("Desktop");
        go.AddComponent<PanelNavigation>();
        go.AddComponent<SettingsApplier>();

        // The bot plays on whatever the window's focus; a player's game waits for them.
        if (!options.Autoplay)
        {
            go.AddComponent<FocusPause>();
        }
    }
}
