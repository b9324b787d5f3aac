/*
 * Checks both ways of extending rendering: plain passes run by RenderPipeline.Run, and features
 * whose passes are queued on a camera renderer by RunFeatures. A RecordingRenderContext stands in
 * for the graphics device and keeps the blits, allocations and releases for the assertions. The
 * nested passes do as little as possible, and their pass numbers identify them in the recorded
 * blits. RenderPipeline, Shader and RenderSettings are static state, and the last test checks that
 * a new host resets them.
 */
using System.Numerics;
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Engine.Tests.Rendering;

public sealed class RenderPipelineTests : EngineTest
{
    /// <summary>
    /// The pass number travels into the recorded blit, which shows which pass made it and in what
    /// order.
    /// </summary>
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
        // With no passes registered the source comes back untouched, so the result is the first
        // target.
        Assert.Same(a, RenderPipeline.Run(context, camera, a, b));

        RenderPipeline.passes.Add(new CopyPass(1));
        RenderPipeline.passes.Add(new BrokenPass());
        RenderPipeline.passes.Add(new CopyPass(2));
        // Capture has to be on before the run, or the broken pass's message would not be there to
        // inspect.
        Debug.CaptureEnabled = true;

        var final = RenderPipeline.Run(context, camera, a, b);

        // The targets swap only after a pass that succeeds. Pass 1 copies a to b, the broken pass
        // leaves the image in b, and pass 2 copies b to a, which makes a the final target.
        Assert.Equal([(a, b, 1), (b, a, 2)], context.Blits.Select(x => ((Texture)x.Source, x.Destination, x.Pass)).ToArray());
        Assert.Same(a, final);
        Assert.Contains(Debug.Captured, e => e.Message.Contains("broken"));
    }

    /// <summary>Copies the camera target into a temporary and back through its pass number, keeping the temporary until cleanup.</summary>
    private sealed class TemporaryPass(int pass, string temporary, List<string> log, bool allocate = true) : CameraRenderPass
    {
        private readonly int id = Shader.PropertyToID(temporary);

        /// <summary>
        /// Filled in by the feature when it enqueues the pass, because the camera's colour target
        /// is known only then.
        /// </summary>
        public RenderTargetIdentifier target;

        public override void Execute(CameraRenderContext context, in RenderingData renderingData)
        {
            log.Add($"{pass} {renderingData.cameraTargetDescriptor.width}");
            var cmd = CommandListPool.Get("Test");
            // With allocate off, the blits below refer to a temporary that does not exist in this
            // frame, which is the case the warning test needs.
            if (allocate)
            {
                cmd.GetTemporaryRT(id, 16, 8, 0, FilterMode.Bilinear);
            }

            cmd.Blit(target, id);
            cmd.Blit(id, target, null, pass);
            context.ExecuteCommandList(cmd);
            CommandListPool.Release(cmd);
        }

        public override void FrameCleanup(CommandList cmd) => log.Add($"cleanup {pass}");
    }

    private sealed class TestFeature(TemporaryPass pass, RenderPassEvent at) : RendererFeature
    {
        public int created;

        /// <summary>
        /// Counts calls so the test can show that setup ran once, apart from the enqueuing of
        /// passes.
        /// </summary>
        public override void Create() => created++;

        public override void AddRenderPasses(CameraRenderer renderer, in RenderingData renderingData)
        {
            pass.renderPassEvent = at;
            pass.target = renderer.cameraColorTarget;
            renderer.EnqueuePass(pass);
        }
    }

    [Fact]
    public void FeaturePassesRunByEventOnTheCameraTargetAndEveryTemporaryIsHandedBackAtTheEndOfTheFrame()
    {
        var log = new List<string>();
        // The later event is registered first, so the expected log can only come from sorting by
        // event and not from the order of registration.
        var late = new TestFeature(new TemporaryPass(2, "_Late", log), RenderPassEvent.AfterRendering);
        var early = new TestFeature(new TemporaryPass(1, "_Early", log), RenderPassEvent.AfterRenderingTransparents);
        RenderPipeline.AddFeature(late);
        RenderPipeline.AddFeature(early);
        var camera = new GameObject("Cam").AddComponent<Camera>();
        var target = new RenderTexture(64, 32) { sampleableDepth = true };
        var context = new RecordingRenderContext();

        RenderPipeline.RunFeatures(context, camera, target);

        Assert.Equal(1, late.created);
        Assert.Equal(["1 64", "2 64", "cleanup 1", "cleanup 2"], log);
        // Both passes also blit into their temporaries. Filtering on the camera target leaves just
        // the copies back, in the order they ran.
        Assert.Equal([1, 2], context.Blits.Where(b => b.Destination == target).Select(b => b.Pass));
        Assert.All(context.Allocated, t => Assert.True(t.bilinear));
        // Sorting by id compares which temporaries were returned without fixing the order of their
        // release. The passes release nothing themselves, so the pipeline must do it.
        Assert.Equal(context.Allocated.OrderBy(t => t.id), context.Released.OrderBy(t => t.id));
        Assert.Same(target.depthTexture, Shader.GetGlobalTexture("_CameraDepthTexture"));
        Assert.Equal(new Vector4(camera.nearClipPlane, camera.farClipPlane, 64, 32), Shader.GetGlobalVector("_CameraParams"));
    }

    [Fact]
    public void ACommandOnATemporaryNeverAllocatedIsSkippedWithAWarning()
    {
        RenderPipeline.AddFeature(new TestFeature(new TemporaryPass(1, "_Nowhere", [], allocate: false), RenderPassEvent.AfterRendering));
        var context = new RecordingRenderContext();
        Debug.CaptureEnabled = true;

        RenderPipeline.RunFeatures(context, new GameObject("Cam").AddComponent<Camera>(), new RenderTexture(8, 8));

        // Both blits touch the missing temporary, one as destination and one as source, so neither
        // reaches the context.
        Assert.Empty(context.Blits);
        Assert.True(Debug.HasLogged(LogLevel.Warning, "_Nowhere"));
    }

    [Fact]
    public void ANewWorldStartsWithoutPassesOrGlobals()
    {
        RenderPipeline.passes.Add(new CopyPass(0));
        Shader.SetGlobalFloat("_BloomIntensity", 2f);
        RenderSettings.fog = true;

        // Creating a second host is what resets the static state. The assertions run while it is
        // still alive.
        using var fresh = new HeadlessHost();

        Assert.Empty(RenderPipeline.passes);
        Assert.Equal(0f, Shader.GetGlobalFloat("_BloomIntensity"));
        Assert.False(RenderSettings.fog);
    }
}
