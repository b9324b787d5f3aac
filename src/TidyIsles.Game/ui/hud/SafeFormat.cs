using System.Globalization;
using TidyIsles.Engine;

/// <summary>
/// Fills a localized composite format with one argument. Sheets are data: a text with a stray brace must show as
/// it stands instead of throwing out of an event handler and leaving the widget blank.
/// </summary>
public static class SafeFormat
{
    /// <summary>The format with {0} replaced by <paramref name="argument"/>; the format itself when it is malformed.</summary>
    public static string One(string format, int argument) => Apply(format, argument);

    /// <summary>The format with {0} replaced by <paramref name="argument"/>; the format itself when it is malformed.</summary>
    public static string One(string format, string argument) => Apply(format, argument);

    private static string Apply(string format, object argument)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, argument);
        }
        catch (FormatException)
        {
            Debug.LogWarning("Malformed localized format: " + format);
            return format;
        }
    }
}
