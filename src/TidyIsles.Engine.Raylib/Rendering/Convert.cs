using System.Numerics;
using RColor = Raylib_cs.Color;

namespace TidyIsles.Engine.Raylib.Rendering;

/// <summary>
/// Engine to raylib conversions. The engine's world is left-handed (Z forward) and raylib's right-handed, so
/// every position, direction and matrix is mirrored in Z on the way; with the camera mirrored too the image is
/// the same, and triangle winding flips (meshes are uploaded with their corners swapped to match).
/// </summary>
internal static class Convert
{
    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    public static RColor ToRaylib(Color c) => new(
        (byte)Math.Clamp((int)(c.r * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.g * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.b * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.a * 255f + 0.5f), 0, 255));

    public static RColor ToRaylib(Color c, float alpha) => ToRaylib(new Color(c.r, c.g, c.b, c.a * alpha));

    public static Vector4 ToVector(Color c) => new(c.r, c.g, c.b, c.a);

    /// <summary>
    /// Writes the three rows of the mirrored local-to-world transform (x, y, z of world = dot(row, (v, 1))) for a
    /// row-vector engine matrix <paramref name="m"/>.
    /// </summary>
    public static void MirroredRows(in Matrix4x4 m, Span<float> rows)
    {
        // N = S M S with S = diag(1, 1, -1, 1); rows of the column-vector form are N's columns.
        rows[0] = m.M11;
        rows[1] = m.M21;
        rows[2] = -m.M31;
        rows[3] = m.M41;
        rows[4] = m.M12;
        rows[5] = m.M22;
        rows[6] = -m.M32;
        rows[7] = m.M42;
        rows[8] = -m.M13;
        rows[9] = -m.M23;
        rows[10] = m.M33;
        rows[11] = -m.M43;
    }
}
