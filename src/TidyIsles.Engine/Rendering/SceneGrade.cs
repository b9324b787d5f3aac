using System.Numerics;

namespace TidyIsles.Engine.Rendering;

/// <summary>
/// A colour transform that is affine in the colour (each output channel a weighted sum of the clamped input's red,
/// green and blue plus an offset) and the same at every pixel, so the window host can apply it while it draws the
/// scene instead of in a full-screen pass afterwards. Because it is affine, grading each layer of a blended draw
/// and then blending gives the grade of the blended pixel.
/// </summary>
public readonly record struct SceneGrade(Vector4 Red, Vector4 Green, Vector4 Blue)
{
    private static readonly Vector3 LumaWeights = new(0.2126f, 0.7152f, 0.0722f);

    /// <summary>Leaves every colour as it is.</summary>
    public static SceneGrade Identity { get; } = new(new Vector4(1, 0, 0, 0), new Vector4(0, 1, 0, 0), new Vector4(0, 0, 1, 0));

    public bool IsIdentity => this == Identity;

    /// <summary>
    /// Brightness added, then contrast around mid grey, then saturation against the luminance (Rec. 709 weights),
    /// in that order.
    /// </summary>
    public static SceneGrade Adjust(float brightness, float contrast, float saturation)
    {
        var offset = contrast * (brightness - 0.5f) + 0.5f;
        var grey = (1f - saturation) * LumaWeights;
        return new SceneGrade(
            Row(contrast * (new Vector3(saturation, 0, 0) + grey), offset),
            Row(contrast * (new Vector3(0, saturation, 0) + grey), offset),
            Row(contrast * (new Vector3(0, 0, saturation) + grey), offset));
    }

    /// <summary>The grade of <paramref name="c"/> as it stands, without clamping.</summary>
    public Vector3 Transform(Vector3 c) => new(Channel(Red, c), Channel(Green, c), Channel(Blue, c));

    /// <summary>The graded colour of <paramref name="color"/> (clamped before and after; alpha kept).</summary>
    public Color Apply(Color color)
    {
        var c = Vector3.Clamp(new Vector3(color.r, color.g, color.b), Vector3.Zero, Vector3.One);
        var graded = Vector3.Clamp(Transform(c), Vector3.Zero, Vector3.One);
        return new Color(graded.X, graded.Y, graded.Z, color.a);
    }

    private static Vector4 Row(Vector3 weights, float offset) => new(weights, offset);

    private static float Channel(Vector4 row, Vector3 c) => row.X * c.X + row.Y * c.Y + row.Z * c.Z + row.W;
}
