using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>Draws a <see cref="FlashVolume"/> as a full-screen image whose opacity is the volume's weight.</summary>
public sealed class FlashOverlay : Behaviour
{
    public FlashVolume? volume;

    /// <summary>The full-screen image; it catches no pointer.</summary>
    public Image? image;

    /// <summary>Opacity at full weight.</summary>
    public float maxAlpha = 1f;

    protected override void LateUpdate()
    {
        if (image is null)
        {
            return;
        }

        var weight = volume is null ? 0f : Mathf.Clamp01(volume.weight);
        image.enabled = weight > 0f;
        image.alpha = weight * maxAlpha;
    }
}
