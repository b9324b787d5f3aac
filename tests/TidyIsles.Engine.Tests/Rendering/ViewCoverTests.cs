/*
 * Exercises the two questions ViewCover answers: whether a mesh is a flat, upward rectangle filled
 * by its triangles, and whether such a rectangle, once transformed, covers all that a camera sees.
 * Meshes supplies shapes for the first; the other tests place a camera and pass the plane
 * primitive's local bounds with a scale matrix. The what argument only names the failing case.
 */
using System.Numerics;
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Engine.Tests.Rendering;

public sealed class ViewCoverTests : EngineTest
{
    public static TheoryData<string, Mesh, bool> Meshes()
    {
        var fan = new MeshBuilder();
        var centre = new Vector3(0f, 0f, 0f);
        fan.Triangle(centre, new Vector3(-1f, 0f, -1f), new Vector3(-1f, 0f, 1f));
        fan.Triangle(centre, new Vector3(-1f, 0f, 1f), new Vector3(1f, 0f, 1f));
        fan.Triangle(centre, new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, -1f));
        fan.Triangle(centre, new Vector3(1f, 0f, -1f), new Vector3(-1f, 0f, -1f));
        // Its bounds are the same square as the fan's, but it fills only half of them, so a check
        // of bounds alone would wrongly accept it.
        var half = new MeshBuilder();
        half.Triangle(new Vector3(-1f, 0f, -1f), new Vector3(-1f, 0f, 1f), new Vector3(1f, 0f, 1f));
        var down = new MeshBuilder();
        // The corners run the opposite way round from the triangles above, which turns the face
        // towards -y.
        down.Quad(new Vector3(-1f, 0f, -1f), new Vector3(1f, 0f, -1f), new Vector3(1f, 0f, 1f), new Vector3(-1f, 0f, 1f));
        return new()
        {
            { "the plane", Mesh.GetPrimitive(PrimitiveType.Plane), true },
            { "a square as a fan of four", fan.Build("fan"), true },
            { "half a square", half.Build("half"), false },
            { "a square facing down", down.Build("down"), false },
            { "a quad standing upright", Mesh.GetPrimitive(PrimitiveType.Quad), false },
            { "a cube", Mesh.GetPrimitive(PrimitiveType.Cube), false },
            { "no triangles", new Mesh(), false },
        };
    }

    [Theory]
    [MemberData(nameof(Meshes))]
    public void OnlyAFlatUpwardRectangleThatItsTrianglesFillCounts(string what, Mesh mesh, bool fills)
    {
        Assert.True(ViewCover.FillsRectangle(mesh) == fills, what);
    }

    // A camera 10 units above the plane looking straight down with a 60 degree view at 16:9 sees 10.26 units either
    // side along x and 5.77 along z; the plane primitive reaches 5 units, times its scale.
    [Theory]
    [InlineData("wide enough", 0f, 10f, 90f, 2.1f, 1000f, true)]
    [InlineData("an edge in view", 0f, 10f, 90f, 2.0f, 1000f, false)]
    [InlineData("below the plane", 0f, -10f, -90f, 10f, 1000f, false)]
    [InlineData("the horizon in view", 0f, 10f, 20f, 100f, 1000f, false)]
    [InlineData("tilted, sea to the far plane", 0f, 10f, 50f, 100f, 1000f, true)]
    [InlineData("tilted, the far corners past the far plane", 0f, 10f, 50f, 100f, 20f, false)]
    [InlineData("off to the side", 60f, 10f, 90f, 2.1f, 1000f, false)]
    public void ARectangleCoversTheViewOnlyWhenAllFourCornersMeetIt(string what, float x, float height, float pitch, float scale, float far, bool covers)
    {
        // Sets the 16:9 aspect that the distances above rely on; the field of view is left at its
        // default.
        Screen.SetSize(1280, 720);
        var camera = new GameObject("Cam").AddComponent<Camera>();
        camera.transform.SetPositionAndRotation(new Vector3(x, height, 0f), Quat.Euler(new Vector3(pitch, 0f, 0f)));
        camera.farClipPlane = far;
        var plane = Mesh.GetPrimitive(PrimitiveType.Plane);

        // Looking straight down, scale 2.1 reaches 10.5 units, past the 10.26 needed, and 2.0 only
        // 10. At pitch 20 the upper rays rise 10 degrees above the horizon and never meet the
        // plane. At pitch 50 they fall 20 degrees below it and meet the plane at a depth of about
        // 25.3, within a far plane of 1000 but beyond one of 20.
        var covered = ViewCover.Covers(camera, Matrix4x4.CreateScale(scale, 1f, scale), plane.boundsMin, plane.boundsMax);

        Assert.True(covered == covers, what);
    }

    [Fact]
    public void AMirroredRectangleIsLeftToTheDepthTest()
    {
        Screen.SetSize(1280, 720);
        var camera = new GameObject("Cam").AddComponent<Camera>();
        camera.transform.SetPositionAndRotation(new Vector3(0f, 10f, 0f), Quat.Euler(new Vector3(90f, 0f, 0f)));
        var plane = Mesh.GetPrimitive(PrimitiveType.Plane);

        // The unmirrored case covers the view, so the refusal below can only come from the
        // negative scale: the footprint is the same, but the winding is reversed.
        Assert.True(ViewCover.Covers(camera, Matrix4x4.CreateScale(10f, 1f, 10f), plane.boundsMin, plane.boundsMax));
        Assert.False(ViewCover.Covers(camera, Matrix4x4.CreateScale(-10f, 1f, 10f), plane.boundsMin, plane.boundsMax));
    }
}
