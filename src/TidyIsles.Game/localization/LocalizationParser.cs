using System.Text;
using TidyIsles.Engine;

namespace Localization.Internal;

/// <summary>
/// Reads tab-separated language sheets. Line 1 is the header (key column title, then one language per cell); every
/// further line is a key followed by its text in each language, in header order. Empty lines are skipped.
/// </summary>
public static class LocalizationParser
{
    /// <summary>The cell separator of a sheet line.</summary>
    public const char Separator = '\t';

    /// <summary>Loads every sheet of the localization resources folder and merges them, later sheets winning.</summary>
    public static Language[] ParseLanguages()
    {
        var sheets = Resources.LoadAll<TextAsset>(LocalizationManager.ResourcesFolder);
        if (sheets.Length == 0)
        {
            return [new Language(string.Empty)];
        }

        // Descending by name: the sheet whose name sorts first alphabetically is merged last and wins.
        Array.Sort(sheets, static (a, b) => string.CompareOrdinal(b.name, a.name));
        var result = ParseLanguages(sheets[0].text);
        for (var i = 1; i < sheets.Length; i++)
        {
            result = Merge(result, ParseLanguages(sheets[i].text));
        }

        return result;
    }

    /// <summary>Parses one sheet into its languages, in column order.</summary>
    public static Language[] ParseLanguages(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = text.Split('\n');
        Language[]? languages = null;
        foreach (var line in lines)
        {
            // A line holding only a carriage return or blanks (a sheet saved with Windows line ends) is empty too.
            if (string.IsNullOrWhiteSpace(line))
            {
                continue;
            }

            var cells = line.Split(Separator);
            if (languages is null)
            {
                languages = new Language[cells.Length - 1];
                for (var i = 1; i < cells.Length; i++)
                {
                    languages[i - 1] = new Language(cells[i].Trim());
                }

                continue;
            }

            var key = cells[0].Trim();
            var filled = Math.Min(cells.Length - 1, languages.Length);
            for (var n = 0; n < filled; n++)
            {
                languages[n].Terms[key] = ReplaceSpecial(cells[n + 1].Trim());
            }
        }

        return languages ?? [];
    }

    /// <summary>
    /// Adds <paramref name="second"/>'s languages missing from <paramref name="first"/> and copies every term of
    /// <paramref name="second"/> into the language of the same name, replacing texts of keys both define.
    /// </summary>
    public static Language[] Merge(Language[] first, Language[] second)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        var merged = new List<Language>(first);
        foreach (var language in second)
        {
            if (Find(merged, language.Name) is null)
            {
                merged.Add(language);
            }
        }

        foreach (var target in merged)
        {
            var source = Find(second, target.Name);
            if (source is null || ReferenceEquals(source, target))
            {
                continue;
            }

            foreach (var (key, value) in source.Terms)
            {
                target.Terms[key] = value;
            }
        }

        return merged.ToArray();
    }

    /// <summary>Turns every backslash followed by "n" into a line break, so one cell can hold several lines.</summary>
    public static string ReplaceSpecial(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return value.Contains(@"\n", StringComparison.Ordinal)
            ? new StringBuilder(value).Replace(@"\n", "\n").ToString()
            : value;
    }

    private static Language? Find(IEnumerable<Language> languages, string name)
    {
        foreach (var language in languages)
        {
            if (language.Name == name)
            {
                return language;
            }
        }

        return null;
    }
}
