using System.Numerics;
using TidyIsles.Engine.UI;
using TidyIsles.Engine.UI.Joysticks;
using Velmo;

/// <summary>
/// A joystick that appears under the press and trails the finger; its first press (or keyboard steer) after creation
/// and after each finished level asks for a level start.
/// </summary>
public sealed class DynamicJoystick : FloatingJoystick
{
    /// <summary>Handle displacement (in radii) beyond which the background follows.</summary>
    public float moveThreshold = 1f;

    public bool isLevelStarted;

    protected override void Awake()
    {
        base.Awake();
        this.Listen<LevelFinished>(OnLevelFinished);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        JoystickLevelStart.Request(ref isLevelStarted);
    }

    protected override void HandleInput(float magnitude, Vector2 normalised, Vector2 radius)
    {
        JoystickLevelStart.Trail(background, moveThreshold, magnitude, normalised, radius);
        base.HandleInput(magnitude, normalised, radius);
    }

    protected override void OnKeyboardSteerStart() => JoystickLevelStart.Request(ref isLevelStarted);

    private void OnLevelFinished(LevelFinished e) => isLevelStarted = false;
}
