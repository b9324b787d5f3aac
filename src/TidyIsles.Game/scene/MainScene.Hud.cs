using TidyIsles.Engine;
using TidyIsles.Engine.UI;

public static partial class MainScene
{
    private sealed record Hud(Canvas Canvas, VariableJoystick Joystick);

    private static Hud BuildHud()
    {
        var canvas = UiFactory.Canvas("HUD", SceneValues.ReferenceResolution);
        var t = canvas.transform;

        // First child, so every widget and panel drawn later lies above the touch area and takes the pointer first.
        var joystick = UiFactory.Joystick<VariableJoystick>("Joystick", t, SceneValues.JoystickSize,
            SceneValues.JoystickRestPosition, new Color(1f, 1f, 1f, 0.22f), new Color(1f, 1f, 1f, 0.8f));
        joystick.joystickType = JoystickType.Floating;
        joystick.DeadZone = 0.05f;
        joystick.HandleRange = 1f;
        BuildHandHint(t, joystick);

        HudCounters.CreateMaterialBar(t);
        PanelTemplates.CurrencyBar(t);
        IslandProgressBar.Create(t);
        PanelTemplates.PuzzleOverlay(t);
        PanelTemplates.BonusOffer(t);
        PanelTemplates.SleepOffer(t);
        ShopTemplates.Shop(t);
        return new Hud(canvas, joystick);
    }
}
