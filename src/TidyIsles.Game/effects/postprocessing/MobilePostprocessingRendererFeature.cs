using System.Text.Json.Serialization;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

/// <summary>
/// The main camera's post-processing: one pass that copies the camera image, optionally blurs it and builds a
/// bloom texture, and draws it back through one material that does every colour effect at once. Its settings
/// live in the feature's asset; the shader values are pushed when the feature is created.
/// </summary>
public sealed class MobilePostprocessingRendererFeature : RendererFeature
{
    public const string MissingMaterialMessage = "Missing postprocess material";

    public MobilePostprocessingRendererFeature() => instance = this;

    /// <summary>The most recently constructed or created feature.</summary>
    public static MobilePostprocessingRendererFeature? instance { get; private set; }

    /// <summary>The material of the post-processing shader; made from <see cref="postprocessShader"/> at creation when not set.</summary>
    [JsonIgnore]
    public Material? postprocessMaterial;

    /// <summary>Name of the shader (the file shaders/NAME.fs); empty leaves the feature without a material.</summary>
    public string postprocessShader = "MobilePostprocessing";

    [JsonConverter(typeof(JsonStringEnumConverter<RenderPassEvent>))]
    public RenderPassEvent renderPassEvent = RenderPassEvent.AfterRenderingTransparents;

    public MobilePostprocessingSettings settings = new();

    [JsonIgnore]
    public MobilePostprocessingRenderPass? renderPass;

    public override bool requiresDepthTexture => settings.outlineSettings.isActive;

    public override void Create()
    {
        instance = this;
        if (postprocessMaterial is null && !string.IsNullOrEmpty(postprocessShader))
        {
            postprocessMaterial = new Material(Shader.Find(postprocessShader)) { name = postprocessShader };
        }

        renderPass = new MobilePostprocessingRenderPass(postprocessMaterial, settings) { renderPassEvent = renderPassEvent };
        ReloadMaterialProperties();
    }

    /// <summary>Pushes every effect's keyword and values to the material and the shader globals.</summary>
    public void ReloadMaterialProperties()
    {
        settings.blurSettings.SetPropertiesToMaterial(postprocessMaterial);
        settings.chromaticAbberationSettings.SetPropertiesToMaterial(postprocessMaterial);
        settings.bloomSettings.SetPropertiesToMaterial(postprocessMaterial);
        settings.adjustmentsSettings.SetPropertiesToMaterial(postprocessMaterial);
        settings.vignetteSettings.SetPropertiesToMaterial(postprocessMaterial);
        settings.grainSettings.SetPropertiesToMaterial(postprocessMaterial);
        settings.outlineSettings.SetPropertiesToMaterial(postprocessMaterial);
    }

    /// <summary>
    /// The colour adjustment and the vignette alone are a grade and an overlay the host draws with the scene, so
    /// "low" needs no off-screen image and no full-screen pass; any other effect needs the image. A camera other
    /// than the main one gets nothing from the pass, so it gets nothing here either.
    /// </summary>
    public override bool GradesInScene(Camera camera, out SceneGrade grade, out SceneVignette vignette)
    {
        grade = SceneGrade.Identity;
        vignette = SceneVignette.None;
        if (postprocessMaterial is null)
        {
            return false;
        }

        if (!camera.CompareTag(Camera.MainCameraTag) && Application.isPlaying)
        {
            return true;
        }

        var s = settings;
        if (s.bloomSettings.enabled || (s.blurSettings.enabled && s.blurSettings.iterations > 0) || s.outlineSettings.isActive
            || (s.chromaticAbberationSettings.enabled && s.chromaticAbberationSettings.offset > 0f) || (s.grainSettings.enabled && s.grainSettings.intensity > 0f))
        {
            return false;
        }

        var adjust = s.adjustmentsSettings;
        if (adjust.enabled)
        {
            grade = SceneGrade.Adjust(adjust.brightness, adjust.contrast, adjust.saturation);
        }

        var v = s.vignetteSettings;
        if (v.enabled && v.intensity > 0f)
        {
            // The pass hands the shader the radius negated; the overlay takes the same offset.
            vignette = new SceneVignette(v.color, v.intensity, -v.radius);
        }

        return true;
    }

    public override void AddRenderPasses(CameraRenderer renderer, in RenderingData renderingData)
    {
        if (postprocessMaterial is null)
        {
            Debug.LogError(MissingMaterialMessage);
            return;
        }

        if (renderPass is null)
        {
            return;
        }

        renderPass.Source = renderer.cameraColorTarget;
        renderer.EnqueuePass(renderPass);
    }
}
