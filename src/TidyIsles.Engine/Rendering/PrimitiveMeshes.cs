/*
 * Generates the engine's basic shapes in code as triangles around the origin. Get returns a cached
 * mesh and on first use calls Build, which picks the method that fills a MeshBuilder for the type.
 * The solid shapes send their triangles through Outward, which settles the winding, so their
 * methods need not care about corner order beyond going round a quad. The flat shapes and the top
 * ring of Rim give their quads directly, and there the corner order decides the facing. Rim stands
 * apart from the cache and builds a new mesh on each call.
 */
using System.Numerics;

namespace TidyIsles.Engine.Rendering;

/// <summary>
/// The built-in low-poly shapes, built once: cube 1 unit; sphere diameter 1; cylinder and capsule radius 0.5,
/// height 2; cone radius 0.5, height 1, tip up; plane 10 x 10 facing up; quad 1 x 1 facing -Z.
/// </summary>
internal static class PrimitiveMeshes
{
    /// <summary>
    /// Shared by all shapes made with Ring, which is what lets the edges of Rim and Cylinder
    /// coincide.
    /// </summary>
    private const int RoundSides = 14;
    /// <summary>
    /// Indexed by the enum's numeric value, so the members of PrimitiveType must run from 0 without
    /// gaps.
    /// </summary>
    private static readonly Mesh?[] Cache = new Mesh?[Enum.GetValues<PrimitiveType>().Length];
    private static readonly Lock Gate = new();

    public static Mesh Get(PrimitiveType type)
    {
        // Held through the build as well, so threads asking for the same type at once get one mesh
        // instead of building two.
        lock (Gate)
        {
            return Cache[(int)type] ??= Build(type);
        }
    }

    private static Mesh Build(PrimitiveType type)
    {
        var b = new MeshBuilder();
        switch (type)
        {
            case PrimitiveType.Cube:
                Cube(b);
                break;
            case PrimitiveType.Sphere:
                Sphere(b);
                break;
            case PrimitiveType.Cylinder:
                Cylinder(b);
                break;
            case PrimitiveType.Plane:
                // Outward cannot orient this quad, because its plane passes through the origin and
                // the test there would give 0. The order sets the facing: (0, 0, 10) cross (10, 0,
                // 10) is (0, 100, 0), which is up.
                b.Quad(new Vector3(-5f, 0f, -5f), new Vector3(-5f, 0f, 5f), new Vector3(5f, 0f, 5f), new Vector3(5f, 0f, -5f));
                break;
            case PrimitiveType.Capsule:
                Capsule(b);
                break;
            case PrimitiveType.Cone:
                Cone(b);
                break;
            // Takes the quad and any type without a case above.
            default:
                b.Quad(new Vector3(-0.5f, -0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(0.5f, -0.5f, 0f));
                break;
        }

        return b.Build(type.ToString());
    }

    /// <summary>Adds a triangle of a convex shape around the origin, turned so its front faces outward.</summary>
    private static void Outward(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        // The cross product's length is twice the area, so this drops triangles under about 5e-7
        // square units, whose normal is too small to give a direction.
        if (n.LengthSquared() < 1e-12f)
        {
            return;
        }

        // The corner sum is three times the centroid, so it points from the origin out through the
        // triangle. A negative dot product means the normal points inward, and swapping two
        // corners flips it. This holds only while the origin lies inside the shape.
        if (Vector3.Dot(n, p0 + p1 + p2) < 0f)
        {
            b.Triangle(p0, p2, p1);
        }
        else
        {
            b.Triangle(p0, p1, p2);
        }
    }

    /// <summary>
    /// Splits along the diagonal from p0 to p2, so the corners must follow the outline in either
    /// direction; a crossed order would give overlapping triangles.
    /// </summary>
    private static void OutwardQuad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        Outward(b, p0, p1, p2);
        Outward(b, p0, p2, p3);
    }

    private static void Cube(MeshBuilder b)
    {
        const float h = 0.5f;
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var corners = new Vector3[4];
                for (var k = 0; k < 4; k++)
                {
                    // For k from 0 to 3, (u, v) runs (-h, -h), (h, -h), (h, h), (-h, h), the
                    // round-the-edge order OutwardQuad needs.
                    var u = k is 0 or 3 ? -h : h;
                    var v = k is 0 or 1 ? -h : h;
                    corners[k] = axis switch
                    {
                        0 => new Vector3(sign * h, u, v),
                        1 => new Vector3(u, sign * h, v),
                        _ => new Vector3(u, v, sign * h),
                    };
                }

                OutwardQuad(b, corners[0], corners[1], corners[2], corners[3]);
            }
        }
    }

    private static void Sphere(MeshBuilder b)
    {
        // The golden ratio, about 1.618, places the twelve points below at the corners of a
        // regular icosahedron.
        var t = (1f + MathF.Sqrt(5f)) / 2f;
        Vector3[] v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        int[] f =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        // Each of the 20 faces becomes four triangles, 80 in all.
        for (var i = 0; i < f.Length; i += 3)
        {
            var a = Vector3.Normalize(v[f[i]]);
            var c = Vector3.Normalize(v[f[i + 1]]);
            var d = Vector3.Normalize(v[f[i + 2]]);
            // Normalizing pushes the edge midpoints out onto the sphere. Neighbouring faces get
            // the same midpoint for a shared edge, so no cracks open.
            var ac = Vector3.Normalize(a + c);
            var cd = Vector3.Normalize(c + d);
            var da = Vector3.Normalize(d + a);
            const float r = 0.5f;
            Outward(b, a * r, ac * r, da * r);
            Outward(b, c * r, cd * r, ac * r);
            Outward(b, d * r, da * r, cd * r);
            Outward(b, ac * r, cd * r, da * r);
        }
    }

    private static Vector3 Ring(int i, float radius, float y)
    {
        // Callers pass i + 1 up to RoundSides, which comes back to the first point, within float
        // rounding, and closes the ring.
        var angle = i * MathF.Tau / RoundSides;
        return new Vector3(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);
    }

    private static void Cylinder(MeshBuilder b)
    {
        var top = new Vector3(0f, 1f, 0f);
        var bottom = new Vector3(0f, -1f, 0f);
        for (var i = 0; i < RoundSides; i++)
        {
            var a0 = Ring(i, 0.5f, -1f);
            var a1 = Ring(i + 1, 0.5f, -1f);
            var b0 = Ring(i, 0.5f, 1f);
            var b1 = Ring(i + 1, 0.5f, 1f);
            OutwardQuad(b, a0, b0, b1, a1);
            // The caps are fans around a centre point, one triangle per side.
            Outward(b, top, b0, b1);
            Outward(b, bottom, a0, a1);
        }
    }

    /// <summary>
    /// The cylinder's sides and, of its top, only the ring outside <paramref name="innerRadius"/>: for a cylinder whose
    /// top middle and bottom are always hidden (under another shape, below an opaque floor), so the rasteriser does
    /// not depth-test them every frame. The sides and the outer edge are the cylinder's own, corner for corner.
    /// </summary>
    public static Mesh Rim(float innerRadius)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(innerRadius);
        // At 0.5 the inner and outer edges would meet and leave no ring.
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(innerRadius, 0.5f);
        var b = new MeshBuilder();
        for (var i = 0; i < RoundSides; i++)
        {
            var b0 = Ring(i, 0.5f, 1f);
            var b1 = Ring(i + 1, 0.5f, 1f);
            OutwardQuad(b, Ring(i, 0.5f, -1f), b0, b1, Ring(i + 1, 0.5f, -1f));
            // Given directly, so the order matters: from the inner edge out along i + 1 and back
            // along i, which makes the normal point up.
            b.Quad(Ring(i + 1, innerRadius, 1f), b1, b0, Ring(i, innerRadius, 1f));
        }

        return b.Build("Cylinder Rim");
    }

    private static void Cone(MeshBuilder b)
    {
        // Centred on half its height, which keeps the origin inside the cone as Outward requires.
        var tip = new Vector3(0f, 0.5f, 0f);
        var center = new Vector3(0f, -0.5f, 0f);
        for (var i = 0; i < RoundSides; i++)
        {
            var a0 = Ring(i, 0.5f, -0.5f);
            var a1 = Ring(i + 1, 0.5f, -0.5f);
            Outward(b, tip, a0, a1);
            Outward(b, center, a0, a1);
        }
    }

    private static void Capsule(MeshBuilder b)
    {
        const int rings = 3;
        for (var i = 0; i < RoundSides; i++)
        {
            // The straight wall covers y from -0.5 to 0.5; a cap of radius 0.5 at each end brings
            // the height to 2.
            OutwardQuad(b, Ring(i, 0.5f, -0.5f), Ring(i, 0.5f, 0.5f), Ring(i + 1, 0.5f, 0.5f), Ring(i + 1, 0.5f, -0.5f));
            for (var r = 0; r < rings; r++)
            {
                // Three bands of 30 degrees from the cap's base to its pole. Band 1 runs from 30
                // to 60 degrees: y from 0.75 to about 0.933, radius from about 0.433 to 0.25.
                var lat0 = r * MathF.PI / 2f / rings;
                var lat1 = (r + 1) * MathF.PI / 2f / rings;
                for (var sign = -1; sign <= 1; sign += 2)
                {
                    // The sign mirrors the band to the lower cap. Mirroring reverses the winding,
                    // which Outward corrects.
                    var y0 = sign * (0.5f + MathF.Sin(lat0) * 0.5f);
                    var y1 = sign * (0.5f + MathF.Sin(lat1) * 0.5f);
                    var r0 = MathF.Cos(lat0) * 0.5f;
                    var r1 = MathF.Cos(lat1) * 0.5f;
                    if (r == rings - 1)
                    {
                        // The last band shrinks to a point, so it takes one triangle to the exact
                        // pole at y = 1 or -1 instead of a quad with two coinciding corners.
                        Outward(b, Ring(i, r0, y0), Ring(i + 1, r0, y0), new Vector3(0f, sign, 0f));
                    }
                    else
                    {
                        OutwardQuad(b, Ring(i, r0, y0), Ring(i, r1, y1), Ring(i + 1, r1, y1), Ring(i + 1, r0, y0));
                    }
                }
            }
        }
    }
}
