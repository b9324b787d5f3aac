namespace Localization;

/// <summary>
/// Picks the first language from the system's locale as the C library's message lookup does: the locale is the
/// first of <c>LC_ALL</c>, <c>LC_MESSAGES</c> and <c>LANG</c> that is set; unless it is "C" or "POSIX", the
/// colon-separated list in <c>LANGUAGE</c> is tried first, then the locale itself. An entry such as "pt_BR.UTF-8@euro"
/// is matched on its language code ("pt") against each sheet column's "LanguageCode" text. Nothing matching means English.
/// </summary>
public static class LanguageChoice
{
    /// <summary>The key whose text in each column is the language's code ("en", "de", "pt").</summary>
    public const string CodeKey = "LanguageCode";

    /// <summary>The key whose text in each column is the language's own name for itself ("Deutsch").</summary>
    public const string NativeNameKey = "LanguageName";

    /// <summary>The language chosen when the locale names none of the sheets'.</summary>
    public const string Fallback = "English";

    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>
    /// The index in <paramref name="languages"/> of the language the locale asks for, else of English, else 0.
    /// <paramref name="environment"/> reads a variable (null when unset).
    /// </summary>
    public static int FromLocale(IReadOnlyList<Internal.Language> languages, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(languages);
        ArgumentNullException.ThrowIfNull(environment);
        string? locale = null;
        foreach (var variable in LocaleVariables)
        {
            if (environment(variable) is { Length: > 0 } value)
            {
                locale = value;
                break;
            }
        }

        if (locale is not null && !IsPlainC(locale))
        {
            var list = environment("LANGUAGE") ?? string.Empty;
            foreach (var entry in list.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (Match(languages, entry) is { } listed)
                {
                    return listed;
                }
            }

            if (Match(languages, locale) is { } found)
            {
                return found;
            }
        }

        for (var i = 0; i < languages.Count; i++)
        {
            if (languages[i].Name == Fallback)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>The language code of a locale name: "de_DE.UTF-8" and "de@euro" give "de".</summary>
    public static string CodeOf(string locale)
    {
        ArgumentNullException.ThrowIfNull(locale);
        var end = locale.IndexOfAny(['_', '-', '.', '@']);
        return (end < 0 ? locale : locale[..end]).Trim().ToLowerInvariant();
    }

    private static bool IsPlainC(string locale)
    {
        var code = CodeOf(locale);
        return code is "c" or "posix";
    }

    private static int? Match(IReadOnlyList<Internal.Language> languages, string entry)
    {
        var code = CodeOf(entry);
        if (code.Length == 0)
        {
            return null;
        }

        for (var i = 0; i < languages.Count; i++)
        {
            if (languages[i].Terms.TryGetValue(CodeKey, out var own) && string.Equals(own, code, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return null;
    }
}
