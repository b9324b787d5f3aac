namespace TidyIsles.Engine.UI.Joysticks;

/// <summary>The four keys that steer a joystick from the keyboard, besides the arrow keys.</summary>
public readonly record struct SteeringKeys(KeyCode Up, KeyCode Down, KeyCode Left, KeyCode Right)
{
    /// <summary>W, S, A and D.</summary>
    public static SteeringKeys Default => new(KeyCode.W, KeyCode.S, KeyCode.A, KeyCode.D);
}
