/// <summary>The settings of every effect of the post-processing pass, as the feature's asset sets them.</summary>
[Serializable]
public sealed class MobilePostprocessingSettings
{
    public ChromaticAberrationSettings chromaticAbberationSettings = new();
    public ScreenDepthOutlineSettings outlineSettings = new();
    public BlurSettings blurSettings = new();
    public BloomSettings bloomSettings = new();
    public ColorAdjustmentSettings adjustmentsSettings = new();
    public GrainSettings grainSettings = new();
    public VignetteSettings vignetteSettings = new();
}
