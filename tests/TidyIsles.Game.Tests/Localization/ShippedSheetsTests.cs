/*
 * Reads the game's source and its real language sheets from the repository and reports gaps
 * between them. One test collects the literal keys from the source and looks each up in English,
 * and a list of cases covers keys that such a scan cannot see. Others hold each language against
 * the English terms and check that its letters can be drawn. RepositoryRoot leads to the source
 * and the fonts, so the tests must run from a folder inside the repository.
 */
using System.Text.RegularExpressions;
using Localization;

namespace TidyIsles.Game.Tests.Localization;

/// <summary>Data checks on the shipped language sheets against the keys the game's code asks for.</summary>
public sealed partial class ShippedSheetsTests : EngineTest
{
    /// <summary>
    /// The manager's state is static, so sheets left from another test are dropped before the
    /// shipped ones are loaded.
    /// </summary>
    public ShippedSheetsTests() => LocalizationManager.ResetForTests();

    public override void Dispose()
    {
        LocalizationManager.ResetForTests();
        base.Dispose();
    }

    /// <summary>
    /// Matches a call whose only argument is a plain string literal and captures the text between
    /// the quotes, escapes included. Localize("ShopMax") gives ShopMax; a variable, an interpolated
    /// string or a second argument gives no match.
    /// </summary>
    [GeneratedRegex("""Localize(?:Array)?\(\s*"((?:[^"\\]|\\.)+)"\s*\)""")]
    private static partial Regex LocalizeCall();

    /// <summary>
    /// Climbs from the folder of the test binaries until it meets the one holding TidyIsles.slnx,
    /// and throws if it reaches the top of the drive without finding it.
    /// </summary>
    internal static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "TidyIsles.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("The repository root was not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void EveryKeyTheCodeAsksForHasAnEnglishText()
    {
        var source = Path.Combine(RepositoryRoot(), "src", "TidyIsles.Game");
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match match in LocalizeCall().Matches(File.ReadAllText(file)))
            {
                // The capture is source text, where a line break is still a backslash and an n;
                // unescaping turns it into the character the key holds at run time.
                keys.Add(Regex.Unescape(match.Groups[1].Value));
            }
        }

        // HasText is asked without naming a language, so the test first makes sure that English is
        // the current one.
        Assert.Equal("English", LocalizationManager.GetCurrentLanguage());
        var missing = keys.Where(k => !LocalizationManager.HasText(k)).ToList();
        Assert.True(missing.Count == 0, "Keys without an English text: " + string.Join(", ", missing));
    }

    [Theory]
    [InlineData("CompletedPctFormat")]
    [InlineData("PuzzlePanelInfoMatch")]
    [InlineData("PuzzlePanelInfoBadMatch")]
    [InlineData("ShopMax")]
    [InlineData("ShopAddRange")]
    [InlineData("ShopAddCapacity")]
    [InlineData("ShopAddSpeed")]
    [InlineData("CollectionSectionCurrency")]
    [InlineData("CollectionSectionRewardProgress")]
    [InlineData("AppVersionFormat")]
    [InlineData("IslandNumberFormat")]
    [InlineData(IslandHint.EmptyBackpackKey)]
    [InlineData(IslandHint.GoToBedKey)]
    [InlineData("Settings")]
    [InlineData("Music")]
    [InlineData("Sound")]
    [InlineData("Vibrations")]
    [InlineData("RemoveAds")]
    [InlineData("Restore")]
    [InlineData("PrivacyPolicy")]
    [InlineData("TermsOfUse")]
    public void KeysBuiltOrNamedOutsideALiteralCallAreShipped(string key)
    {
        Assert.True(LocalizationManager.HasText(key), key);
    }

    /// <summary>
    /// The order matters: it is compared with the manager's list entry by entry, and English has to
    /// come first because the checks below take languages[0] as their reference.
    /// </summary>
    public static readonly string[] ShippedLanguages =
        ["English", "German", "French", "Spanish", "Portuguese (Brazil)", "Italian", "Polish", "Russian"];

    internal static string FontPath(bool bold) =>
        Path.Combine(RepositoryRoot(), "assets", "fonts", bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");

    [Fact]
    public void EveryLanguageShipsEveryKeyWithTheSamePlaceholdersAndArrays()
    {
        Assert.Equal(ShippedLanguages, LocalizationManager.GetSupportedLanguages());
        var languages = global::Localization.Internal.LocalizationParser.ParseLanguages();
        var english = languages[0];
        // Faults are gathered and not asserted one by one, so a single run lists them all.
        var faults = new List<string>();
        foreach (var language in languages)
        {
            foreach (var (key, englishText) in english.Terms)
            {
                if (!language.Terms.TryGetValue(key, out var text) || text.Length == 0)
                {
                    faults.Add($"{language.Name} {key}: missing or empty");
                    continue;
                }

                // Compares how many placeholders there are, so translations may put them in
                // another order.
                if (Placeholders().Matches(text).Count != Placeholders().Matches(englishText).Count)
                {
                    faults.Add($"{language.Name} {key}: placeholders differ from English");
                }

                // An English text that begins with a bracket is taken as a list, and its
                // translation must then parse as one too.
                if (englishText.StartsWith('[') && !IsStringArray(text))
                {
                    faults.Add($"{language.Name} {key}: not a JSON array of strings");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void EveryLetterShippedIsInTheGlyphAtlasAndInBothFonts()
    {
        var regular = new TrueTypeFont(FontPath(bold: false));
        var bold = new TrueTypeFont(FontPath(bold: true));
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        var english = global::Localization.Internal.LocalizationParser.ParseLanguages()[0];
        foreach (var language in ShippedLanguages)
        {
            foreach (var key in english.Terms.Keys)
            {
                // Runes are whole code points, so a character stored as a surrogate pair is looked
                // up once and not as two halves. LocalizeIn reads the named language without
                // switching the current one.
                foreach (var rune in LocalizationManager.LocalizeIn(language, key).EnumerateRunes())
                {
                    var c = rune.Value;
                    // A line break is layout and needs no glyph.
                    if (c == '\n')
                    {
                        continue;
                    }

                    if (!TidyIsles.Engine.UI.FontGlyphs.Covers(c) || !regular.HasGlyph(c) || !bold.HasGlyph(c))
                    {
                        missing.Add($"U+{c:X4} '{rune}' ({language} {key})");
                    }
                }
            }
        }

        Assert.True(missing.Count == 0, "Letters that would draw as empty boxes: " + string.Join(", ", missing));
    }

    /// <summary>
    /// Matches a number in braces such as {0}, but not one with a format, such as {0:N1}.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholders();

    private static bool IsStringArray(string text)
    {
        try
        {
            return Newtonsoft.Json.Linq.JToken.Parse(text) is Newtonsoft.Json.Linq.JArray array && array.Count > 0
                && array.All(static t => t.Type == Newtonsoft.Json.Linq.JTokenType.String);
        }
        catch (Newtonsoft.Json.JsonException)
        {
            // Text that is not valid JSON makes Parse throw, which here simply means that it is no
            // array.
            return false;
        }
    }

    [Fact]
    public void ShippedFormatsTakeOneArgumentAndArraysParse()
    {
        Assert.Equal("42% completed", string.Format(LocalizationManager.Localize("CompletedPctFormat"), 42));
        // A text that fails to parse comes back as the key alone, an array of one, so more than
        // one entry shows that the list was read.
        Assert.True(LocalizationManager.LocalizeArray("FeedbackGood").Length > 1);
    }
}
