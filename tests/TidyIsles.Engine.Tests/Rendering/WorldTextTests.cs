using System.Numerics;
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Engine.Tests.Rendering;

public sealed class WorldTextTests : EngineTest
{
    private const int Width = 800;
    private const int Height = 600;

    /// <summary>A camera at the origin looking along +z with a 90 degree view: at depth 10 a unit is 30 px.</summary>
    private static Camera View()
    {
        Screen.SetSize(Width, Height);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.fieldOfView = 90f;
        return camera;
    }

    /// <summary>A one-unit billboard at depth <paramref name="depth"/> whose anchor lands on screen point (x, y), y up.</summary>
    private static WorldText Label(Vector2 screen, bool keepInView, float depth = 10f)
    {
        var aspect = (float)Width / Height;
        var at = new Vector3((screen.X / Width - 0.5f) * 2f * depth * aspect, (screen.Y / Height - 0.5f) * 2f * depth, depth);
        var text = new GameObject("Label").AddComponent<WorldText>();
        text.transform.position = at;
        text.text = "Next: Island 12";
        text.fontSize = 1f;
        text.keepInView = keepInView;
        return text;
    }

    public static TheoryData<string, float, float, bool, bool> Cases => new()
    {
        // name, anchor x, anchor y (px, y up), kept in view, expected wholly inside the image
        { "at the right edge, kept", 790f, 300f, true, true },
        { "at the right edge, loose", 790f, 300f, false, false },
        { "at the left edge, kept", 5f, 300f, true, true },
        { "at the top edge, kept", 400f, 598f, true, true },
        { "in the middle, loose", 400f, 300f, false, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABillboardKeptInViewSlidesInsideTheImageInsteadOfBeingCut(string name, float x, float y, bool kept, bool inside)
    {
        var camera = View();
        var text = Label(new Vector2(x, y), kept);

        Assert.True(text.TryPlace(camera, Width, Height, out var area, out var pixels), name);

        Assert.Equal(30f, pixels, 2);
        var within = area.xMin >= 0f && area.yMin >= 0f && area.xMax <= Width && area.yMax <= Height;
        Assert.True(within == inside, $"{name}: {area}");
    }

    [Fact]
    public void ALabelWhollyOutOfViewStaysOutAndOneBehindTheCameraIsNotPlaced()
    {
        var camera = View();

        // Nothing of it would show: it is not pulled in from afar.
        Assert.True(Label(new Vector2(2400f, 300f), keepInView: true).TryPlace(camera, Width, Height, out var far, out _));
        Assert.True(far.xMin > Width, far.ToString());

        Assert.False(Label(new Vector2(400f, 300f), keepInView: true, depth: -10f).TryPlace(camera, Width, Height, out _, out _));
    }

    [Fact]
    public void TheSameLabelScalesWithTheImageItIsDrawnOn()
    {
        var camera = View();
        var text = Label(new Vector2(400f, 300f), keepInView: false);

        Assert.True(text.TryPlace(camera, Width * 2, Height * 2, out var doubled, out var pixels));

        Assert.Equal(60f, pixels, 2);
        Assert.Equal(Width, doubled.center.X, 1);
        Assert.Equal(Height, doubled.center.Y, 1);
    }
}
