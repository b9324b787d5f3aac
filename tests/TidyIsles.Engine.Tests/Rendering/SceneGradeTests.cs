/*
 * Verifies that a colour adjustment folded into one SceneGrade equals the same adjustment done
 * step by step, and when RenderPipeline can apply a look in the scene instead of needing an image.
 * Composite is the reference for the first part. For the second, LookFeature and NoPass are stubs
 * put into the static feature and pass lists of RenderPipeline, and the test grows those lists in
 * order, so each assertion depends on the entries added before it.
 */
using System.Numerics;
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Engine.Tests.Rendering;

public sealed class SceneGradeTests : EngineTest
{
    // The post-processing composite's colour adjustment, step by step, as its shader writes it.
    private static Vector3 Composite(Vector3 c, float brightness, float contrast, float saturation)
    {
        c += new Vector3(brightness);
        // Contrast scales around 0.5, so mid grey stays put whatever the factor.
        c = (c - new Vector3(0.5f)) * contrast + new Vector3(0.5f);
        var luma = Vector3.Dot(c, new Vector3(0.2126f, 0.7152f, 0.0722f));
        // Vector3.Lerp does not clamp its amount: saturation 0 leaves the luma alone, and 2 pushes
        // each channel to twice its distance from it.
        return Vector3.Lerp(new Vector3(luma), c, saturation);
    }

    [Theory]
    [InlineData(0.02f, 1.06f, 1.12f, 0.8f, 0.3f, 0.1f)]
    [InlineData(0f, 1f, 1f, 0.25f, 0.5f, 0.75f)]
    [InlineData(-0.1f, 1.4f, 0f, 0.9f, 0.05f, 0.4f)]
    [InlineData(0.05f, 0.8f, 2f, 0.0f, 1.0f, 0.5f)]
    public void TheAdjustmentGradeIsTheCompositesAdjustment(float brightness, float contrast, float saturation, float r, float g, float b)
    {
        var grade = SceneGrade.Adjust(brightness, contrast, saturation);
        var expected = Composite(new Vector3(r, g, b), brightness, contrast, saturation);

        var graded = grade.Transform(new Vector3(r, g, b));

        Assert.True(Vector3.Distance(expected, graded) < 1e-5f, $"{expected} against {graded}");
        // Transform keeps values outside 0..1, while Apply clamps them and passes alpha through.
        // In the last row red comes out near -0.46 and green near 1.14, which clamp to 0 and 1.
        var clamped = grade.Apply(new Color(r, g, b, 0.5f));
        Assert.Equal(Math.Clamp(expected.X, 0f, 1f), clamped.r, 5);
        Assert.Equal(0.5f, clamped.a);
    }

    [Fact]
    public void TheNeutralAdjustmentIsTheIdentity() => Assert.True(SceneGrade.Adjust(0f, 1f, 1f).IsIdentity);

    /// <summary>
    /// Adds no passes, so its answer from GradesInScene is all it contributes to the decision.
    /// </summary>
    private sealed class LookFeature(bool inScene, SceneGrade grade, SceneVignette vignette) : RendererFeature
    {
        public override void Create()
        {
        }

        public override void AddRenderPasses(CameraRenderer renderer, in RenderingData renderingData)
        {
        }

        public override bool GradesInScene(Camera camera, out SceneGrade g, out SceneVignette v)
        {
            (g, v) = (grade, vignette);
            return inScene;
        }
    }

    private sealed class NoPass : IRenderPass
    {
        public void Execute(IRenderContext context, Camera camera, RenderTexture source, RenderTexture destination)
        {
        }
    }

    [Fact]
    public void TheSceneCarriesTheLookOnlyWhenEveryFeatureCanAndOnlyOneHasALook()
    {
        var camera = new GameObject("Cam").AddComponent<Camera>();
        var warm = SceneGrade.Adjust(0.1f, 1f, 1f);
        var dark = new SceneVignette(Color.black, 0.4f, -1f);
        // With no feature registered, grading in the scene succeeds and yields the neutral grade.
        Assert.True(RenderPipeline.TryGradeInScene(camera, out var none, out _));
        Assert.True(none.IsIdentity);

        RenderPipeline.features.Add(new LookFeature(true, warm, dark));
        RenderPipeline.features.Add(new LookFeature(true, SceneGrade.Identity, SceneVignette.None));
        Assert.True(RenderPipeline.TryGradeInScene(camera, out var grade, out var vignette));
        Assert.Equal((warm, dark), (grade, vignette));
        Assert.False(RenderPipeline.NeedsImage(camera));

        // Two looks cannot share the scene, so the image is needed until this one is inactive;
        // inactive features do not count.
        var second = new LookFeature(true, warm, SceneVignette.None);
        RenderPipeline.features.Add(second);
        Assert.True(RenderPipeline.NeedsImage(camera));
        second.isActive = false;
        Assert.False(RenderPipeline.NeedsImage(camera));

        RenderPipeline.features.Add(new LookFeature(false, SceneGrade.Identity, SceneVignette.None));
        // One feature that cannot grade in the scene refuses it for all, and the outputs fall back
        // to neutral instead of keeping the first feature's look.
        Assert.False(RenderPipeline.TryGradeInScene(camera, out grade, out vignette));
        Assert.Equal((SceneGrade.Identity, SceneVignette.None), (grade, vignette));

        // Takes the refusing feature out again, so that the added pass is the only reason left to
        // need an image.
        RenderPipeline.features.RemoveAt(RenderPipeline.features.Count - 1);
        RenderPipeline.passes.Add(new NoPass());
        Assert.True(RenderPipeline.NeedsImage(camera));
    }
}
