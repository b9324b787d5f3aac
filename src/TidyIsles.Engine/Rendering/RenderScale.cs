using System.Globalization;

namespace TidyIsles.Engine.Rendering;

/// <summary>
/// The share of the window's width and height the 3D scene is drawn at; the image is then stretched onto the
/// window, and the UI and the world's billboard texts are drawn over it at the window's own resolution. A fixed
/// scale, or automatic: the window host then picks among <see cref="Steps"/> from its frame times.
/// </summary>
public static class RenderScale
{
    /// <summary>The whole resolution.</summary>
    public const float Full = 1f;

    /// <summary>The word for the automatic choice, as the setting and the command line spell it.</summary>
    public const string AutoName = "auto";

    private static readonly float[] Choices = [1f, 0.85f, 0.7f];

    /// <summary>The scales a player can choose, and the automatic choice steps through, largest first.</summary>
    public static ReadOnlySpan<float> Steps => Choices;

    /// <summary>The scale asked for; null leaves it to the window host's frame times.</summary>
    public static float? Requested { get; set; } = Full;

    /// <summary>The scale the last frame's scene was drawn at (the full resolution headless).</summary>
    public static float Current { get; set; } = Full;

    /// <summary>"auto", or one of the steps as a percentage ("100", "85", "70", a trailing "%" allowed).</summary>
    public static bool TryParse(string? text, out float? scale)
    {
        scale = null;
        if (text is null)
        {
            return false;
        }

        var word = text.Trim();
        if (string.Equals(word, AutoName, StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        if (word.EndsWith('%'))
        {
            word = word[..^1];
        }

        if (int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var percent))
        {
            foreach (var step in Choices)
            {
                if (Percent(step) == percent)
                {
                    scale = step;
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>The setting's text for <paramref name="scale"/>: "auto" or a whole percentage.</summary>
    public static string Format(float? scale) =>
        scale is { } value ? Percent(value).ToString(CultureInfo.InvariantCulture) : AutoName;

    /// <summary>Pixels of a side of <paramref name="size"/> pixels at <paramref name="scale"/>, at least one.</summary>
    public static int Scaled(int size, float scale) => Math.Max(1, (int)MathF.Round(size * scale));

    private static int Percent(float scale) => (int)MathF.Round(scale * 100f);
}
