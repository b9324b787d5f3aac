using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using TidyIsles.Engine.UI.Joysticks;

public static partial class MainScene
{
    private sealed record Hud(Canvas Canvas, VariableJoystick Joystick);

    private static Hud BuildHud()
    {
        var canvas = UiFactory.Canvas("HUD", SceneValues.ReferenceResolution);

        // First child, so every panel drawn later lies above the touch area and takes the pointer first.
        var joystick = UiFactory.Joystick<VariableJoystick>("Joystick", canvas.transform, SceneValues.JoystickSize,
            SceneValues.JoystickRestPosition, new Color(1f, 1f, 1f, 0.35f), new Color(1f, 1f, 1f, 0.85f));
        joystick.joystickType = JoystickType.Floating;
        joystick.DeadZone = 0.05f;
        joystick.HandleRange = 1f;

        IslandProgressBar.Create(canvas.transform);
        return new Hud(canvas, joystick);
    }
}
