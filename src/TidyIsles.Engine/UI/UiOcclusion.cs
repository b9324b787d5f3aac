namespace TidyIsles.Engine.UI;

/// <summary>
/// What the UI of a frame hides of the 3D image beneath it: the parts of its opaque, unrotated rectangles that are
/// surely covered (a rounded rectangle gives the arm of its cross without the corners, a clip cuts it down), and
/// whether one of them covers the whole screen. The window host keeps the scene from shading pixels under them,
/// skips the 3D image altogether under a full-screen opaque panel, and starts drawing the UI at that panel. Also the
/// topmost translucent shade over the whole screen (a modal panel's dimming), which the host can fold into the colours
/// of everything drawn beneath it instead of blending one more full-screen layer. And, for the UI itself, which pixels
/// of a command a later opaque command overwrites anyway (<see cref="Visible"/>), so the painter need not shade them.
/// Filled once per frame into reused storage.
/// </summary>
public sealed class UiOcclusion
{
    /// <summary>Rectangles smaller than this many pixels are not worth keeping the scene out of.</summary>
    public const float MinimumArea = 64f * 64f;

    /// <summary>At most this many rectangles are kept, in drawing order.</summary>
    public const int MaximumRects = 32;

    private readonly Rect[] rects = new Rect[MaximumRects];

    // Both arms of each opaque command's cross, in whole pixels, with the command's index: what later commands hide of earlier ones.
    private readonly PixelRect[] hiders = new PixelRect[MaximumRects];
    private readonly int[] hiderIndices = new int[MaximumRects];
    private int hiderCount;

    /// <summary>The covered rectangles, in screen pixels with the origin at the bottom left.</summary>
    public ReadOnlySpan<Rect> Rects => rects.AsSpan(0, Count);

    public int Count { get; private set; }

    /// <summary>Index of the last command that covers the whole screen with an opaque fill, or -1.</summary>
    public int ScreenCoveredFrom { get; private set; } = -1;

    /// <summary>True when an opaque command covers the whole screen, so nothing of the 3D image shows.</summary>
    public bool ScreenCovered => ScreenCoveredFrom >= 0;

    /// <summary>Index of the topmost plain translucent rectangle over the whole screen that nothing opaque hides, or -1.</summary>
    public int ShadeAt { get; private set; } = -1;

    /// <summary>The colour of the command at <see cref="ShadeAt"/>, its alpha the share it mixes in.</summary>
    public Color Shade { get; private set; }

    /// <summary>Finds what <paramref name="commands"/> hide of a screen of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void Update(ReadOnlySpan<UiDrawCommand> commands, float width, float height)
    {
        Count = 0;
        hiderCount = 0;
        ScreenCoveredFrom = -1;
        ShadeAt = -1;
        for (var i = 0; i < commands.Length; i++)
        {
            if (IsShade(commands[i], width, height))
            {
                ShadeAt = i;
                Shade = commands[i].Color;
                continue;
            }

            if (!TryCovered(commands[i], out var covered))
            {
                continue;
            }

            if (Covers(covered, width, height))
            {
                // Whatever came before is hidden, the rectangles and the shade found so far included.
                ScreenCoveredFrom = i;
                ShadeAt = -1;
                Count = 0;
                hiderCount = 0;
                continue;
            }

            if (Count < MaximumRects && covered.width * covered.height >= MinimumArea)
            {
                rects[Count++] = covered;
            }

            AddHider(i, covered);
            if (TryCovered(commands[i], out var otherArm, shorterArm: true))
            {
                AddHider(i, otherArm);
            }
        }
    }

    /// <summary>
    /// Splits <paramref name="bounds"/>, the pixels command <paramref name="index"/> may draw, into at most
    /// <paramref name="parts"/>.Length disjoint rectangles that leave out pixels a later opaque command surely
    /// overwrites. Returns how many were written: 0 when nothing of the command shows, 1 with <paramref name="bounds"/>
    /// itself when nothing later hides any of it. Drawing the command clipped to each part gives the same picture.
    /// </summary>
    public int Visible(int index, PixelRect bounds, Span<PixelRect> parts)
    {
        if (bounds.IsEmpty || parts.IsEmpty)
        {
            return 0;
        }

        parts[0] = bounds;
        var count = 1;
        for (var h = hiderCount - 1; h >= 0 && hiderIndices[h] > index && count > 0; h--)
        {
            var hider = hiders[h];
            for (var p = 0; p < count;)
            {
                var part = parts[p];
                if (!part.Overlaps(hider) || !TrySplit(part, hider, out var first, out var second))
                {
                    p++;
                    continue;
                }

                // The part gives way to what is left of it; a part that would need more room than there is stays whole.
                if (first.IsEmpty && second.IsEmpty)
                {
                    parts[p] = parts[--count];
                }
                else if (first.IsEmpty || second.IsEmpty)
                {
                    parts[p++] = first.IsEmpty ? second : first;
                }
                else if (count < parts.Length)
                {
                    parts[p++] = first;
                    parts[count++] = second;
                }
                else
                {
                    p++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// What is left of <paramref name="part"/> once <paramref name="hider"/> is taken out, when the hider spans it
    /// across (bands below and above) or from top to bottom (bands left and right); false when it does neither.
    /// </summary>
    private static bool TrySplit(PixelRect part, PixelRect hider, out PixelRect first, out PixelRect second)
    {
        if (hider.XMin <= part.XMin && hider.XMax >= part.XMax)
        {
            first = part with { YMax = Math.Min(part.YMax, hider.YMin) };
            second = part with { YMin = Math.Max(part.YMin, hider.YMax) };
            return true;
        }

        if (hider.YMin <= part.YMin && hider.YMax >= part.YMax)
        {
            first = part with { XMax = Math.Min(part.XMax, hider.XMin) };
            second = part with { XMin = Math.Max(part.XMin, hider.XMax) };
            return true;
        }

        first = default;
        second = default;
        return false;
    }

    private void AddHider(int index, Rect covered)
    {
        var pixels = PixelRect.Inside(covered);
        if (hiderCount < MaximumRects && pixels.Width * pixels.Height >= MinimumArea)
        {
            hiders[hiderCount] = pixels;
            hiderIndices[hiderCount++] = index;
        }
    }

    private static bool Covers(Rect r, float width, float height) => r.xMin <= 0f && r.yMin <= 0f && r.xMax >= width && r.yMax >= height;

    /// <summary>A plain rectangle of one translucent colour that lies over every pixel of the screen, corners and clip included.</summary>
    private static bool IsShade(in UiDrawCommand c, float width, float height)
    {
        if (c.Kind != UiDrawKind.Rect || c.Color.a <= 0f || c.Color.a >= 1f || c.Rotation != 0f || c.Fill != FillMethod.None
            || (c.OutlineWidth > 0f && c.OutlineColor.a > 0f) || (c.HasClip && !Covers(c.Clip, width, height)))
        {
            return false;
        }

        var radius = MathF.Max(c.CornerRadius, 0f);
        return Covers(Rect.MinMax(c.Rect.xMin + radius, c.Rect.yMin + radius, c.Rect.xMax - radius, c.Rect.yMax - radius), width, height);
    }

    /// <summary>The part of <paramref name="c"/> that its opaque fill surely covers: the longer arm of its cross, or the shorter one.</summary>
    private static bool TryCovered(in UiDrawCommand c, out Rect covered, bool shorterArm = false)
    {
        covered = default;
        if (c.Kind != UiDrawKind.Rect || c.Color.a < 1f || c.Rotation != 0f || c.Fill != FillMethod.None)
        {
            return false;
        }

        var r = c.Rect;
        var radius = MathF.Min(MathF.Max(c.CornerRadius, 0f), MathF.Min(r.width, r.height) * 0.5f);
        if (shorterArm && radius <= 0f)
        {
            return false;
        }

        covered = (r.width >= r.height) != shorterArm
            ? Rect.MinMax(r.xMin, r.yMin + radius, r.xMax, r.yMax - radius)
            : Rect.MinMax(r.xMin + radius, r.yMin, r.xMax - radius, r.yMax);
        if (c.HasClip)
        {
            covered = Rect.MinMax(
                MathF.Max(covered.xMin, c.Clip.xMin),
                MathF.Max(covered.yMin, c.Clip.yMin),
                MathF.Min(covered.xMax, c.Clip.xMax),
                MathF.Min(covered.yMax, c.Clip.yMax));
        }

        return covered.width > 0f && covered.height > 0f;
    }
}
