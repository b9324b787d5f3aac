/*
 * Checks material blending and copying, the ownership of renderer materials, and the geometry of
 * the built-in meshes. The mesh tests recompute face normals from the vertices and triangle
 * indices and compare them with the expected facing, area and bounds. Triangles turns a mesh into
 * comparable triangles for the cylinder test. Primitive meshes and default materials are shared
 * between renderers, so a test that wants to change a material first takes a renderer's own copy.
 */
using System.Numerics;
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Engine.Tests.Rendering;

public sealed class MaterialAndMeshTests : EngineTest
{
    [Fact]
    public void LerpBlendsColoursAndFloatsAndKeepsOneSidedProperties()
    {
        var start = new Material(new Color(1f, 0f, 0f));
        start.SetFloat("_Speed", 2f);
        start.SetColor("_Tint", Color.black);
        start.SetFloat("_OnlyStart", 5f);
        var end = new Material(new Color(0f, 0f, 1f, 0.5f)) { emissionColor = Color.white };
        end.SetFloat("_Speed", 4f);
        end.SetColor("_Tint", Color.white);
        end.SetFloat("_OnlyEnd", 7f);
        var target = new Material(Shader.Lit);

        target.Lerp(start, end, 0.25f);

        // A quarter of the way: red 1 to 0 gives 0.75, blue 0 to 1 gives 0.25, and alpha 1 to 0.5
        // gives 0.875, which also makes the target transparent.
        Assert.Equal(new Color(0.75f, 0f, 0.25f, 0.875f), target.color);
        Assert.Equal(2.5f, target.GetFloat("_Speed"));
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f, 1f), target.GetColor("_Tint"));
        // A property that only one side has is taken over unblended, whatever the blend factor.
        Assert.Equal(5f, target.GetFloat("_OnlyStart"));
        Assert.Equal(7f, target.GetFloat("_OnlyEnd"));
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f, 1f), target.emissionColor);
        Assert.True(target.isTransparent);

        // The factor is clamped to 1, so 5 ends exactly at the end material.
        target.Lerp(start, end, 5f);
        Assert.Equal(end.color, target.color);
    }

    [Fact]
    public void LerpTowardAnotherMaterialInPlaceStepsItThere()
    {
        // The backpack blink blends a renderer's own material toward a target in small steps.
        var own = new Material(Color.white);
        own.SetFloat("_Glow", 0f);
        var red = new Material(Color.red);
        red.SetFloat("_Glow", 1f);

        for (var i = 0; i < 200; i++)
        {
            // Target and start are the same object, so every value must be read before it is
            // overwritten. Each call leaves 0.9 of the remaining distance, and after 200 calls
            // that is far below the tolerance of 0.001.
            own.Lerp(own, red, 0.1f);
        }

        Assert.True(MathF.Abs(own.color.g) < 1e-3f);
        Assert.True(MathF.Abs(own.GetFloat("_Glow") - 1f) < 1e-3f);
    }

    [Fact]
    public void RendererMaterialIsItsOwnCopyWhileSharedMaterialIsShared()
    {
        var a = GameObject.CreatePrimitive(PrimitiveType.Cube).GetComponent<MeshRenderer>()!;
        var b = GameObject.CreatePrimitive(PrimitiveType.Cube).GetComponent<MeshRenderer>()!;
        Assert.Same(a.sharedMaterial, b.sharedMaterial);
        Assert.Same(Mesh.GetPrimitive(PrimitiveType.Cube), a.mesh);

        // The first read of material makes a private copy and installs it on the renderer, so
        // sharedMaterial returns that copy from then on and the other cube keeps the common one.
        var own = a.material;
        own.color = Color.red;

        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        Assert.NotEqual(Color.red, b.sharedMaterial!.color);

        var clone = EngineObject.Instantiate(a.gameObject).GetComponent<MeshRenderer>()!;
        // A cloned renderer starts out sharing the source's material and gets its own copy only
        // when material is read.
        Assert.Same(own, clone.sharedMaterial);
        Assert.NotSame(own, clone.material);
        Assert.Equal(Color.red, clone.material.color);
    }

    [Fact]
    public void KeywordsAndPropertiesAreCopied()
    {
        var source = new Material(Shader.Find("Post"));
        source.EnableKeyword("USE_BLOOM");
        source.SetFloat("_BloomIntensity", 1.5f);
        var copy = new Material(source);
        // Changed after copying, to show that the copy has its own keyword set.
        source.DisableKeyword("USE_BLOOM");

        Assert.True(copy.IsKeywordEnabled("USE_BLOOM"));
        Assert.False(source.IsKeywordEnabled("USE_BLOOM"));
        Assert.Equal(1.5f, copy.GetFloat("_BloomIntensity"));
        // A float that was never set reads as 0 instead of failing.
        Assert.Equal(0f, copy.GetFloat("_Missing"));
        Assert.Same(Shader.Find("Post"), copy.shader);
    }

    [Theory]
    [InlineData(PrimitiveType.Cube, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Sphere, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Cylinder, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Capsule, 1f, 2f, 1f)]
    [InlineData(PrimitiveType.Cone, 1f, 1f, 1f)]
    [InlineData(PrimitiveType.Plane, 10f, 0f, 10f)]
    [InlineData(PrimitiveType.Quad, 1f, 1f, 0f)]
    public void PrimitivesHaveTheirSizeAndOutwardFacingTriangles(PrimitiveType type, float sx, float sy, float sz)
    {
        var mesh = Mesh.GetPrimitive(type);
        var size = mesh.boundsMax - mesh.boundsMin;
        Assert.Equal(sx, size.X, 1);
        Assert.Equal(sy, size.Y, 1);
        Assert.Equal(sz, size.Z, 1);

        var v = mesh.vertices;
        var t = mesh.triangles;
        Assert.True(t.Length >= 6);
        for (var i = 0; i < t.Length; i += 3)
        {
            var normal = Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // The solids are convex around the origin, so the direction to a triangle's centre
            // points outward. Plane and quad pass through the origin, where that direction would
            // be at right angles to the normal, and so need a fixed one.
            var outward = type switch
            {
                PrimitiveType.Plane => Vector3.UnitY,
                PrimitiveType.Quad => -Vector3.UnitZ,
                _ => centroid,
            };
            Assert.True(Vector3.Dot(normal, outward) > 0f, $"{type} triangle {i / 3} faces inward");
            // The stored normal of a triangle's first corner must equal the normal of its face.
            Assert.True(Vector3.Distance(normal, mesh.normals[t[i]]) < 1e-4f);
        }
    }

    [Fact]
    public void ACylinderRimKeepsTheCylindersSidesAndTopEdgeAndOnlyTheRingOfItsTop()
    {
        var cylinder = Mesh.GetPrimitive(PrimitiveType.Cylinder);
        var rim = Mesh.CylinderRim(0.25f);

        // The normals are rounded in Triangles, so the exact test for 0 and the set comparison are
        // not upset by float noise.
        var sides = Triangles(cylinder).Where(t => t.Normal.Y == 0f).ToHashSet();
        var rimSides = Triangles(rim).Where(t => t.Normal.Y == 0f).ToHashSet();
        Assert.True(sides.SetEquals(rimSides));
        var top = Triangles(rim).Where(t => t.Normal.Y != 0f).ToList();
        // All that is not a side faces up at the height of the top, so the rim has no bottom.
        Assert.All(top, t => Assert.True(t.Normal.Y > 0f && t.A.Y == 1f && t.B.Y == 1f && t.C.Y == 1f));
        Assert.All(top.SelectMany(t => new[] { t.A, t.B, t.C }), p =>
        {
            var r = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
            Assert.True(MathF.Abs(r - 0.5f) < 1e-5f || MathF.Abs(r - 0.25f) < 1e-5f);
        });

        // A 14-sided ring: the outer polygon's area less the inner one's.
        var polygon = 0.5f * 14 * MathF.Sin(MathF.Tau / 14);
        // A 14-sided polygon of radius r has the area polygon * r * r, with r * r being 0.25
        // outside and 0.0625 inside, which leaves about 0.569. Half of an unnormalized upward
        // normal is its triangle's area.
        Assert.Equal(polygon * (0.25f - 0.0625f), top.Sum(t => t.Normal.Y * 0.5f), 4);
        Assert.Equal(cylinder.boundsMin, rim.boundsMin);
        Assert.Equal(cylinder.boundsMax, rim.boundsMax);
        // The inner radius has to be smaller than the cylinder's 0.5, or no ring is left.
        Assert.Throws<ArgumentOutOfRangeException>(() => Mesh.CylinderRim(0.5f));
    }

    private static IEnumerable<(Vector3 A, Vector3 B, Vector3 C, Vector3 Normal)> Triangles(Mesh mesh)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            // Left unnormalized, the normal's length is twice the triangle's area, which the ring
            // test relies on.
            var n = Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]], normalize: false);
            yield return (v[t[i]], v[t[i + 1]], v[t[i + 2]], new Vector3(MathF.Round(n.X, 5), MathF.Round(n.Y, 5), MathF.Round(n.Z, 5)));
        }
    }

    [Fact]
    public void TrianglesOutsideTheVerticesAreRefused()
    {
        var mesh = new Mesh { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY] };
        // Three vertices allow the indices 0 to 2, so 3 is refused.
        Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1, 3]);
        // Indices come in threes; two do not make a triangle.
        Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1]);
    }
}
