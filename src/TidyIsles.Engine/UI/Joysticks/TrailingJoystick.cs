using System.Numerics;

namespace TidyIsles.Engine.UI.Joysticks;

/// <summary>
/// A floating joystick whose background trails the pointer: once the handle's displacement m (in radii) exceeds
/// <see cref="MoveThreshold"/>, the background moves by (m − threshold) × direction × radius.
/// </summary>
public class TrailingJoystick : FloatingJoystick
{
    [SerializeField] private float moveThreshold = 1f;

    /// <summary>Handle displacement, in radii, beyond which the background follows; never negative.</summary>
    public float MoveThreshold
    {
        get => moveThreshold;
        set => moveThreshold = MathF.Abs(value);
    }

    protected override void Start()
    {
        MoveThreshold = moveThreshold;
        base.Start();
    }

    protected override void HandleInput(float magnitude, Vector2 normalised, Vector2 radius)
    {
        if (magnitude > moveThreshold && background is not null)
        {
            var difference = normalised * (magnitude - moveThreshold) * radius;
            background.anchoredPosition += difference;
        }

        base.HandleInput(magnitude, normalised, radius);
    }
}
