using System.Numerics;
using TidyIsles.Engine;
using Velmo;

/// <summary>
/// Shakes the camera by moving its parent around the parent's starting point; shakes add up and fade at
/// <see cref="decay"/> per second of real time. The parent is pinned to its start (plus <see cref="framing"/>) even
/// when nothing shakes.
/// </summary>
public sealed class CameraShake : Behaviour
{
    /// <summary>Intensity lost per second.</summary>
    public float decay = 2f;

    public float currentIntensity;

    public Vector3 originalPosition;

    /// <summary>A steady offset of the rig on top of the shake (the banner's framing).</summary>
    public Vector3 framing;

    private Transform Rig => transform.parent ?? transform;

    protected override void Awake()
    {
        originalPosition = Rig.position;
        this.Listen<CameraShakeRequested>(OnCameraShakeRequested);
    }

    public void OnCameraShakeRequested(CameraShakeRequested e) => Shake(e.Intensity);

    /// <summary>Adds <paramref name="intensity"/> to the running shake.</summary>
    public void Shake(float intensity) => currentIntensity += intensity;

    protected override void LateUpdate()
    {
        // At rest no random point is drawn, so the camera costs the game's random sequence nothing.
        var offset = currentIntensity > 0f ? TidyIsles.Engine.Random.insideUnitCircle * currentIntensity : Vector2.Zero;
        Rig.position = originalPosition + framing + new Vector3(offset.X, offset.Y, 0f);
        currentIntensity = MathF.Max(0f, currentIntensity - decay * Time.unscaledDeltaTime);
    }
}
