/*
 * Checks that rendering a camera on demand and reading its pixels back are passed to the renderer
 * held in a static property, and that both return false when none is set. A fake renderer stands
 * in for the drawing host.
 */
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Engine.Tests.Rendering;

public sealed class OnDemandRenderingTests : EngineTest
{
    public override void Dispose()
    {
        // The renderer is static, so leaving it set would carry the fake into later tests.
        OnDemandRendering.Renderer = null;
        base.Dispose();
    }

    [Fact]
    public void WithoutADrawingHostRendersAndReadBacksDoNothingAndSaySo()
    {
        var camera = new GameObject("Cam").AddComponent<Camera>();
        camera.targetTexture = new RenderTexture(4, 2);
        var image = new Texture2D(4, 2);

        Assert.False(camera.Render());
        Assert.False(image.ReadPixels(camera.targetTexture));
        // The pixels stay at their initial zeros, so a failed read leaves the image untouched.
        Assert.All(image.pixels, b => Assert.Equal(0, b));
    }

    [Fact]
    public void TheHostRendersTheCameraIntoItsTargetAndReadsItBack()
    {
        var fake = new FilledRenderer(200);
        OnDemandRendering.Renderer = fake;
        var camera = new GameObject("Cam").AddComponent<Camera>();
        var target = new RenderTexture(4, 2);
        camera.targetTexture = target;
        var image = new Texture2D(4, 2);

        Assert.True(camera.Render());
        Assert.True(image.ReadPixels(target));

        Assert.Same(camera, fake.Rendered);
        Assert.All(image.pixels, b => Assert.Equal(200, b));
    }

    [Fact]
    public void ACameraWithoutATargetCannotRenderOnDemand()
    {
        // With a renderer present, the missing target is what makes Render throw, rather than
        // return false.
        OnDemandRendering.Renderer = new FilledRenderer(1);
        var camera = new GameObject("Cam").AddComponent<Camera>();

        Assert.Throws<InvalidOperationException>(() => camera.Render());
    }

    /// <summary>
    /// Render only records the camera and ReadPixels fills the image without looking at the source,
    /// so finding 200 everywhere proves the call arrived, not that anything was drawn.
    /// </summary>
    private sealed class FilledRenderer(byte value) : IOnDemandRenderer
    {
        public Camera? Rendered { get; private set; }

        public void Render(Camera camera) => Rendered = camera;

        public void ReadPixels(RenderTexture source, Texture2D destination) => Array.Fill(destination.pixels, value);
    }
}
