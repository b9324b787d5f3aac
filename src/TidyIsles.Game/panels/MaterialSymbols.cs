using System.Numerics;
using TidyIsles.Engine.UI;
using static IconShapes;

/// <summary>
/// The shapes that tell the materials apart without their colours: a bottle for glass, a cup with a lid for plastic,
/// a ruled sheet with a folded corner for paper. Painted once per process.
/// </summary>
public static class MaterialSymbols
{
    private static readonly Sprite?[] Painted = new Sprite?[3];

    /// <summary>The symbol of <paramref name="type"/>.</summary>
    public static Sprite For(TrashType type) => Painted[(int)type] ??= Paint(type + " Symbol", Shape(type));

    /// <summary>The colour a symbol is drawn in on <paramref name="background"/>: dark ink on light colours, white on dark ones.</summary>
    public static TidyIsles.Engine.Color InkOn(TidyIsles.Engine.Color background) =>
        Luma(background) > 0.5f ? IslandUi.Ink : TidyIsles.Engine.Color.white;

    /// <summary>Grey-scale lightness of <paramref name="c"/> (Rec. 601 weights), 0 to 1.</summary>
    public static float Luma(TidyIsles.Engine.Color c) => 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;

    /// <summary>The distance function of <paramref name="type"/>'s symbol (negative inside).</summary>
    public static Func<Vector2, float> Shape(TrashType type) => type switch
    {
        TrashType.glass => Bottle,
        TrashType.plastic => Cup,
        _ => Sheet,
    };

    private static float Bottle(Vector2 p)
    {
        var body = RoundBox(p, new Vector2(0.5f, 0.36f), new Vector2(0.2f, 0.27f), 0.08f);
        var shoulder = Ellipse(p, new Vector2(0.5f, 0.6f), new Vector2(0.2f, 0.1f));
        var neck = Box(p, new Vector2(0.5f, 0.76f), new Vector2(0.07f, 0.13f));
        var cap = Box(p, new Vector2(0.5f, 0.9f), new Vector2(0.09f, 0.03f));
        return MathF.Min(MathF.Min(body, shoulder), MathF.Min(neck, cap));
    }

    // A tapered cup under a wide lid, with a straw.
    private static float Cup(Vector2 p)
    {
        var halfWidth = 0.16f + (p.Y - 0.1f) * 0.2f;
        var cup = MathF.Max(MathF.Abs(p.X - 0.5f) - halfWidth, MathF.Max(0.1f - p.Y, p.Y - 0.66f));
        var lid = RoundBox(p, new Vector2(0.5f, 0.7f), new Vector2(0.3f, 0.05f), 0.03f);
        var straw = Box(p, new Vector2(0.6f, 0.83f), new Vector2(0.03f, 0.1f));
        return MathF.Min(MathF.Min(cup, lid), straw);
    }

    // A sheet whose top right corner is folded, with three ruled lines cut out.
    private static float Sheet(Vector2 p)
    {
        var page = Box(p, new Vector2(0.5f), new Vector2(0.3f, 0.38f));
        var corner = (p.X - 0.62f) + (p.Y - 0.88f);
        page = MathF.Max(page, corner * 0.7f);
        var lines = MathF.Min(
            MathF.Min(Box(p, new Vector2(0.47f, 0.6f), new Vector2(0.17f, 0.025f)), Box(p, new Vector2(0.5f, 0.45f), new Vector2(0.2f, 0.025f))),
            Box(p, new Vector2(0.5f, 0.3f), new Vector2(0.2f, 0.025f)));
        return MathF.Max(page, -lines);
    }
}
