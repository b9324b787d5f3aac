using TidyIsles.Engine;

/// <summary>A rocking shake between -<see cref="limit"/> and +<see cref="limit"/> degrees while playing; stopping straightens it at once.</summary>
public sealed class UIShakeAnimation : UIAnimation
{
    /// <summary>Degrees per second.</summary>
    public float speed = 120f;

    public float limit = 30f;

    public float direction = 1f;

    public float currentRotation;

    protected override void Update()
    {
        if (!isPlaying)
        {
            return;
        }

        currentRotation = Mathf.Clamp(currentRotation + speed * Time.unscaledDeltaTime * direction, -limit, limit);
        transform.localRotation = ScreenRotation.Degrees(currentRotation);
        if (MathF.Abs(currentRotation) >= limit)
        {
            direction = -direction;
        }
    }

    /// <summary>Straightens at once; the angle is kept, so the next play goes on from it.</summary>
    public override void Stop()
    {
        base.Stop();
        transform.localRotation = System.Numerics.Quaternion.Identity;
    }
}
