using Localization.Internal;
using Newtonsoft.Json;
using TidyIsles.Engine;

namespace Localization;

/// <summary>
/// Looks up the player-visible texts by key in the language sheets, parsed once per process on first use. A key
/// without a text in the current language shows as the key itself.
/// </summary>
public static class LocalizationManager
{
    /// <summary>The resources folder that holds the sheets.</summary>
    public const string ResourcesFolder = "Localization";

    private static Language[] languages = [];
    private static Language currentLanguage = new(string.Empty);

    /// <summary>True once the sheets have been parsed and a language chosen.</summary>
    public static bool isInitialized { get; private set; }

    /// <summary>Parses the sheets and chooses the language, once.</summary>
    public static void TryInitialize()
    {
        if (isInitialized)
        {
            return;
        }

        languages = LocalizationParser.ParseLanguages();
        if (languages.Length == 0)
        {
            languages = [new Language(string.Empty)];
        }

        foreach (var language in languages)
        {
            Debug.LogDebug("Language: " + language.Name);
        }

        // The system's locale decides until the player chooses (the settings then call SetLanguage at every start).
        currentLanguage = languages[LanguageChoice.FromLocale(languages, Environment.GetEnvironmentVariable)];

        Debug.LogDebug("Current language: " + currentLanguage.Name);
        isInitialized = true;
    }

    /// <summary>The current language's text for <paramref name="key"/>; the key itself when it has none.</summary>
    public static string Localize(string key)
    {
        TryInitialize();
        if (key is null)
        {
            return string.Empty;
        }

        return currentLanguage.Terms.TryGetValue(key, out var text) && !string.IsNullOrEmpty(text) ? text : key;
    }

    /// <summary>Whether the current language has a text for <paramref name="key"/> (which may read like the key itself).</summary>
    public static bool HasText(string key)
    {
        TryInitialize();
        return currentLanguage.Terms.TryGetValue(key, out var text) && !string.IsNullOrEmpty(text);
    }

    /// <summary>The text of <paramref name="key"/> read as a JSON array of strings; just the key when it is not one.</summary>
    public static string[] LocalizeArray(string key)
    {
        var text = Localize(key);
        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            var result = new List<string>();
            if (reader.Read() && reader.TokenType == JsonToken.StartArray)
            {
                while (reader.Read() && reader.TokenType == JsonToken.String)
                {
                    result.Add((string)reader.Value!);
                }

                // An empty array counts as no array: callers pick one element at random and would find none.
                if (reader.TokenType == JsonToken.EndArray && !reader.Read() && result.Count > 0)
                {
                    return [.. result];
                }
            }
        }
        catch (JsonException)
        {
        }

        return [key];
    }

    /// <summary>The current language's name.</summary>
    public static string GetCurrentLanguage()
    {
        TryInitialize();
        return currentLanguage.Name;
    }

    /// <summary>Every language's name, in table order.</summary>
    public static string[] GetSupportedLanguages()
    {
        TryInitialize();
        var names = new string[languages.Length];
        for (var i = 0; i < languages.Length; i++)
        {
            names[i] = languages[i].Name;
        }

        return names;
    }

    /// <summary>Switches to the language at <paramref name="index"/> and tells the texts to refresh (storing the choice is the settings' part).</summary>
    public static void SetLanguage(int index)
    {
        // Parse first: switching before any lookup would otherwise index an empty table, and the first lookup
        // would then choose the language again over the player's choice.
        TryInitialize();
        // Refused before anything changes: the language stays and no refresh is raised.
        if ((uint)index >= (uint)languages.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {languages.Length} languages.");
        }

        currentLanguage = languages[index];
        new LocalizationChanged().Invoke();
    }

    /// <summary>
    /// Switches to the language called <paramref name="name"/> (its column header) and tells the texts to refresh;
    /// false, with nothing changed, when no sheet has it.
    /// </summary>
    public static bool TrySetLanguage(string? name)
    {
        TryInitialize();
        for (var i = 0; i < languages.Length; i++)
        {
            if (languages[i].Name == name)
            {
                if (!ReferenceEquals(currentLanguage, languages[i]))
                {
                    SetLanguage(i);
                }

                return true;
            }
        }

        return false;
    }

    /// <summary>The text of <paramref name="key"/> in the language called <paramref name="language"/>; the key when it has none.</summary>
    public static string LocalizeIn(string language, string key)
    {
        TryInitialize();
        foreach (var candidate in languages)
        {
            if (candidate.Name == language && candidate.Terms.TryGetValue(key, out var text) && !string.IsNullOrEmpty(text))
            {
                return text;
            }
        }

        return key;
    }

    /// <summary>Forgets the parsed sheets so the next lookup parses again (tests).</summary>
    internal static void ResetForTests()
    {
        isInitialized = false;
        languages = [];
        currentLanguage = new Language(string.Empty);
    }
}
