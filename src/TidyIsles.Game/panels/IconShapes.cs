using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.UI;

/// <summary>
/// Paints white icons from shape distances (negative inside, a unit square with y up), so they stay crisp at any
/// size; images tint them. The distance helpers build the shapes.
/// </summary>
public static class IconShapes
{
    /// <summary>Edge of an icon's texture in pixels.</summary>
    public const int Size = 96;

    private const float Edge = 1.5f / Size;

    /// <summary>A sprite of <paramref name="shape"/>, white with the shape's coverage as alpha.</summary>
    public static Sprite Paint(string name, Func<Vector2, float> shape)
    {
        var texture = new Texture2D(Size, Size) { name = name };
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                texture.SetPixel(x, y, Color.white.WithAlpha(Coverage(shape, x, y)));
            }
        }

        texture.Apply(makeNoLongerReadable: true);
        return new Sprite(texture, default, name);
    }

    /// <summary>How much of pixel (<paramref name="x"/>, <paramref name="y"/>) the shape covers, 0 to 1.</summary>
    public static float Coverage(Func<Vector2, float> shape, int x, int y) =>
        Mathf.Clamp01(0.5f - shape(new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size)) / Edge);

    public static float Box(Vector2 p, Vector2 centre, Vector2 half)
    {
        var q = Vector2.Abs(p - centre) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
    }

    public static float RoundBox(Vector2 p, Vector2 centre, Vector2 half, float radius) => Box(p, centre, half - new Vector2(radius)) - radius;

    public static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var q = (p - centre) / radii;
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }
}
