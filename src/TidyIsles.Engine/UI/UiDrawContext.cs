using System.Numerics;

namespace TidyIsles.Engine.UI;

/// <summary>Where and how one element draws this frame: its screen placement, inherited opacity and clip.</summary>
public readonly struct UiDrawContext
{
    internal UiDrawContext(RectTransform rectTransform, float alpha, bool hasClip, Rect clip)
    {
        RectTransform = rectTransform;
        Alpha = alpha;
        HasClip = hasClip;
        Clip = clip;
        var c0 = rectTransform.Corner0;
        var right = rectTransform.Corner3 - c0;
        var up = rectTransform.Corner1 - c0;
        var width = right.Length();
        var height = up.Length();
        var center = c0 + (right + up) * 0.5f;
        ScreenRect = new Rect(center.X - width * 0.5f, center.Y - height * 0.5f, width, height);
        Rotation = width > 0f ? MathF.Atan2(right.Y, right.X) * Mathf.Rad2Deg : 0f;
        var local = rectTransform.LocalRectRaw;
        PixelScale = local.height > 0f ? height / local.height : local.width > 0f ? width / local.width : 0f;
        Right = width > 0f ? right / width : Vector2.UnitX;
        Up = height > 0f ? up / height : Vector2.UnitY;
    }

    public RectTransform RectTransform { get; }

    /// <summary>Product of the opacities of the canvas groups above.</summary>
    public float Alpha { get; }

    public bool HasClip { get; }

    /// <summary>Screen-pixel clip rectangle from the masks above, when <see cref="HasClip"/>.</summary>
    public Rect Clip { get; }

    /// <summary>The element's rectangle in screen pixels before rotation, centred where the element is.</summary>
    public Rect ScreenRect { get; }

    /// <summary>Rotation about the centre, degrees counter-clockwise.</summary>
    public float Rotation { get; }

    /// <summary>Screen pixels per local unit of the element.</summary>
    public float PixelScale { get; }

    /// <summary>The element's local x axis on the screen (unit length).</summary>
    public Vector2 Right { get; }

    /// <summary>The element's local y axis on the screen (unit length).</summary>
    public Vector2 Up { get; }

    /// <summary>Converts a point of the element's own space (pivot at the origin) to screen pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        var r = RectTransform.LocalRectRaw;
        var c0 = RectTransform.Corner0;
        return c0 + Right * ((local.X - r.x) * PixelScale) + Up * ((local.Y - r.y) * PixelScale);
    }
}
