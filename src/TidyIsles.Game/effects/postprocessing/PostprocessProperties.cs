/*
 * Resolves each shader property name to an id once, when the class is initialised. The effect
 * settings use these ids to write global values, and the render pass uses the bloom texture's id,
 * so a name changed here must change in the shader too.
 */
using TidyIsles.Engine.Rendering;

/// <summary>The post-processing shader's global properties, by the names the shader declares.</summary>
public static class PostprocessProperties
{
    public static readonly int BloomIntensity = Shader.PropertyToID("_BloomIntensity");
    public static readonly int BloomThreshold = Shader.PropertyToID("_BloomThreshold");
    public static readonly int BloomOffset = Shader.PropertyToID("_BloomOffset");
    /// <summary>
    /// Written only when blur is enabled with an iteration count other than 1.
    /// </summary>
    public static readonly int BlurOffset = Shader.PropertyToID("_BlurOffset");
    /// <summary>
    /// Receives the setting times 0.005, so an offset of 1 arrives as 0.005.
    /// </summary>
    public static readonly int AberrationOffset = Shader.PropertyToID("_AberrationOffset");
    public static readonly int Contrast = Shader.PropertyToID("_Contrast");
    public static readonly int Brightness = Shader.PropertyToID("_Brightness");
    public static readonly int Saturation = Shader.PropertyToID("_Saturation");
    /// <summary>
    /// Receives the radius negated: a setting of 1 arrives as -1.
    /// </summary>
    public static readonly int VignetteRadius = Shader.PropertyToID("_VignetteRadius");
    public static readonly int VignetteIntensity = Shader.PropertyToID("_VignetteIntensity");
    public static readonly int VignetteColor = Shader.PropertyToID("_VignetteColor");
    public static readonly int GrainIntensity = Shader.PropertyToID("_GrainIntensity");
    public static readonly int GrainColor = Shader.PropertyToID("_GrainColor");
    /// <summary>
    /// Also negated: 0.01 arrives as -0.01.
    /// </summary>
    public static readonly int ScreenOutlineOffset = Shader.PropertyToID("_ScreenOutlineOffset");
    public static readonly int ScreenOutlineThreshold = Shader.PropertyToID("_ScreenOutlineThreshold");
    public static readonly int ScreenOutlineColor = Shader.PropertyToID("_ScreenOutlineColor");
    /// <summary>
    /// Names a texture, not a number; the render pass also allocates its bloom target under this
    /// id.
    /// </summary>
    public static readonly int BloomTex = Shader.PropertyToID("_BloomTex");
}
