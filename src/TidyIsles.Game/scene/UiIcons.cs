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
    private const int Size = 96;
    private static readonly float Edge = 1.5f / Size;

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

    private static Sprite Paint(string name, Func<Vector2, float> shape)
    {
        var texture = new Texture2D(Size, Size) { name = name };
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var d = shape(new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size));
                var coverage = Mathf.Clamp01(0.5f - d / Edge);
                texture.SetPixel(x, y, Color.white.WithAlpha(coverage));
            }
        }

        texture.Apply();
        return new Sprite(texture, default, name);
    }

    private static float Box(Vector2 p, Vector2 centre, Vector2 half)
    {
        var q = Vector2.Abs(p - centre) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
    }

    private static float RoundBox(Vector2 p, Vector2 centre, Vector2 half, float radius) => Box(p, centre, half - new Vector2(radius)) - radius;

    private static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var q = (p - centre) / radii;
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }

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
