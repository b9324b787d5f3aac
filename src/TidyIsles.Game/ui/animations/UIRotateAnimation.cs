using System.Numerics;
using TidyIsles.Engine;

/// <summary>A spinner: turns about the screen normal at <see cref="speed"/>, playing or not, on real time.</summary>
public sealed class UIRotateAnimation : UIAnimation
{
    /// <summary>Degrees per second.</summary>
    public float speed = 90f;

    public float currentRotation;

    protected override void Update()
    {
        currentRotation += speed * Time.unscaledDeltaTime;
        transform.localRotation = ScreenRotation.Degrees(currentRotation);
    }
}
