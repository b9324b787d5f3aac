/*
 * Checks how translation sheets become texts, from parsing tab-separated rows and choosing a
 * language by locale up to the lookups of LocalizationManager. The manager keeps its loaded sheets
 * and current language in static state, so each test starts and ends with a reset. Sheets
 * registers in-memory sheets and resets the manager again, which makes the next lookup load them.
 * Tests of the parser and of LanguageChoice pass their data in directly and need no registered
 * sheet.
 */
using Localization;
using Localization.Internal;
using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.Localization;

public sealed class LocalizationTests : EngineTest
{
    public LocalizationTests()
    {
        // An empty resources root, so only the sheets a test registers exist.
        Resources.SetRoot(Path.Combine(DataDirectory, "NoResources"));
        // Drops whatever was loaded under the former root, which would otherwise still answer
        // lookups.
        LocalizationManager.ResetForTests();
    }

    public override void Dispose()
    {
        // Null puts the default resources root back, and the reset after it keeps this test's
        // sheets and language from reaching the next test.
        Resources.SetRoot(null);
        LocalizationManager.ResetForTests();
        base.Dispose();
    }

    /// <summary>
    /// Registers the sheets under the folder the manager loads from. The reset has to come last, so
    /// that languages loaded earlier do not hide the new sheets.
    /// </summary>
    private static void Sheets(params (string Name, string Text)[] sheets)
    {
        foreach (var (name, text) in sheets)
        {
            Resources.Register(LocalizationManager.ResourcesFolder + "/" + name, new TextAsset(name, text));
        }

        LocalizationManager.ResetForTests();
    }

    [Fact]
    public void ASheetParsesIntoTrimmedLanguagesWithShortAndLongRows()
    {
        // The rows cover CRLF endings, a blank line, padded cells, a backslash-n that must become
        // a real line break, a row with too few cells, one with too many, and one of spaces only.
        // Three keys remain: Two, OnlyEnglish and Extra.
        var text = "Key\t English \tGerman\r\n\n" +
                   " Two \tfirst\\nsecond \tzwei\r\n" +
                   "OnlyEnglish\tjust this\n" +
                   "Extra\ta\tb\tignored\n" +
                   "   \n";

        var languages = LocalizationParser.ParseLanguages(text);

        Assert.Equal(["English", "German"], languages.Select(l => l.Name));
        Assert.Equal("first\nsecond", languages[0].Terms["Two"]);
        Assert.Equal("zwei", languages[1].Terms["Two"]);
        Assert.Equal("just this", languages[0].Terms["OnlyEnglish"]);
        Assert.False(languages[1].Terms.ContainsKey("OnlyEnglish"));
        Assert.Equal("b", languages[1].Terms["Extra"]);
        Assert.Equal(3, languages[0].Terms.Count);
    }

    /// <summary>
    /// The LanguageCode row ties each of the four language columns to the code a locale is matched
    /// by, so pt_BR finds the column marked pt.
    /// </summary>
    private const string EightLanguages =
        "Key\tEnglish\tGerman\tPortuguese (Brazil)\tRussian\n" +
        "LanguageCode\ten\tde\tpt\tru\n";

    /// <summary>
    /// LC_ALL goes before LC_MESSAGES, and that before LANG. The LANGUAGE list is tried in order
    /// ahead of the locale, but not when the locale is C or unset: "ja:pt_BR:de" under en_US skips
    /// ja, which has no column, and takes Portuguese, while "de" under C gives English.
    /// </summary>
    [Theory]
    [InlineData("", "", "", "", "English")]
    [InlineData("", "", "", "de_DE.UTF-8", "German")]
    [InlineData("", "", "", "pt_BR.UTF-8", "Portuguese (Brazil)")]
    [InlineData("", "", "", "ja_JP.UTF-8", "English")]
    [InlineData("", "ru_RU.UTF-8", "", "de_DE.UTF-8", "Russian")]
    [InlineData("", "", "ru_RU", "de_DE.UTF-8", "Russian")]
    [InlineData("ja:pt_BR:de", "", "", "en_US.UTF-8", "Portuguese (Brazil)")]
    [InlineData("de", "C", "", "ru_RU.UTF-8", "English")]
    [InlineData("de", "", "", "", "English")]
    [InlineData("", "C.UTF-8", "", "de_DE.UTF-8", "English")]
    [InlineData("", "", "", "de@euro", "German")]
    public void TheFirstLanguageFollowsTheLocaleAsMessageLookupDoes(string language, string all, string messages, string lang, string expected)
    {
        var environment = new Dictionary<string, string> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        var languages = LocalizationParser.ParseLanguages(EightLanguages);

        // Empty values are handed over as null, so an empty string in a case means that the
        // variable is not set.
        var chosen = LanguageChoice.FromLocale(languages, name => environment.TryGetValue(name, out var v) && v.Length > 0 ? v : null);

        Assert.Equal(expected, languages[chosen].Name);
    }

    [Fact]
    public void TheManagerStartsInTheLocalesLanguageAndNoLongerPrefersChinese()
    {
        Environment.SetEnvironmentVariable("LANG", "de_DE.UTF-8");
        try
        {
            Sheets(("Game", "Key\tChinese\tEnglish\tGerman\nLanguageCode\tzh\ten\tde\nHello\t你好\thello\thallo\n"));
            Assert.Equal("German", LocalizationManager.GetCurrentLanguage());
            Assert.True(Debug.HasLogged(LogLevel.Debug, "Current language: German"));
            Assert.True(Debug.HasLogged(LogLevel.Debug, "Language: Chinese"));

            // With no locale the choice is English, even though Chinese is the first column.
            Environment.SetEnvironmentVariable("LANG", null);
            Sheets(("Game", "Key\tChinese\tEnglish\nLanguageCode\tzh\ten\nHello\t你好\thello\n"));
            Assert.Equal("English", LocalizationManager.GetCurrentLanguage());
        }
        finally
        {
            // Environment variables belong to the whole process, so LANG is cleared even when an
            // assertion fails.
            Environment.SetEnvironmentVariable("LANG", null);
        }
    }

    [Theory]
    [InlineData("Hello", "Hello")]
    [InlineData("Greeting", "你好")]
    [InlineData("Missing", "Missing")]
    [InlineData("Blank", "Blank")]
    [InlineData("Spaces", "Spaces")]
    public void KeysWithoutATextInTheCurrentLanguageShowAsThemselves(string key, string expected)
    {
        // Chinese is current. Hello has no Chinese cell, Blank an empty one and Spaces one that
        // trims to nothing; each falls back to its key and not to the English text.
        Sheets(("Game", "Key\tEnglish\tChinese\nHello\thello\nGreeting\thi\t你好\nBlank\tblank\t\nSpaces\tspaces\t   \n"));
        LocalizationManager.SetLanguage(1);

        Assert.Equal(expected, LocalizationManager.Localize(key));
    }

    [Fact]
    public void ACollectibleIsNamedByItsSheetTextOrElseByItsId()
    {
        Sheets(("Game", "Key\tEnglish\nCollectibleCap\tCaptain's cap\n"));
        Collectible Item(string id) => GameObject.CreateTemplate(id).AddComponent<Collectible>();

        // The lookup key is "Collectible" followed by the id, so Cap finds CollectibleCap, and
        // Crown, which has no row, shows its bare id.
        Assert.Equal(("Captain's cap", "Crown"), (CollectibleNames.Of(Item("Cap")), CollectibleNames.Of(Item("Crown"))));
    }

    [Fact]
    public void SheetsMergeWithTheAlphabeticallyFirstWinningAndNewLanguagesAppended()
    {
        // Zulu is registered before Mid, so the result must follow the sheet names and not the
        // order of registration. Merging works per language: Alpha wins the English ShopMax, yet
        // the German one still comes from Mid.
        Sheets(
            ("Alpha", "Key\tEnglish\nShopMax\tFROM ALPHA\n"),
            ("Zulu", "Key\tEnglish\nShopMax\tfrom zulu\nOnlyZulu\tz\n"),
            ("Mid", "Key\tEnglish\tGerman\nShopMax\tfrom mid\tMAXIMAL\n"));

        Assert.Equal("FROM ALPHA", LocalizationManager.Localize("ShopMax"));
        Assert.Equal("z", LocalizationManager.Localize("OnlyZulu"));
        Assert.Equal(["English", "German"], LocalizationManager.GetSupportedLanguages());

        LocalizationManager.SetLanguage(1);
        Assert.Equal("MAXIMAL", LocalizationManager.Localize("ShopMax"));
    }

    [Fact]
    public void WithoutSheetsEveryLookupReturnsItsKey()
    {
        Sheets();

        Assert.Equal("ShopMax", LocalizationManager.Localize("ShopMax"));
        // Without sheets there is still one language, whose name is empty, so the list has an
        // entry.
        Assert.Equal([string.Empty], LocalizationManager.GetSupportedLanguages());
    }

    /// <summary>
    /// A cell counts as a list only if it is a non-empty JSON array of strings. Prose, the number
    /// in Mixed, an empty array and a missing key each give an array holding just the key.
    /// </summary>
    [Theory]
    [InlineData("Three", new[] { "Nice!", "Great!", "Super!" })]
    [InlineData("Prose", new[] { "Prose" })]
    [InlineData("Mixed", new[] { "Mixed" })]
    [InlineData("Empty", new[] { "Empty" })]
    [InlineData("Missing", new[] { "Missing" })]
    public void ArraysAreJsonStringListsOrElseTheKeyAlone(string key, string[] expected)
    {
        Sheets(("Game", "Key\tEnglish\n" +
                        "Three\t[\"Nice!\", \"Great!\", \"Super!\"]\n" +
                        "Prose\tJust some words\n" +
                        "Mixed\t[\"a\", 2]\n" +
                        "Empty\t[]\n"));

        Assert.Equal(expected, LocalizationManager.LocalizeArray(key));
    }

    [Fact]
    public void ALocalizedTextFollowsLanguageChangesAndAnEmptyOneStaysEmpty()
    {
        Sheets(("Game", "Key\tEnglish\tGerman\nPlay\tPlay\tSpielen\n"));
        var label = new GameObject("Label").AddComponent<Label>();
        label.text = "Play";
        // The text already on the label serves as its key, so it must be set before this component
        // is added.
        var localize = label.gameObject.AddComponent<LocalizeText>();
        var empty = new GameObject("Empty").AddComponent<Label>();
        empty.gameObject.AddComponent<LocalizeText>();

        LocalizationManager.SetLanguage(1);

        Assert.Equal("Spielen", label.text);
        Assert.Equal(string.Empty, empty.text);

        // Disabled, the text no longer follows a change; enabled again, it translates at once.
        LocalizationManager.SetLanguage(0);
        label.text = "Play";
        localize.enabled = false;
        LocalizationManager.SetLanguage(1);
        Assert.Equal("Play", label.text);

        localize.enabled = true;
        Assert.Equal("Spielen", label.text);
    }

    [Fact]
    public void SwitchingLanguageBeforeAnyLookupWorksAndABadIndexIsRefused()
    {
        Sheets(("Game", "Key\tEnglish\tChinese\nHello\thello\t你好\n"));

        LocalizationManager.SetLanguage(0);
        Assert.Equal("hello", LocalizationManager.Localize("Hello"));

        // Two languages allow the indices 0 and 1. The refused call must leave the current
        // language as it was.
        Assert.Throws<ArgumentOutOfRangeException>(() => LocalizationManager.SetLanguage(2));
        Assert.Equal("English", LocalizationManager.GetCurrentLanguage());
    }

    /// <summary>
    /// The least that LocalizeText needs to write to: a component with a text, without any real UI.
    /// </summary>
    private sealed class Label : Behaviour, ITextElement
    {
        public string text { get; set; } = string.Empty;
    }
}
