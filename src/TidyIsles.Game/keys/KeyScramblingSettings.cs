using System.Globalization;

namespace KeyManagement.Internal;

/// <summary>
/// Where the shared scrambling key comes from: the environment variable <see cref="EnvironmentVariable"/> when it
/// holds an integer, else <see cref="DefaultKey"/>. Assets must be written and read with the same key.
/// </summary>
public static class KeyScramblingSettings
{
    /// <summary>Environment variable that overrides the key (decimal, or hexadecimal with 0x).</summary>
    public const string EnvironmentVariable = "TIDYISLES_KEY_SCRAMBLE";

    /// <summary>The key the shipped assets were written with.</summary>
    public const int DefaultKey = 0x2B7D;

    private static int? overrideKey;

    /// <summary>The key in force.</summary>
    public static int Key => overrideKey ?? FromEnvironment() ?? DefaultKey;

    /// <summary>Sets (or with null clears) an explicit key, for tools and tests.</summary>
    public static void SetOverride(int? key) => overrideKey = key;

    private static int? FromEnvironment()
    {
        var text = Environment.GetEnvironmentVariable(EnvironmentVariable)?.Trim();
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        if (text.StartsWith("0x", StringComparison.OrdinalIgnoreCase)
            && int.TryParse(text.AsSpan(2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var hex))
        {
            return hex;
        }

        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;
    }
}
