using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.UI;

/// <summary>
/// White icons of the HUD and the settings screen, painted once from shape distances so they stay crisp at any size; images
/// tint them. Each shape is negative inside, in a unit square with y up.
/// </summary>
public static class UiIcons
{
    /// <summary>Two joined eighth notes.</summary>
    public static Sprite Music() => Paint("Music Icon", static p =>
    {
        var heads = MathF.Min(Ellipse(p, new Vector2(0.3f, 0.24f), new Vector2(0.13f, 0.1f)), Ellipse(p, new Vector2(0.72f, 0.32f), new Vector2(0.13f, 0.1f)));
        var stems = MathF.Min(Box(p, new Vector2(0.41f, 0.52f), new Vector2(0.035f, 0.3f)), Box(p, new Vector2(0.83f, 0.6f), new Vector2(0.035f, 0.3f)));
        var beam = Beam(p, new Vector2(0.41f, 0.8f), new Vector2(0.83f, 0.88f), 0.07f);
        return MathF.Min(heads, MathF.Min(stems, beam));
    });

    /// <summary>A loudspeaker with two sound waves.</summary>
    public static Sprite Sound() => Paint("Sound Icon", static p =>
    {
        var body = Box(p, new Vector2(0.22f, 0.5f), new Vector2(0.1f, 0.13f));
        var cone = MathF.Max(MathF.Max(0.28f - p.X, p.X - 0.52f), MathF.Abs(p.Y - 0.5f) - (0.13f + (p.X - 0.28f) * 0.9f));
        var waves = MathF.Min(Arc(p, new Vector2(0.5f, 0.5f), 0.18f), Arc(p, new Vector2(0.5f, 0.5f), 0.32f));
        return MathF.Min(MathF.Min(body, cone), waves);
    });

    /// <summary>A phone with shake lines at its sides.</summary>
    public static Sprite Vibration() => Paint("Vibration Icon", static p =>
    {
        var phone = MathF.Abs(RoundBox(p, new Vector2(0.5f), new Vector2(0.16f, 0.3f), 0.06f) + 0.02f) - 0.035f;
        var button = Ellipse(p, new Vector2(0.5f, 0.29f), new Vector2(0.03f, 0.03f));
        var lines = MathF.Min(
            MathF.Min(Box(p, new Vector2(0.2f, 0.5f), new Vector2(0.03f, 0.16f)), Box(p, new Vector2(0.8f, 0.5f), new Vector2(0.03f, 0.16f))),
            MathF.Min(Box(p, new Vector2(0.09f, 0.5f), new Vector2(0.03f, 0.09f)), Box(p, new Vector2(0.91f, 0.5f), new Vector2(0.03f, 0.09f))));
        return MathF.Min(MathF.Min(phone, button), lines);
    });

    /// <summary>A gear: a ring with eight teeth.</summary>
    public static Sprite Gear() => Paint("Gear Icon", static p =>
    {
        var d = p - new Vector2(0.5f);
        var r = d.Length();
        var angle = MathF.Atan2(d.Y, d.X);
        var teeth = MathF.Cos(angle * 8f) > 0.1f ? 0.42f : 0.33f;
        var outer = r - teeth;
        return MathF.Max(outer, 0.14f - r);
    });

    /// <summary>A camera outline: a rounded square ring around a lens ring and a dot.</summary>
    public static Sprite Camera() => Paint("Camera Icon", static p =>
    {
        var body = MathF.Abs(RoundBox(p, new Vector2(0.5f), new Vector2(0.36f), 0.12f)) - 0.045f;
        var lens = MathF.Abs((p - new Vector2(0.5f)).Length() - 0.15f) - 0.045f;
        var dot = Ellipse(p, new Vector2(0.72f, 0.72f), new Vector2(0.045f, 0.045f));
        return MathF.Min(MathF.Min(body, lens), dot);
    });

    /// <summary>A video badge: a rounded screen with a play triangle.</summary>
    public static Sprite Video() => Paint("Video Icon", static p =>
    {
        var screen = RoundBox(p, new Vector2(0.5f), new Vector2(0.42f, 0.32f), 0.1f);
        var triangle = MathF.Max(MathF.Max(0.4f - p.X, (p.X - 0.4f) * 0.6f + MathF.Abs(p.Y - 0.5f) - 0.17f), -1f);
        return MathF.Max(screen, -triangle);
    });

    /// <summary>A four-pointed sparkle, for the graphics quality.</summary>
    public static Sprite Sparkle() => Paint("Sparkle Icon", static p =>
    {
        var d = Vector2.Abs(p - new Vector2(0.5f));
        var star = MathF.Sqrt(d.X) + MathF.Sqrt(d.Y) - MathF.Sqrt(0.4f);
        return MathF.Min(star * 0.4f, Ellipse(p, new Vector2(0.8f, 0.8f), new Vector2(0.07f, 0.07f)));
    });

    /// <summary>Four corner brackets, for fullscreen.</summary>
    public static Sprite Corners() => Paint("Fullscreen Icon", static p =>
    {
        var d = Vector2.Abs(p - new Vector2(0.5f));
        var frame = MathF.Abs(Box(d, new Vector2(0f), new Vector2(0.34f))) - 0.04f;
        // The middle of each side is cut away, leaving the corners.
        return MathF.Max(frame, MathF.Max(0.16f - d.X, 0.16f - d.Y));
    });

    /// <summary>A grid of square pixels, large ones beside small ones, for the 3D scene's render scale.</summary>
    public static Sprite Pixels() => Paint("Render Scale Icon", static p =>
    {
        var large = Box(new Vector2(p.X, (p.Y - 0.14f) % 0.36f), new Vector2(0.3f, 0.18f), new Vector2(0.14f, 0.14f));
        large = MathF.Max(large, Box(p, new Vector2(0.3f, 0.5f), new Vector2(0.16f, 0.36f)));
        var small = Box(new Vector2((p.X - 0.5f) % 0.18f, (p.Y - 0.14f) % 0.18f), new Vector2(0.09f, 0.09f), new Vector2(0.065f, 0.065f));
        small = MathF.Max(small, Box(p, new Vector2(0.68f, 0.5f), new Vector2(0.18f, 0.36f)));
        return MathF.Min(large, small);
    });

    /// <summary>A crescent moon, for playing on in the background.</summary>
    public static Sprite Moon() => Paint("Moon Icon", static p =>
        MathF.Max(Ellipse(p, new Vector2(0.5f), new Vector2(0.34f, 0.34f)), -Ellipse(p, new Vector2(0.66f, 0.62f), new Vector2(0.28f, 0.28f))));

    /// <summary>A globe: a ring with a meridian and the equator, for the language.</summary>
    public static Sprite Globe() => Paint("Globe Icon", static p =>
    {
        var ring = MathF.Abs(Ellipse(p, new Vector2(0.5f), new Vector2(0.36f, 0.36f))) - 0.035f;
        var meridian = MathF.Abs(Ellipse(p, new Vector2(0.5f), new Vector2(0.15f, 0.36f))) - 0.03f;
        var equator = Box(p, new Vector2(0.5f), new Vector2(0.36f, 0.03f));
        return MathF.Min(ring, MathF.Min(meridian, equator));
    });

    /// <summary>A large and a small letter block, for the text size.</summary>
    public static Sprite TextSize() => Paint("Text Size Icon", static p =>
    {
        var big = MathF.Min(Box(p, new Vector2(0.38f, 0.74f), new Vector2(0.22f, 0.05f)), Box(p, new Vector2(0.38f, 0.45f), new Vector2(0.05f, 0.32f)));
        var small = MathF.Min(Box(p, new Vector2(0.74f, 0.52f), new Vector2(0.13f, 0.04f)), Box(p, new Vector2(0.74f, 0.34f), new Vector2(0.04f, 0.2f)));
        return MathF.Min(big, small);
    });

    /// <summary>Three dots of different size, for the colour-blind palette.</summary>
    public static Sprite Dots() => Paint("Palette Icon", static p => MathF.Min(
        Ellipse(p, new Vector2(0.3f, 0.62f), new Vector2(0.15f, 0.15f)),
        MathF.Min(Ellipse(p, new Vector2(0.68f, 0.66f), new Vector2(0.12f, 0.12f)), Ellipse(p, new Vector2(0.5f, 0.3f), new Vector2(0.17f, 0.17f)))));

    /// <summary>A keyboard: a rounded frame with two rows of keys and a space bar.</summary>
    public static Sprite Keyboard() => Paint("Keyboard Icon", static p =>
    {
        var frame = MathF.Abs(RoundBox(p, new Vector2(0.5f), new Vector2(0.42f, 0.26f), 0.06f)) - 0.03f;
        var keys = MathF.Min(
            Box(new Vector2((p.X - 0.17f) % 0.165f, p.Y), new Vector2(0.06f, 0.62f), new Vector2(0.04f, 0.045f)),
            Box(new Vector2((p.X - 0.17f) % 0.165f, p.Y), new Vector2(0.06f, 0.49f), new Vector2(0.04f, 0.045f)));
        keys = MathF.Max(keys, Box(p, new Vector2(0.5f), new Vector2(0.33f, 0.2f)));
        var bar = Box(p, new Vector2(0.5f, 0.35f), new Vector2(0.2f, 0.04f));
        return MathF.Min(frame, MathF.Min(keys, bar));
    });

    private static Sprite Paint(string name, Func<Vector2, float> shape) => IconShapes.Paint(name, shape);

    private static float Box(Vector2 p, Vector2 centre, Vector2 half) => IconShapes.Box(p, centre, half);

    private static float RoundBox(Vector2 p, Vector2 centre, Vector2 half, float radius) => IconShapes.RoundBox(p, centre, half, radius);

    private static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii) => IconShapes.Ellipse(p, centre, radii);

    private static float Beam(Vector2 p, Vector2 a, Vector2 b, float thickness)
    {
        var t = Mathf.Clamp01((p.X - a.X) / (b.X - a.X));
        var y = a.Y + (b.Y - a.Y) * t;
        return MathF.Max(MathF.Abs(p.Y - y) - thickness * 0.5f, MathF.Max(a.X - p.X, p.X - b.X));
    }

    // The right half of a ring of radius r around centre.
    private static float Arc(Vector2 p, Vector2 centre, float r)
    {
        var d = p - centre;
        var ring = MathF.Abs(d.Length() - r) - 0.035f;
        var side = MathF.Abs(MathF.Atan2(d.Y, d.X)) - 0.8f;
        return MathF.Max(ring, side * r);
    }
}
