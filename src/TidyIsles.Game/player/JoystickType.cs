/// <summary>
/// Selects how VariableJoystick places, hides and trails its background.
/// </summary>
public enum JoystickType
{
    Fixed = 0,
    Floating = 1,
    Dynamic = 2,
}
