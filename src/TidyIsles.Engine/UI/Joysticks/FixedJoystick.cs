namespace TidyIsles.Engine.UI.Joysticks;

/// <summary>A joystick whose background stays where it was placed.</summary>
public class FixedJoystick : Joystick
{
}
