/*
 * Loads the main scene once for each shipped language and text size, then compares the space each
 * text needs with the size of its label on the home screen, the settings and the controls page.
 * Language, size and font metrics are set before the load, so the screens are built with them.
 * Faults are gathered over all rounds and reported together at the end.
 */
using Localization;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using TidyIsles.Game.Tests.Localization;

namespace TidyIsles.Game.Tests.Scene;

/// <summary>
/// Every text of the settings screen, its controls page and the home screen fits its label in every shipped language,
/// at 100 % and at 150 % text size, measured with the shipped font's own letter widths.
/// </summary>
public sealed class TextFitTests : EngineTest
{
    /// <summary>
    /// The metrics are static, so the fonts installed by the test must not stay for others.
    /// </summary>
    public override void Dispose()
    {
        UiText.Metrics = null!;
        LocalizationManager.ResetForTests();
        base.Dispose();
    }

    /// <summary>
    /// Runs lazily, so the caller must read the results before the scene changes; AddRange does so
    /// at once.
    /// </summary>
    private static IEnumerable<string> Overflows(Component screen)
    {
        foreach (var text in screen.GetComponentsInChildren<Text>())
        {
            var size = text.rectTransform.rect.size;
            // Empty texts need no room, and a label without area gives nothing to compare with.
            if (text.text.Length == 0 || size.X <= 0f || size.Y <= 0f)
            {
                continue;
            }

            // Half a unit of slack for rounding; anything more is a letter cut off or a line spilling out.
            if (text.preferredWidth > size.X + 0.5f || text.preferredHeight > size.Y + 0.5f)
            {
                yield return $"{screen.name}/{text.transform.parent?.name}/{text.name} \"{text.text}\" needs {text.preferredWidth:0}x{text.preferredHeight:0} in {size.X:0}x{size.Y:0}";
            }
        }
    }

    [Fact]
    public void EveryScreenTextFitsItsLabelInEveryLanguageAtNormalAndLargestTextSize()
    {
        UiText.Metrics = new FontPair(new TrueTypeFont(ShippedSheetsTests.FontPath(false)), new TrueTypeFont(ShippedSheetsTests.FontPath(true)));
        GameSettings.Default.Get<PolicyAcceptedSavable>().Value = true;
        var faults = new List<string>();
        foreach (var language in ShippedSheetsTests.ShippedLanguages)
        {
            foreach (var percent in (int[])[100, 150])
            {
                Assert.True(LocalizationManager.TrySetLanguage(language));
                GameSettings.Default.Get<TextSizeSavable>().Value = percent;
                MainScene.Load(Host, new MainSceneOptions());
                Host.StepSeconds(0.3f);
                var settings = EngineObject.FindObjectOfType<SettingsPanel>()!;
                faults.AddRange(Overflows(EngineObject.FindObjectOfType<HomePanel>()!).Select(f => $"{language} {percent} %: {f}"));
                settings.Show(false);
                settings.controlsPanel!.Show(false);
                Host.StepSeconds(0.3f);
                faults.AddRange(Overflows(settings).Concat(Overflows(settings.controlsPanel)).Select(f => $"{language} {percent} %: {f}"));
            }
        }

        // Distinct drops lines that were found twice, for example if one screen lies inside
        // another.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    private sealed class FontPair(TrueTypeFont regular, TrueTypeFont bold) : ITextMetrics
    {
        /// <summary>
        /// Widths come from the font file matching the weight, but line height is a fixed factor:
        /// size 20 gives 24.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool isBold) => (isBold ? bold : regular).MeasureWidth(text, fontSize, isBold);

        public float LineHeight(float fontSize, bool isBold) => fontSize * 1.2f;
    }
}
