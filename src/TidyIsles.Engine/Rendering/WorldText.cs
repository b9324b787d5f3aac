using System.Numerics;
using TidyIsles.Engine.UI;

namespace TidyIsles.Engine.Rendering;

/// <summary>Horizontal placement of a world text around its anchor.</summary>
public enum WorldTextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>
/// Text placed in the world at its transform. <see cref="fontSize"/> is the height of a line in world units
/// (times the transform's scale); a billboard text always faces the camera, otherwise it lies in the
/// transform's XY plane, readable from its -Z side. Billboards are drawn over the scene (crisp, never hidden);
/// placed texts are part of the 3D image and hidden by what stands in front unless <see cref="alwaysOnTop"/>.
/// </summary>
public sealed class WorldText : Behaviour, IRegistryItem
{
    public string text = string.Empty;

    /// <summary>Line height in world units.</summary>
    public float fontSize = 0.5f;

    public Color color = Color.white;

    /// <summary>Turns to face the camera every frame.</summary>
    public bool billboard = true;

    public WorldTextAlignment alignment = WorldTextAlignment.Center;

    /// <summary>A placed (non-billboard) text draws over the scene instead of being hidden behind geometry.</summary>
    public bool alwaysOnTop;

    /// <summary>Colour of a thin outline around the letters; fully transparent for none.</summary>
    public Color outlineColor = Color.clear;

    /// <summary>
    /// A billboard that would reach past the image's edge slides inside it instead of being cut: a label over
    /// something at the edge of the view stays readable while any of it would show.
    /// </summary>
    public bool keepInView;

    /// <summary>Gap kept between a text held in view and the image's edge, in line heights.</summary>
    private const float ViewMargin = 0.25f;

    /// <summary>A billboard smaller than this many pixels is not drawn.</summary>
    public const float SmallestPixels = 2f;

    int IRegistryItem.RegistrySlot { get; set; } = -1;

    /// <summary>World-space line height (font size times the largest scale axis).</summary>
    public float worldLineHeight
    {
        get
        {
            var s = transform.lossyScale;
            return fontSize * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    /// <summary>
    /// Where this billboard lands on an image of <paramref name="width"/> x <paramref name="height"/> pixels seen by
    /// <paramref name="camera"/>: the rectangle of its line (pixels, y down from the top left) and its size in pixels.
    /// False when it lies behind the camera, past its far plane, or too small to draw. The renderer draws it there.
    /// </summary>
    public bool TryPlace(Camera camera, float width, float height, out Rect area, out float pixels)
    {
        area = default;
        pixels = 0f;
        var screen = camera.WorldToScreenPoint(transform.position);
        if (screen.Z < camera.nearClipPlane || screen.Z > camera.farClipPlane)
        {
            return false;
        }

        var pixelsPerUnitAtOne = height / (2f * MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad));
        pixels = worldLineHeight * pixelsPerUnitAtOne / screen.Z;
        if (pixels < SmallestPixels)
        {
            return false;
        }

        var textWidth = UiText.Metrics.MeasureWidth(text, pixels, bold: false);
        var x = screen.X * width / camera.pixelWidth - alignment switch
        {
            WorldTextAlignment.Left => 0f,
            WorldTextAlignment.Right => textWidth,
            _ => textWidth * 0.5f,
        };
        var y = height - screen.Y * height / camera.pixelHeight - pixels * 0.5f;
        if (keepInView && x < width && x + textWidth > 0f && y < height && y + pixels > 0f)
        {
            var margin = pixels * ViewMargin;
            x = MathF.Max(margin, MathF.Min(x, width - margin - textWidth));
            y = MathF.Max(margin, MathF.Min(y, height - margin - pixels));
        }

        area = new Rect(x, y, textWidth, pixels);
        return true;
    }

    internal override void EngineActivate() => RenderWorld.Texts.Add(this);

    internal override void EngineDeactivate() => RenderWorld.Texts.Remove(this);
}
