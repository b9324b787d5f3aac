/*
 * Drives the mobile postprocessing feature from its settings to the blits it records, then checks
 * when a look can be drawn with the scene instead. Created runs a feature alone, for tests that
 * read its material or the shader globals; Frame draws through the features installed in
 * RenderPipeline and returns a recording context that lists allocated targets, blits and releases.
 * The feature list, the shader globals and Camera.main are static, so a test that draws several
 * set-ups clears the list between them and reuses the first camera. Settings have to be in place
 * before Create, which turns them into keywords and globals.
 */
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Game.Tests.Effects;

public sealed class PostprocessingTests : EngineTest
{
    /// <summary>
    /// Inside this class the constant hides the engine type of the same name, so calls on that type
    /// are written with their full namespace.
    /// </summary>
    private const string Shader = "MobilePostprocessing";

    /// <summary>
    /// Builds a feature outside RenderPipeline, so Frame does not draw it unless the test adds it
    /// to the list. The settings are changed before Create, because Create is what writes them to
    /// the material and the globals; a change made after it would be missing from both.
    /// </summary>
    private static (MobilePostprocessingRendererFeature Feature, Material Material) Created(Action<MobilePostprocessingSettings>? configure = null)
    {
        var feature = new MobilePostprocessingRendererFeature();
        configure?.Invoke(feature.settings);
        feature.Create();
        return (feature, feature.postprocessMaterial!);
    }

    /// <summary>Draws one frame of <paramref name="camera"/> on a <paramref name="width"/> x <paramref name="height"/> screen through the installed features.</summary>
    private static (RecordingRenderContext Context, RenderTexture Target) Frame(Camera camera, int width = 1080, int height = 1920)
    {
        Screen.SetSize(width, height);
        var context = new RecordingRenderContext();
        var target = new RenderTexture(width, height) { name = "Camera" };
        // Runs what is in RenderPipeline.features at this moment, so the feature under test has to
        // be added before Frame is called.
        RenderPipeline.RunFeatures(context, camera, target);
        return (context, target);
    }

    /// <summary>
    /// The tag is what lets Camera.main find this camera. A test that draws again uses Camera.main
    /// rather than calling this a second time, which would leave two cameras with the same tag.
    /// </summary>
    private static Camera MainCamera() => new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();

    /// <summary>
    /// Each row touches one effect. Rows that only set enabled to true and expect the keyword rely
    /// on the default strength being above zero; the rows with 0 or a negative strength show that
    /// enabled alone is not enough.
    /// </summary>
    public static TheoryData<string, Action<MobilePostprocessingSettings>, bool> KeywordCases => new()
    {
        { "USE_BLOOM", s => s.bloomSettings.enabled = true, true },
        { "USE_BLOOM", s => s.bloomSettings.enabled = false, false },
        { "USE_ADJUSTMENTS", s => s.adjustmentsSettings.enabled = true, true },
        { "USE_ABERRATION", s => s.chromaticAbberationSettings.enabled = true, true },
        { "USE_ABERRATION", s => (s.chromaticAbberationSettings.enabled, s.chromaticAbberationSettings.offset) = (true, 0f), false },
        { "USE_ABERRATION", s => (s.chromaticAbberationSettings.enabled, s.chromaticAbberationSettings.offset) = (true, -1f), false },
        { "USE_VIGNETTE", s => s.vignetteSettings.enabled = true, true },
        { "USE_VIGNETTE", s => (s.vignetteSettings.enabled, s.vignetteSettings.intensity) = (true, 0f), false },
        { "USE_VIGNETTE", s => (s.vignetteSettings.enabled, s.vignetteSettings.intensity) = (false, 1f), false },
        { "USE_GRAIN", s => s.grainSettings.enabled = true, true },
        { "USE_GRAIN", s => (s.grainSettings.enabled, s.grainSettings.intensity) = (true, -0.5f), false },
        { "USE_SCREEN_OUTLINE", s => s.outlineSettings.enabled = true, true },
        { "USE_SCREEN_OUTLINE", s => (s.outlineSettings.enabled, s.outlineSettings.offset) = (true, 0f), false },
        { "USE_SCREEN_OUTLINE", s => (s.outlineSettings.enabled, s.outlineSettings.offset) = (true, -0.01f), false },
    };

    [Theory]
    [MemberData(nameof(KeywordCases))]
    public void AnEffectsKeywordIsOnOnlyWhenEnabledWithAPositiveStrength(string keyword, Action<MobilePostprocessingSettings> configure, bool on)
    {
        var material = new Material(TidyIsles.Engine.Rendering.Shader.Find(Shader));
        // The keyword starts on, so a row that expects it off passes only if Create turns it off,
        // not because nobody ever set it.
        material.EnableKeyword(keyword);
        // Create has to keep a material that is already assigned. If it made its own, the keyword
        // on this one would stay on and the rows that expect it off would fail.
        var feature = new MobilePostprocessingRendererFeature { postprocessMaterial = material };
        configure(feature.settings);

        feature.Create();

        Assert.Equal(on, material.IsKeywordEnabled(keyword));
        // An effect that is off must not enable the placeholder NoKeyword in place of its own
        // keyword.
        Assert.DoesNotContain(PostprocessSettings.NoKeyword, material.shaderKeywords);
    }

    [Fact]
    public void EnabledEffectsWriteTheirGlobalsWithRadiusAndOutlineOffsetNegatedAndAberrationScaled()
    {
        Created(s =>
        {
            s.bloomSettings = new BloomSettings { enabled = true, intensity = 0.6f, threshold = 0.7f, offset = 1.5f };
            s.chromaticAbberationSettings = new ChromaticAberrationSettings { enabled = true, offset = 2f };
            s.adjustmentsSettings = new ColorAdjustmentSettings { enabled = true, saturation = 1.2f, contrast = 1.1f, brightness = 0.05f };
            s.vignetteSettings = new VignetteSettings { enabled = true, radius = 0.9f, intensity = 0.4f, color = new Color(0.1f, 0.2f, 0.3f) };
            s.grainSettings = new GrainSettings { enabled = true, intensity = 0.25f, color = new Color(0.5f, 0.4f, 0.3f) };
            s.outlineSettings = new ScreenDepthOutlineSettings { enabled = true, offset = 0.002f, threshold = 0.0003f, color = new Color(0f, 0.1f, 0f, 0.5f) };
        });

        // Values and names are paired by position. The aberration offset of 2 arrives as 0.01, a
        // factor of 0.005, while the vignette radius 0.9 and the outline offset 0.002 arrive as
        // -0.9 and -0.002. Rounding to six decimals absorbs the float error of the scaling.
        Assert.Equal(
            [0.6f, 0.7f, 1.5f, 0.01f, 1.1f, 0.05f, 1.2f, -0.9f, 0.4f, 0.25f, -0.002f, 0.0003f],
            new[] { "_BloomIntensity", "_BloomThreshold", "_BloomOffset", "_AberrationOffset", "_Contrast", "_Brightness", "_Saturation", "_VignetteRadius", "_VignetteIntensity", "_GrainIntensity", "_ScreenOutlineOffset", "_ScreenOutlineThreshold" }
                .Select(TidyIsles.Engine.Rendering.Shader.GetGlobalFloat).Select(v => MathF.Round(v, 6)));
        // Colours pass through unchanged, including the outline's alpha of 0.5.
        Assert.Equal(
            [new Color(0.1f, 0.2f, 0.3f), new Color(0.5f, 0.4f, 0.3f), new Color(0f, 0.1f, 0f, 0.5f)],
            new[] { "_VignetteColor", "_GrainColor", "_ScreenOutlineColor" }.Select(TidyIsles.Engine.Rendering.Shader.GetGlobalColor));
    }

    /// <summary>
    /// One iteration is the exception, not the lower bound: 0 iterations still write the offset,
    /// and so do 3, as long as the blur is enabled.
    /// </summary>
    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(true, 0, true)]
    [InlineData(true, 3, true)]
    [InlineData(false, 3, false)]
    public void TheBlurWritesItsOffsetOnlyWhenEnabledWithOtherThanOneIteration(bool enabled, int iterations, bool written)
    {
        // A marker that differs from the configured 2.5, so an untouched global can be told from a
        // written one.
        TidyIsles.Engine.Rendering.Shader.SetGlobalFloat("_BlurOffset", -7f);

        Created(s => s.blurSettings = new BlurSettings { enabled = enabled, iterations = iterations, offset = 2.5f });

        Assert.Equal(written ? 2.5f : -7f, TidyIsles.Engine.Rendering.Shader.GetGlobalFloat("_BlurOffset"));
    }

    /// <summary>
    /// Sizes are the targets allocated after the full-size copy, and passes are the blits between
    /// copying the frame and drawing it back. On a 1080x1920 screen the targets are a quarter, an
    /// eighth or a sixteenth of each side, rounded down: 1080 / 16 is 67.5 and gives 67. High
    /// starts at an eighth and needs two blits, where Medium takes seven.
    /// </summary>
    public static TheoryData<BloomSettings.BloomQuality, string[], int[]> BloomChains => new()
    {
        { BloomSettings.BloomQuality.Low, ["270x480", "67x120"], [2, 1, 1, 1, 1] },
        { BloomSettings.BloomQuality.Medium, ["270x480", "135x240", "67x120"], [2, 1, 1, 1, 1, 1, 1] },
        { BloomSettings.BloomQuality.High, ["135x240", "67x120"], [4, 5] },
    };

    [Theory]
    [MemberData(nameof(BloomChains))]
    public void TheBloomChainRunsThroughTheTargetsOfItsQualityAndEndsInTheBloomTexture(BloomSettings.BloomQuality quality, string[] sizes, int[] passes)
    {
        RenderPipeline.AddFeature(new MobilePostprocessingRendererFeature { settings = { bloomSettings = { enabled = true, quality = quality } } });

        var (context, target) = Frame(MainCamera());

        // The full-size copy of the frame comes first in the allocation order, so index 0 is that
        // copy and index 1 is the first bloom target, the one the chain must end in.
        Assert.Equal(["1080x1920", .. sizes], context.Allocated.Select(t => $"{t.width}x{t.height}"));
        var bloom = context.Allocated[1];
        // Drops the copy at the start and the composite at the end, which leaves the blits that
        // belong to bloom.
        var chain = context.Blits.Skip(1).SkipLast(1).ToList();
        Assert.Equal(passes, chain.Select(b => b.Pass));
        Assert.Same(context.Allocated[0], chain[0].Source);
        Assert.Same(bloom, chain[^1].Destination);
        Assert.Same(bloom, TidyIsles.Engine.Rendering.Shader.GetGlobalTexture("_BloomTex"));
        Assert.Equal((context.Allocated[0], target, 0), (context.Blits[^1].Source, context.Blits[^1].Destination, context.Blits[^1].Pass));
        // Comparing distinct releases with allocations shows that no temporary target is left
        // unreleased, whichever order they are given back in.
        Assert.Equal(context.Allocated.Count, context.Released.Distinct().Count());
    }

    [Fact]
    public void ABlurRunsItsIterationsOnOneDownscaledTargetAndASmallScreenGetsNoBloom()
    {
        RenderPipeline.AddFeature(new MobilePostprocessingRendererFeature { settings = { blurSettings = { enabled = true, iterations = 3, downsample = 4 } } });

        var (blurred, _) = Frame(MainCamera());
        Assert.Equal(["1080x1920", "270x480"], blurred.Allocated.Select(t => $"{t.width}x{t.height}"));
        // An iteration takes two blits, so 3 iterations give 6. Blits without a material are left
        // out, since a plain copy carries a pass number too.
        Assert.Equal(6, blurred.Blits.Count(b => b.Pass == MobilePostprocessingRenderPass.BlurPass && b.Material is not null));

        // A downsample of 0 would ask for a target of no size; it blurs at full size instead.
        RenderPipeline.features.Clear();
        RenderPipeline.AddFeature(new MobilePostprocessingRendererFeature { settings = { blurSettings = { enabled = true, iterations = 1, downsample = 0 } } });
        var (unscaled, _) = Frame(Camera.main!);
        Assert.Equal(["1080x1920", "1080x1920"], unscaled.Allocated.Select(t => $"{t.width}x{t.height}"));

        RenderPipeline.features.Clear();
        RenderPipeline.AddFeature(new MobilePostprocessingRendererFeature { settings = { bloomSettings = { enabled = true } } });
        // Stands in the global before the frame is drawn. If it is still there afterwards, the
        // bloom chain never published a texture.
        var before = new RenderTexture(8, 8);
        TidyIsles.Engine.Rendering.Shader.SetGlobalTexture("_BloomTex", before);
        var (small, _) = Frame(Camera.main!, 64, 200);
        // On a 64x200 screen the full-size copy is the one target left, and the two blits with
        // pass 0 are the copy out and the composite back.
        Assert.Single(small.Allocated);
        Assert.Equal([0, 0], small.Blits.Select(b => b.Pass));
        Assert.Same(before, TidyIsles.Engine.Rendering.Shader.GetGlobalTexture("_BloomTex"));
    }

    [Fact]
    public void WithEveryEffectOffTheFrameIsCopiedAndDrawnBackThroughTheCompositeWithoutKeywords()
    {
        var (feature, material) = Created();
        // Created has already run Create on this feature, so it goes straight into the list.
        RenderPipeline.features.Add(feature);

        var (context, target) = Frame(MainCamera());

        var copy = context.Allocated.Single();
        // Turning the effects off does not skip the pass: the frame still goes out to a copy
        // without a material and returns through pass 0 with it. The casts give both sides the
        // same tuple type, so they can be compared.
        Assert.Equal([(target, copy, (Material?)null, 0), (copy, target, material, 0)], context.Blits.Select(b => ((RenderTexture)b.Source, b.Destination, b.Material, b.Pass)));
        Assert.Empty(material.shaderKeywords);
        Assert.Equal([copy], context.Released);
    }

    [Fact]
    public void OtherCamerasAreLeftAsDrawnAndAMissingMaterialIsLoggedEveryFrameAndSkipsThePass()
    {
        RenderPipeline.AddFeature(new MobilePostprocessingRendererFeature { settings = { bloomSettings = { enabled = true } } });
        // Without the main camera tag this camera is not the one the effects are meant for, even
        // though bloom is enabled.
        var minimap = new GameObject("Minimap Camera").AddComponent<Camera>();

        var (other, target) = Frame(minimap);
        // What remains is one blit of the target onto itself without a material, and no temporary
        // target is allocated.
        Assert.Equal([(target, target, (Material?)null)], other.Blits.Select(b => ((RenderTexture)b.Source, b.Destination, b.Material)));
        Assert.Empty(other.Allocated);

        RenderPipeline.features.Clear();
        RenderPipeline.AddFeature(new MobilePostprocessingRendererFeature { postprocessShader = string.Empty });
        Debug.CaptureEnabled = true;
        var (first, _) = Frame(MainCamera());
        var (second, _) = Frame(Camera.main!);

        Assert.Empty(first.Blits.Concat(second.Blits));
        // Two frames give two errors, so the message is repeated for each frame and not held back
        // after the first.
        Assert.Equal(2, Debug.Captured.Count(e => e.Level == LogLevel.Error && e.Message == MobilePostprocessingRendererFeature.MissingMaterialMessage));
    }

    [Fact]
    public void CreationPushesTheSettingsInOrderAndABaseSettingSaysItHasNoBody()
    {
        Debug.CaptureEnabled = true;
        // The base class must cope with a null material, because it only logs. The message is
        // compared whole, which pins its wording and spacing as they stand.
        new PostprocessSettings { shader_keyword = "USE_X" }.SetPropertiesToMaterial(null);
        Assert.Contains(Debug.Captured, e => e.Level == LogLevel.Error
            && e.Message == "Postprocess settings of keywordUSE_X are not have implemented body of SetPropertiesToMaterial function");

        var (feature, _) = Created();
        Assert.Same(feature, MobilePostprocessingRendererFeature.instance);
        // The pass holds the same settings object as the feature, not a copy, so a later change to
        // the feature's settings is visible to the pass.
        Assert.Same(feature.settings, feature.renderPass!.settings);
        Assert.Same(feature.postprocessMaterial, feature.renderPass.postprocessMaterial);
        Assert.Equal(RenderPassEvent.AfterRenderingTransparents, feature.renderPass.renderPassEvent);
    }

    [Theory]
    [InlineData(PostprocessQuality.Low, BloomSettings.BloomQuality.Low, "USE_ADJUSTMENTS USE_VIGNETTE")]
    [InlineData(PostprocessQuality.High, BloomSettings.BloomQuality.High, "USE_ADJUSTMENTS USE_BLOOM USE_GRAIN USE_SCREEN_OUTLINE USE_VIGNETTE")]
    public void TheShippedAssetOfAQualityLoadsAndInstallsItsLook(PostprocessQuality quality, BloomSettings.BloomQuality bloom, string keywords)
    {
        var feature = PostprocessQualities.Install(quality)!;

        // Install leaves exactly one feature in the list.
        Assert.Equal([feature], RenderPipeline.features);
        Assert.Equal(bloom, feature.settings.bloomSettings.quality);
        // The keywords are compared as one string, so their alphabetical order matters as well as
        // which ones are on.
        Assert.Equal(keywords, string.Join(' ', feature.postprocessMaterial!.shaderKeywords));
        // The outline is what asks for the depth texture: Low goes without it and High requires
        // it.
        Assert.Equal(keywords.Contains("OUTLINE"), RenderPipeline.requiresDepthTexture);

        // Off returns null and also removes the feature installed above, so the previous look does
        // not linger.
        Assert.Null(PostprocessQualities.Install(PostprocessQuality.Off));
        Assert.Empty(RenderPipeline.features);
    }

    [Fact]
    public void TheSavedQualityIsReadWithAnUnknownValueFallingBackToLow()
    {
        // Nothing has been saved yet, so this is the default.
        Assert.Equal(PostprocessQuality.Low, PostprocessQualities.Saved());
        GameSettings.Default.Get<PostprocessQualitySavable>().Value = "HIGH";
        Assert.Equal(PostprocessQuality.High, PostprocessQualities.Saved());
        // Enum.TryParse accepts digits as a value, so a plain parse would let "2" through. Saved
        // has to refuse it and return Low, not the High read just before.
        GameSettings.Default.Get<PostprocessQualitySavable>().Value = "2";
        Assert.Equal(PostprocessQuality.Low, PostprocessQualities.Saved());
    }
}

/// <summary>
/// Covers GradesInScene, which returns true when the look can be applied while the scene is drawn,
/// and then hands out the grade and the vignette. False means the finished image is needed and the
/// pass has to run.
/// </summary>
public sealed class PostprocessingInSceneTests : EngineTest
{
    /// <summary>
    /// Install returns null for Off, so the null-forgiving operator holds only for the other
    /// qualities.
    /// </summary>
    private static MobilePostprocessingRendererFeature Installed(PostprocessQuality quality) => PostprocessQualities.Install(quality)!;

    [Fact]
    public void LowIsAGradeAndAVignetteDrawnWithTheSceneAndHighNeedsTheImage()
    {
        var main = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var low = Installed(PostprocessQuality.Low);
        var adjust = low.settings.adjustmentsSettings;
        var look = low.settings.vignetteSettings;

        Assert.True(low.GradesInScene(main, out var grade, out var vignette));
        // The expected values come from the loaded asset's own settings, so retuning its numbers
        // does not break the test. The radius is negated here just as it is in the shader global.
        Assert.Equal(SceneGrade.Adjust(adjust.brightness, adjust.contrast, adjust.saturation), grade);
        Assert.Equal(new SceneVignette(look.color, look.intensity, -look.radius), vignette);
        Assert.False(RenderPipeline.NeedsImage(main));

        // Replaces the Low feature, so NeedsImage below answers for High alone.
        var high = Installed(PostprocessQuality.High);
        Assert.False(high.GradesInScene(main, out _, out _));
        Assert.True(RenderPipeline.NeedsImage(main));
    }

    /// <summary>
    /// Each row adds one effect to the Low look, which could be graded in the scene without it.
    /// </summary>
    public static TheoryData<string, Action<MobilePostprocessingSettings>> ImageEffects => new()
    {
        { "bloom", s => s.bloomSettings.enabled = true },
        { "blur", s => s.blurSettings.enabled = true },
        { "aberration", s => s.chromaticAbberationSettings.enabled = true },
        { "grain", s => s.grainSettings.enabled = true },
        { "outline", s => s.outlineSettings.enabled = true },
    };

    [Theory]
    [MemberData(nameof(ImageEffects))]
    public void AnEffectThatNeedsTheImageKeepsThePass(string effect, Action<MobilePostprocessingSettings> configure)
    {
        _ = effect;
        var main = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var feature = Installed(PostprocessQuality.Low);
        // The settings change after Install, so GradesInScene has to look at their current state
        // and not at an answer stored on installation.
        configure(feature.settings);

        Assert.False(feature.GradesInScene(main, out _, out _));
    }

    [Fact]
    public void AnotherCameraGetsNoLookAndAFeatureWithoutMaterialKeepsItsError()
    {
        var other = new GameObject("Preview Camera").AddComponent<Camera>();
        var feature = Installed(PostprocessQuality.Low);
        Assert.True(feature.GradesInScene(other, out var grade, out var vignette));
        // True here means there is nothing to do: the grade changes no colour and the vignette is
        // none, although the Low look is installed.
        Assert.True(grade.IsIdentity && vignette.IsNone);

        // Losing the material turns the answer to false even for a camera that gets no look, so
        // the feature is not passed over as already graded.
        feature.postprocessMaterial = null;
        Assert.False(feature.GradesInScene(other, out _, out _));
    }
}
