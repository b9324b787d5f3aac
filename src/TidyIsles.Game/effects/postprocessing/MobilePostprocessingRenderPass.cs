using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

/// <summary>
/// Copies the camera image, optionally blurs the copy, optionally builds the bloom texture through a chain of
/// small targets, then draws the copy back through the composite. All blurring happens on small targets; only the
/// copy and the composite touch every pixel.
/// </summary>
public sealed class MobilePostprocessingRenderPass : CameraRenderPass
{
    public const string CommandListName = "Mobile Postprocess Pass";

    /// <summary>Shader passes by index.</summary>
    public const int CompositePass = 0;
    public const int BloomBlurPass = 1;
    public const int BloomPrefilterPass = 2;
    public const int BlurPass = 3;
    public const int BloomBrightBoxPass = 4;
    public const int BloomSpreadPass = 5;

    /// <summary>Screens this small or smaller in either direction get no bloom.</summary>
    public const int MinimumBloomScreen = 64;

    private readonly int bloomTex;
    private readonly int tempRT1;
    private readonly int tempRT2;
    private readonly int tempRT3;

    public MobilePostprocessingRenderPass(Material? postprocessMaterial, MobilePostprocessingSettings settings)
    {
        this.postprocessMaterial = postprocessMaterial;
        this.settings = settings;
        sourceCopy.Init("_SourceCopy");
        // The same id serves as the bloom target and as the shader property the composite reads.
        bloomTex = PostprocessProperties.BloomTex;
        tempRT1 = Shader.PropertyToID("_TempRT1");
        tempRT2 = Shader.PropertyToID("_BloomTemp2");
        tempRT3 = Shader.PropertyToID("_BloomTemp3");
    }

    /// <summary>The camera colour target of the current frame.</summary>
    public RenderTargetIdentifier Source { get; set; }

    public Material? postprocessMaterial { get; }

    /// <summary>
    /// Held by reference and read in each Execute, so changes to the blur and bloom switches,
    /// iterations or quality act on the next frame; shader values and keywords change only when the
    /// feature pushes them.
    /// </summary>
    public MobilePostprocessingSettings settings { get; }

    /// <summary>The full-size copy of the camera image.</summary>
    public RenderTargetHandle sourceCopy;

    public override void Execute(CameraRenderContext context, in RenderingData renderingData)
    {
        var cmd = CommandListPool.Get(CommandListName);
        // While playing, cameras without the main camera tag skip the effects and take no
        // temporary targets; outside play mode every camera gets them.
        if (!renderingData.camera.CompareTag(Camera.MainCameraTag) && Application.isPlaying)
        {
            cmd.Blit(Source, Source);
            Finish(context, cmd);
            return;
        }

        var descriptor = renderingData.cameraTargetDescriptor;
        // The copy holds only colour, so it needs no depth buffer; the blur and bloom descriptors
        // inherit this.
        descriptor.depthBufferBits = 0;
        cmd.GetTemporaryRT(sourceCopy.id, descriptor, FilterMode.Bilinear);
        cmd.Blit(Source, sourceCopy.Identifier());
        var copy = sourceCopy.Identifier();
        var (width, height) = (Screen.width, Screen.height);

        var blur = settings.blurSettings;
        if (blur.enabled && blur.iterations > 0)
        {
            var downsample = Math.Max(1, blur.downsample);
            var small = descriptor;
            // Integer division: a 1920 x 1080 screen with downsample 4 gives a 480 x 270 target.
            small.width = width / downsample;
            small.height = height / downsample;
            cmd.GetTemporaryRT(tempRT1, small, FilterMode.Bilinear);
            for (var i = 0; i < blur.iterations; i++)
            {
                cmd.Blit(copy, tempRT1, postprocessMaterial, BlurPass);
                // Each iteration ends back in the copy, so the next one blurs further and the
                // composite needs no separate blurred input.
                cmd.Blit(tempRT1, copy, postprocessMaterial, BlurPass);
            }

            // Released here because bloom takes the same id again at a different size.
            cmd.ReleaseTemporaryRT(tempRT1);
        }

        // Both sides are at least 65 here, so even the smallest bloom division, by 16, leaves 4
        // pixels instead of 0.
        if (settings.bloomSettings.enabled && width > MinimumBloomScreen && height > MinimumBloomScreen)
        {
            RecordBloom(cmd, descriptor, width, height);
            // The first argument is the shader property, the second the temporary target of the
            // same id.
            cmd.SetGlobalTexture(bloomTex, bloomTex);
        }

        cmd.Blit(copy, Source, postprocessMaterial, CompositePass);
        Finish(context, cmd);
    }

    /// <summary>
    /// Releases the copy and the bloom targets, which Execute leaves allocated; it covers every id,
    /// whichever effects ran.
    /// </summary>
    public override void FrameCleanup(CommandList cmd)
    {
        cmd.ReleaseTemporaryRT(sourceCopy.id);
        cmd.ReleaseTemporaryRT(bloomTex);
        cmd.ReleaseTemporaryRT(tempRT1);
        cmd.ReleaseTemporaryRT(tempRT2);
        cmd.ReleaseTemporaryRT(tempRT3);
    }

    /// <summary>
    /// Both exits of Execute go through here, so the list returns to the pool; it must not be used
    /// afterwards.
    /// </summary>
    private static void Finish(CameraRenderContext context, CommandList cmd)
    {
        context.ExecuteCommandList(cmd);
        CommandListPool.Release(cmd);
    }

    private void RecordBloom(CommandList cmd, RenderTargetDescriptor descriptor, int w, int h)
    {
        var quality = settings.bloomSettings.quality;
        var bloom = descriptor;
        (bloom.width, bloom.height) = quality == BloomSettings.BloomQuality.High ? (w / 8, h / 8) : (w / 4, h / 4);
        cmd.GetTemporaryRT(bloomTex, bloom, FilterMode.Bilinear);
        switch (quality)
        {
            case BloomSettings.BloomQuality.Low:
                cmd.GetTemporaryRT(tempRT1, w / 16, h / 16, 0, FilterMode.Bilinear);
                Chain(cmd, bloomTex, tempRT1, bloomTex, tempRT1, bloomTex);
                break;
            case BloomSettings.BloomQuality.Medium:
                cmd.GetTemporaryRT(tempRT1, w / 8, h / 8, 0, FilterMode.Bilinear);
                cmd.GetTemporaryRT(tempRT2, w / 16, h / 16, 0, FilterMode.Bilinear);
                Chain(cmd, bloomTex, tempRT1, tempRT2, tempRT1, tempRT2, tempRT1, bloomTex);
                break;
            default:
                // Two short passes with the look of a long chain: the bright parts of a 32x32-pixel box around each
                // texel of a target at a sixteenth of the screen (the one read of the full image), then a wide
                // Gaussian spread into the bloom texture at an eighth, which the composite stretches smoothly. On a
                // software rasteriser every pass waits for the one before and wakes all its threads, which under
                // load costs more than the pass's own pixels, so fewer passes matter more than fewer taps.
                cmd.GetTemporaryRT(tempRT2, w / 16, h / 16, 0, FilterMode.Bilinear);
                cmd.Blit(sourceCopy.Identifier(), tempRT2, postprocessMaterial, BloomBrightBoxPass);
                cmd.Blit(tempRT2, bloomTex, postprocessMaterial, BloomSpreadPass);
                break;
        }
    }

    /// <summary>The bright parts of the copy into the first target, then a blur step from each target to the next.</summary>
    private void Chain(CommandList cmd, params ReadOnlySpan<int> targets)
    {
        cmd.Blit(sourceCopy.Identifier(), targets[0], postprocessMaterial, BloomPrefilterPass);
        // Starts at 1 because the prefilter has already filled the first target; neighbouring
        // entries must differ, as each step reads one and writes the other.
        for (var i = 1; i < targets.Length; i++)
        {
            cmd.Blit(targets[i - 1], targets[i], postprocessMaterial, BloomBlurPass);
        }
    }
}
