namespace TidyIsles.Engine.UI;

/// <summary>Measures text in the font the backend draws with, so layout and drawing agree.</summary>
public interface ITextMetrics
{
    /// <summary>Width in pixels of <paramref name="text"/> drawn at <paramref name="fontSize"/> pixels.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance in pixels between the tops of two lines at <paramref name="fontSize"/> pixels.</summary>
    float LineHeight(float fontSize, bool bold);
}

/// <summary>Text services of the UI: the metrics hook the window backend installs.</summary>
public static class UiText
{
    private static ITextMetrics metrics = FallbackTextMetrics.Instance;
    private static float textScale = 1f;

    /// <summary>Bumped whenever <see cref="Metrics"/> changes, so cached line breaks are redone.</summary>
    internal static int MetricsVersion { get; private set; }

    /// <summary>The font measurer; the window backend sets its own, headless runs use <see cref="FallbackTextMetrics"/>.</summary>
    public static ITextMetrics Metrics
    {
        get => metrics;
        set
        {
            metrics = value ?? FallbackTextMetrics.Instance;
            MetricsVersion++;
            UiSystem.MarkDirty();
        }
    }

    /// <summary>
    /// The player's text size, a factor on every label's size (1 to 2). A label grows by it as far as its rectangle
    /// holds the grown text, and never below its own size, so a larger setting never cuts a text off that fits at 1.
    /// </summary>
    public static float scale
    {
        get => textScale;
        set
        {
            var clamped = float.IsFinite(value) ? Math.Clamp(value, MinScale, MaxScale) : 1f;
            if (clamped == textScale)
            {
                return;
            }

            textScale = clamped;
            MetricsVersion++;
            UiSystem.MarkDirty();
        }
    }

    /// <summary>Smallest <see cref="scale"/>.</summary>
    public const float MinScale = 1f;

    /// <summary>Largest <see cref="scale"/>.</summary>
    public const float MaxScale = 2f;
}

/// <summary>Fixed-pitch estimate for headless runs: every glyph is 0.55 × the size wide, lines 1.2 × the size apart.</summary>
public sealed class FallbackTextMetrics : ITextMetrics
{
    public static readonly FallbackTextMetrics Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * (bold ? 0.6f : 0.55f);

    public float LineHeight(float fontSize, bool bold) => fontSize * 1.2f;
}
