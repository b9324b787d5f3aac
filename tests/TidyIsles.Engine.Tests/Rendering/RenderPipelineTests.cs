using TidyIsles.Engine.Rendering;

namespace TidyIsles.Engine.Tests.Rendering;

public sealed class RenderPipelineTests : EngineTest
{
    private sealed class CopyPass(int pass) : IRenderPass
    {
        public void Execute(IRenderContext context, Camera camera, RenderTexture source, RenderTexture destination) =>
            context.Blit(source, destination, null, pass);
    }

    private sealed class BrokenPass : IRenderPass
    {
        public void Execute(IRenderContext context, Camera camera, RenderTexture source, RenderTexture destination) =>
            throw new InvalidOperationException("broken");
    }

    [Fact]
    public void PassesChainThroughTwoTargetsAndABrokenOneIsSkipped()
    {
        var camera = new GameObject("Cam").AddComponent<Camera>();
        var a = new RenderTexture(64, 32);
        var b = new RenderTexture(64, 32);
        var context = new RecordingRenderContext();
        Assert.Same(a, RenderPipeline.Run(context, camera, a, b));

        RenderPipeline.passes.Add(new CopyPass(1));
        RenderPipeline.passes.Add(new BrokenPass());
        RenderPipeline.passes.Add(new CopyPass(2));
        Debug.CaptureEnabled = true;

        var final = RenderPipeline.Run(context, camera, a, b);

        Assert.Equal([(a, b, 1), (b, a, 2)], context.Blits.Select(x => ((Texture)x.Source, x.Destination, x.Pass)).ToArray());
        Assert.Same(a, final);
        Assert.Contains(Debug.Captured, e => e.Message.Contains("broken"));
    }

    [Fact]
    public void ANewWorldStartsWithoutPassesOrGlobals()
    {
        RenderPipeline.passes.Add(new CopyPass(0));
        Shader.SetGlobalFloat("_BloomIntensity", 2f);
        RenderSettings.fog = true;

        using var fresh = new HeadlessHost();

        Assert.Empty(RenderPipeline.passes);
        Assert.Equal(0f, Shader.GetGlobalFloat("_BloomIntensity"));
        Assert.False(RenderSettings.fog);
    }
}
