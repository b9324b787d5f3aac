using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>
/// Draws a <see cref="HapticsCue"/>'s flash as a glowing frame along the screen's edges, so a desktop player sees
/// what a phone would make them feel. Sits on a full-canvas image that ignores the pointer.
/// </summary>
public sealed class HapticsEdgeFlash : Behaviour
{
    /// <summary>The cue whose flash is shown.</summary>
    public HapticsCue? cue;

    /// <summary>The frame; its outline carries the flash.</summary>
    public Image? frame;

    /// <summary>Width of the frame at full strength, in canvas units.</summary>
    public float width = 22f;

    /// <summary>Makes the frame image under <paramref name="canvas"/> (last, so it draws over the other panels).</summary>
    public static HapticsEdgeFlash Create(Transform canvas, HapticsCue cue)
    {
        var image = UiFactory.Panel("HapticsEdgeFlash", canvas, Color.clear);
        image.raycastTarget = false;
        image.outlineWidth = 0f;
        var flash = image.gameObject.AddComponent<HapticsEdgeFlash>();
        flash.cue = cue;
        flash.frame = image;
        return flash;
    }

    protected override void LateUpdate()
    {
        if (frame is null)
        {
            return;
        }

        var alpha = cue is null ? 0f : cue.flashAlpha;
        if (alpha <= 0f)
        {
            frame.outlineWidth = 0f;
            return;
        }

        var color = cue!.flashColor;
        color.a = alpha;
        frame.outlineColor = color;
        frame.outlineWidth = width * (0.5f + alpha);
    }
}
