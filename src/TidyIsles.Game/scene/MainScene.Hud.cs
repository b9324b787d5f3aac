using TidyIsles.Engine;
using TidyIsles.Engine.UI;

public static partial class MainScene
{
    /// <summary>
    /// The HUD canvas, its safe-area rectangle (where widgets and panels go), the joystick, and the developer's HUD
    /// hider (for the developer panel's switch, <see cref="HudTemplates.HideUiSwitch"/>).
    /// </summary>
    private sealed record Hud(Canvas Canvas, RectTransform SafeArea, VariableJoystick Joystick, HideUI HideUi);

    private static Hud BuildHud()
    {
        var canvas = UiFactory.Canvas("HUD", SceneValues.ReferenceResolution);
        AspectRatioScaler.FitToWindow(canvas);

        // First child, so every widget and panel drawn later lies above the touch area and takes the pointer first.
        var joystick = UiFactory.Joystick<VariableJoystick>("Joystick", canvas.transform, SceneValues.JoystickSize,
            SceneValues.JoystickRestPosition, new Color(1f, 1f, 1f, 0.22f), new Color(1f, 1f, 1f, 0.8f));
        joystick.joystickType = JoystickType.Floating;
        joystick.DeadZone = 0.05f;
        joystick.HandleRange = 1f;

        // Everything but the touch area lies inside the safe area, clear of notches and system bars.
        var t = UiFactory.Rect("Safe Area", canvas.transform);
        t.gameObject.AddComponent<SafeArea>();
        BuildHandHint(t, joystick);

        var materials = HudCounters.CreateMaterialBar(t);
        var currency = PanelTemplates.CurrencyBar(t);
        var hideUi = PlaceHudRows(t, materials, currency);
        PanelTemplates.PuzzleOverlay(t);
        PanelTemplates.BonusOffer(t);
        PanelTemplates.SleepOffer(t);
        ShopTemplates.Shop(t);
        SettingsScreen.Create(t);
        return new Hud(canvas, t, joystick, hideUi);
    }
}
