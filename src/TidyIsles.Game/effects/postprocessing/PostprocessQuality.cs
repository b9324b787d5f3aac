using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

/// <summary>How much post-processing the main camera gets.</summary>
public enum PostprocessQuality
{
    /// <summary>The camera image goes to the screen as drawn.</summary>
    Off,

    /// <summary>The light look: colour lift and vignette in the one composite draw, for a software renderer's frame budget.</summary>
    Low,

    /// <summary>Everything the asset turns on.</summary>
    High,
}

/// <summary>The player's post-processing quality, in the settings set: "off", "low" or "high".</summary>
public sealed class PostprocessQualitySavable : SingleValueSavable<string>
{
    protected override string DefaultValue => PostprocessQualities.Default.ToString().ToLowerInvariant();
}

/// <summary>Reading the quality and installing the feature asset that belongs to it.</summary>
public static class PostprocessQualities
{
    /// <summary>The quality a fresh install runs with.</summary>
    public const PostprocessQuality Default = PostprocessQuality.Low;

    /// <summary>Resources folder of the feature assets, one per quality ("Low", "High").</summary>
    public const string AssetFolder = "Postprocessing";

    /// <summary>The quality last installed (this run's, which a command-line option may have chosen over the saved one).</summary>
    public static PostprocessQuality Installed { get; private set; } = Default;

    /// <summary>Parses "off", "low" or "high" (any case).</summary>
    public static bool TryParse(string? text, out PostprocessQuality quality)
    {
        quality = Default;
        return text is not null && Enum.TryParse(text, ignoreCase: true, out quality) && Enum.IsDefined(quality)
            && !int.TryParse(text, out _);
    }

    /// <summary>The saved quality; an unreadable value counts as the default.</summary>
    public static PostprocessQuality Saved()
    {
        var text = GameSettings.Default.Get<PostprocessQualitySavable>().Value;
        if (TryParse(text, out var quality))
        {
            return quality;
        }

        Debug.LogWarning($"Unknown post-processing quality '{text}'; using {Default}.");
        return Default;
    }

    /// <summary>
    /// Replaces the installed post-processing with the asset of <paramref name="quality"/> (none for Off) and
    /// returns the installed feature, or null.
    /// </summary>
    public static MobilePostprocessingRendererFeature? Install(PostprocessQuality quality)
    {
        RenderPipeline.features.RemoveAll(static f => f is MobilePostprocessingRendererFeature);
        Installed = quality;
        if (quality == PostprocessQuality.Off)
        {
            return null;
        }

        var path = AssetFolder + "/" + quality;
        var feature = Resources.Load<MobilePostprocessingRendererFeature>(path);
        if (feature is null)
        {
            Debug.LogWarning($"No post-processing asset '{path}'; the camera image is shown as drawn.");
            return null;
        }

        RenderPipeline.AddFeature(feature);
        return feature;
    }
}
