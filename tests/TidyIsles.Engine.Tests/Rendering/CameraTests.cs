/*
 * Checks the camera's conversions between world, viewport and screen, and the static lookup of the
 * main camera. Projection tests fix the screen or render texture size first, since pixel results
 * and aspect depend on it. Lookup tests switch, destroy or replace cameras and read Camera.main
 * and Camera.allCameras after each change.
 */
using System.Numerics;
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Engine.Tests.Rendering;

public sealed class CameraTests : EngineTest
{
    /// <summary>
    /// The default tag keeps a camera from being found as Camera.main unless a test asks for that.
    /// </summary>
    private static Camera MakeCamera(string name, Vector3 position, Vector3 euler, string tag = "Untagged")
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.SetPositionAndRotation(position, Quat.Euler(euler));
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void PointStraightAheadLandsInTheScreenCentreAtItsDepth()
    {
        Screen.SetSize(800, 600);
        var camera = MakeCamera("Cam", new Vector3(1f, 2f, 3f), Vector3.Zero);

        // The point differs from the camera only in Z, by 13 - 3 = 10, so it lands at the middle
        // of 800 by 600 with depth 10.
        var screen = camera.WorldToScreenPoint(new Vector3(1f, 2f, 13f));

        Assert.Equal(400f, screen.X, 3);
        Assert.Equal(300f, screen.Y, 3);
        Assert.Equal(10f, screen.Z, 3);
    }

    [Fact]
    public void ScreenAxesFollowTheLeftHandedWorldWithOriginBottomLeft()
    {
        Screen.SetSize(800, 600);
        var camera = MakeCamera("Cam", Vector3.Zero, Vector3.Zero);
        camera.fieldOfView = 90f;

        // At depth 1 with a 90 degree vertical view the top edge is y = 1 and the right edge x = aspect.
        var topRight = camera.WorldToViewportPoint(new Vector3(800f / 600f, 1f, 1f));
        // The lower left corner of the view maps to pixel (0, 0), so screen Y grows upward.
        var bottomLeft = camera.WorldToScreenPoint(new Vector3(-800f / 600f, -1f, 1f));

        Assert.Equal(1f, topRight.X, 4);
        Assert.Equal(1f, topRight.Y, 4);
        Assert.Equal(0f, bottomLeft.X, 2);
        Assert.Equal(0f, bottomLeft.Y, 2);
    }

    /// <summary>
    /// The rows add pitch, yaw and roll to off-centre pixels, so a swapped axis or a wrong rotation
    /// order cannot cancel out as it might at the centre.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 100f, 50f)]
    [InlineData(30f, 45f, 0f, 700f, 20f)]
    [InlineData(60f, -120f, 10f, 333f, 555f)]
    public void ScreenToRayAndBackRoundTrip(float pitch, float yaw, float roll, float sx, float sy)
    {
        Screen.SetSize(1280, 720);
        var camera = MakeCamera("Cam", new Vector3(3f, 10f, -4f), new Vector3(pitch, yaw, roll));

        var ray = camera.ScreenPointToRay(new Vector2(sx, sy));
        var point = ray.GetPoint(25f);
        var back = camera.WorldToScreenPoint(point);

        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        Assert.True(back.Z > camera.nearClipPlane);
        // The ray starts on the near plane, not at the camera's position, so its origin projects
        // to a depth of nearClipPlane.
        var nearPoint = camera.WorldToScreenPoint(ray.origin);
        Assert.Equal(camera.nearClipPlane, nearPoint.Z, 3);
        // Z is depth along the viewing direction rather than distance along the ray, so 7 has to
        // come back as 7 even for a pixel far from the centre.
        var world = camera.ScreenToWorldPoint(new Vector3(sx, sy, 7f));
        Assert.Equal(7f, camera.WorldToScreenPoint(world).Z, 3);
    }

    [Fact]
    public void ViewportRayOfTheCentreIsTheCameraForward()
    {
        var camera = MakeCamera("Cam", Vector3.Zero, new Vector3(20f, 70f, 0f));
        var ray = camera.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        Assert.True(Vector3.Distance(camera.transform.forward, ray.direction) < 1e-4f);
    }

    [Fact]
    public void RenderTextureSizeDrivesTheProjection()
    {
        Screen.SetSize(1280, 720);
        var camera = MakeCamera("Cam", Vector3.Zero, Vector3.Zero);
        // The texture replaces the screen as the pixel space: the centre becomes (50, 25) and the
        // aspect 100 / 50 = 2 instead of 1280 / 720.
        camera.targetTexture = new RenderTexture(100, 50);

        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f));

        Assert.Equal(50f, centre.X, 3);
        Assert.Equal(25f, centre.Y, 3);
        Assert.Equal(2f, camera.aspect);
    }

    [Fact]
    public void MainIsTheEnabledCameraOnTheMainCameraTaggedObject()
    {
        var other = MakeCamera("Other", Vector3.Zero, Vector3.Zero);
        // An enabled camera without the main tag is not used as a substitute.
        Assert.Null(Camera.main);

        var main = MakeCamera("Main", Vector3.Zero, Vector3.Zero, Camera.MainCameraTag);
        Assert.Same(main, Camera.main);

        // Disabling the component and deactivating its object must each hide the camera, and
        // undoing either must bring it back.
        main.enabled = false;
        Assert.Null(Camera.main);
        main.enabled = true;
        main.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        main.gameObject.SetActive(true);
        Assert.Same(main, Camera.main);

        EngineObject.DestroyImmediate(main.gameObject);
        Assert.Null(Camera.main);
        // Destroying the object also takes its camera out of the list at once, leaving just the
        // untagged one.
        Assert.Equal(1, Camera.allCameras.Count);
        Assert.Same(other, Camera.allCameras[0]);
    }

    [Fact]
    public void ANewHostForgetsTheCamerasOfTheOldWorld()
    {
        MakeCamera("Main", Vector3.Zero, Vector3.Zero, Camera.MainCameraTag);
        Assert.NotNull(Camera.main);

        // The old camera is never destroyed here, so creating the host has to empty the static
        // camera list itself.
        using var fresh = new HeadlessHost();

        Assert.Null(Camera.main);
        Assert.Equal(0, Camera.allCameras.Count);
    }
}
