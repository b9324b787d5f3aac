using TidyIsles.Engine;
using TidyIsles.Engine.Tweening;
using Velmo;

/// <summary>A white blink of the camera image: full at once, then fading out over <see cref="animationDuration"/>.</summary>
public sealed class CameraBlink : Behaviour
{
    public float animationDuration = 0.25f;

    /// <summary>The effect volume on the same object; added when the camera has none.</summary>
    public FlashVolume? volume;

    /// <summary>The running fade.</summary>
    public Tween? animationSequence;

    protected override void Awake()
    {
        volume ??= GetComponent<FlashVolume>() ?? gameObject.AddComponent<FlashVolume>();
        volume.weight = 0f;
        this.Listen<CameraBlinkRequested>(OnCameraBlinkRequested);
    }

    protected override void OnDestroy()
    {
        animationSequence?.Kill();
    }

    public void OnCameraBlinkRequested(CameraBlinkRequested e)
    {
        if (volume is null)
        {
            return;
        }

        // The old fade is finished before the weight goes up: finishing it afterwards would drop the new blink to 0.
        animationSequence?.Complete();
        volume.weight = 1f;
        animationSequence = Tweens.To(volume, static v => ((FlashVolume)v).weight, static (v, w) => ((FlashVolume)v).weight = w, 0f, animationDuration);
    }
}
