using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;

namespace KeyManagement.Internal;

/// <summary>
/// A text kept scrambled in a data asset: each UTF-16 unit XOR the per-value key and the shared scrambling key,
/// so the plain text never appears in the file. Unscrambled only when read.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
[System.Text.Json.Serialization.JsonConverter(typeof(SecureAssetStringJson))]
public sealed class SecureAssetString
{
    [JsonProperty] private string savedValue = string.Empty;
    [JsonProperty] private int savedKey;

    public SecureAssetString()
    {
    }

    public SecureAssetString(string value) => SetValue(value);

    /// <summary>Takes stored parts as they are.</summary>
    public SecureAssetString(string savedValue, int savedKey)
    {
        this.savedValue = savedValue ?? string.Empty;
        this.savedKey = savedKey;
    }

    /// <summary>The shared part of the scrambling key; only its low 16 bits matter. Comes from <see cref="KeyScramblingSettings"/>.</summary>
    public static int KEY => KeyScramblingSettings.Key;

    /// <summary>The scrambled text as stored.</summary>
    public string SavedValue => savedValue;

    /// <summary>The per-value random key as stored.</summary>
    public int SavedKey => savedKey;

    public static implicit operator SecureAssetString(string value) => new(value);

    public static implicit operator string(SecureAssetString value) => value.GetValue();

    /// <summary>Stores <paramref name="value"/> scrambled with a freshly drawn per-value key.</summary>
    public void SetValue(string value)
    {
        var half = KEY / 2;
        // Not the engine's generator: that one is seeded for repeatable runs, and a draw here would shift the
        // game's own sequence of random numbers.
        savedKey = half > 0 ? RandomNumberGenerator.GetInt32(0, half) : 0;
        savedValue = Apply(value ?? string.Empty, savedKey);
    }

    public void AppendValue(string value) => SetValue(GetValue() + value);

    public string GetValue() => Apply(savedValue, savedKey);

    public override string ToString() => GetValue();

    private static string Apply(string text, int key)
    {
        var mask = key ^ KEY;
        var builder = new StringBuilder(text.Length);
        foreach (var unit in text)
        {
            builder.Append((char)((unit ^ mask) & 0xFFFF));
        }

        return builder.ToString();
    }
}
