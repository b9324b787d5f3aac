/*
 * Searches the game's source for string literals passed to Localize and LocalizeArray and requires
 * a text for each in the shipped sheets. Keys that such a search cannot see are listed by hand in
 * a second test, so a key newly built at run time or held in a constant has to be added there. A
 * last test checks that a format and an array have a usable shape.
 */
using System.Text.RegularExpressions;
using Localization;

namespace TidyIsles.Game.Tests.Localization;

/// <summary>Data checks on the shipped language sheets against the keys the game's code asks for.</summary>
public sealed partial class ShippedSheetsTests : EngineTest
{
    public ShippedSheetsTests() => LocalizationManager.ResetForTests();

    public override void Dispose()
    {
        LocalizationManager.ResetForTests();
        base.Dispose();
    }

    /// <summary>
    /// Matches only calls whose sole argument is one plain literal, and group 1 is the text between
    /// the quotes, escapes included. Localize("Music") is found; Localize(key) and Localize("A" +
    /// n) are not.
    /// </summary>
    [GeneratedRegex("""Localize(?:Array)?\(\s*"((?:[^"\\]|\\.)+)"\s*\)""")]
    private static partial Regex LocalizeCall();

    /// <summary>
    /// Climbs from the test binaries' folder to the nearest parent that holds the solution file,
    /// and throws if the drive's root is passed without finding one.
    /// </summary>
    private static string RepositoryRoot()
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
        // Removes duplicates and keeps a fixed order, so the failure message lists missing keys
        // the same way on each run.
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match match in LocalizeCall().Matches(File.ReadAllText(file)))
            {
                // The match is source text, so an escape such as backslash-n must become the real
                // character before it can equal a key in a sheet.
                keys.Add(Regex.Unescape(match.Groups[1].Value));
            }
        }

        // HasText takes no language, so this makes sure that the check below is about English.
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

    [Fact]
    public void ShippedFormatsTakeOneArgumentAndArraysParse()
    {
        // A wrong or missing placeholder in the sheet would show up as a different string here.
        Assert.Equal("42% completed", string.Format(LocalizationManager.Localize("CompletedPctFormat"), 42));
        Assert.True(LocalizationManager.LocalizeArray("FeedbackGood").Length > 1);
    }
}
