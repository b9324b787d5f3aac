using System.Text.Json.Serialization;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

/// <summary>Glow around bright parts of the image, built on down-scaled targets.</summary>
[Serializable]
public sealed class BloomSettings : PostprocessSettings
{
    /// <summary>How many and how large the bloom's targets are.</summary>
    [JsonConverter(typeof(JsonStringEnumConverter<BloomQuality>))]
    public enum BloomQuality
    {
        Low = 0,
        Medium = 1,
        High = 2,
    }

    public BloomQuality quality = BloomQuality.Medium;
    public float intensity = 1f;
    public float offset = 1f;
    public float threshold = 0.775f;

    public BloomSettings() => shader_keyword = "USE_BLOOM";

    public override void SetPropertiesToMaterial(Material? _material)
    {
        if (SwitchKeyword(_material, enabled))
        {
            Shader.SetGlobalFloat(PostprocessProperties.BloomIntensity, intensity);
            Shader.SetGlobalFloat(PostprocessProperties.BloomThreshold, threshold);
            Shader.SetGlobalFloat(PostprocessProperties.BloomOffset, offset);
        }
    }
}

/// <summary>A full-screen blur at 1/<see cref="downsample"/> of the screen; it has no keyword of its own.</summary>
[Serializable]
public sealed class BlurSettings : PostprocessSettings
{
    public int iterations = 1;
    public float offset = 1f;

    /// <summary>Divides the screen size for the blur target; values below 1 count as 1.</summary>
    public int downsample = 4;

    public override void SetPropertiesToMaterial(Material? _material)
    {
        // A single iteration keeps the offset already in the shader.
        if (enabled && iterations != 1)
        {
            Shader.SetGlobalFloat(PostprocessProperties.BlurOffset, offset);
        }
    }
}

/// <summary>Colour fringes growing toward the screen's edges.</summary>
[Serializable]
public sealed class ChromaticAberrationSettings : PostprocessSettings
{
    /// <summary>Scale of the shader's offset: one unit shifts the channels by half a percent of the screen.</summary>
    public const float OffsetScale = 0.005f;

    public float offset = 1f;

    public ChromaticAberrationSettings() => shader_keyword = "USE_ABERRATION";

    public override void SetPropertiesToMaterial(Material? _material)
    {
        if (SwitchKeyword(_material, enabled && offset > 0f))
        {
            Shader.SetGlobalFloat(PostprocessProperties.AberrationOffset, offset * OffsetScale);
        }
    }
}

/// <summary>Saturation, contrast and brightness of the whole image.</summary>
[Serializable]
public sealed class ColorAdjustmentSettings : PostprocessSettings
{
    public float saturation = 1f;
    public float contrast = 1f;
    public float brightness;

    public ColorAdjustmentSettings() => shader_keyword = "USE_ADJUSTMENTS";

    public override void SetPropertiesToMaterial(Material? _material)
    {
        if (SwitchKeyword(_material, enabled))
        {
            Shader.SetGlobalFloat(PostprocessProperties.Contrast, contrast);
            Shader.SetGlobalFloat(PostprocessProperties.Brightness, brightness);
            Shader.SetGlobalFloat(PostprocessProperties.Saturation, saturation);
        }
    }
}

/// <summary>Film-like noise toward <see cref="color"/>.</summary>
[Serializable]
public sealed class GrainSettings : PostprocessSettings
{
    public Color color = new(0f, 0f, 0f, 1f);
    public float intensity = 0.5f;

    public GrainSettings() => shader_keyword = "USE_GRAIN";

    public override void SetPropertiesToMaterial(Material? _material)
    {
        if (SwitchKeyword(_material, enabled && intensity > 0f))
        {
            Shader.SetGlobalFloat(PostprocessProperties.GrainIntensity, intensity);
            Shader.SetGlobalColor(PostprocessProperties.GrainColor, color);
        }
    }
}

/// <summary>Lines where the camera's depth jumps: silhouettes and creases of the shapes.</summary>
[Serializable]
public sealed class ScreenDepthOutlineSettings : PostprocessSettings
{
    public Color color = Color.black;

    /// <summary>Sampling distance, as a fraction of the screen height.</summary>
    public float offset = 0.01f;

    /// <summary>Depth change (0 near to 1 far) that counts as an edge.</summary>
    public float threshold = 0.0001f;

    public ScreenDepthOutlineSettings() => shader_keyword = "USE_SCREEN_OUTLINE";

    /// <summary>True when the outline would run (it then needs the camera's depth).</summary>
    [JsonIgnore]
    public bool isActive => enabled && offset > 0f;

    public override void SetPropertiesToMaterial(Material? _material)
    {
        if (SwitchKeyword(_material, isActive))
        {
            Shader.SetGlobalFloat(PostprocessProperties.ScreenOutlineOffset, -offset);
            Shader.SetGlobalFloat(PostprocessProperties.ScreenOutlineThreshold, threshold);
            Shader.SetGlobalColor(PostprocessProperties.ScreenOutlineColor, color);
        }
    }
}

/// <summary>Darkening toward the screen's corners.</summary>
[Serializable]
public sealed class VignetteSettings : PostprocessSettings
{
    public Color color = Color.black;
    public float intensity = 1f;

    /// <summary>Where the darkening sits: it starts at radius − 0.5 and is full at radius + 0.5 half-diagonals from the centre.</summary>
    public float radius = 1f;

    public VignetteSettings() => shader_keyword = "USE_VIGNETTE";

    public override void SetPropertiesToMaterial(Material? _material)
    {
        if (SwitchKeyword(_material, enabled && intensity > 0f))
        {
            Shader.SetGlobalFloat(PostprocessProperties.VignetteRadius, -radius);
            Shader.SetGlobalFloat(PostprocessProperties.VignetteIntensity, intensity);
            Shader.SetGlobalColor(PostprocessProperties.VignetteColor, color);
        }
    }
}
