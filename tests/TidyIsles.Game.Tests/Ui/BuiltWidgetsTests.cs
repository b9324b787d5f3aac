/*
 * Builds panels, counters and the flash overlay from the UI templates and checks them in a running
 * world. A test creates a canvas and its widgets, steps the host so that they get their first
 * frames, then reads texts, colours and visibility, in some cases after raising events or pressing
 * a button. The waits matter: panels and the puzzle tip animate, and a check made too early would
 * see a state in between.
 */
using System.Numerics;
using Localization;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

namespace TidyIsles.Game.Tests.Ui;

public sealed class BuiltWidgetsTests : EngineTest
{
    /// <summary>
    /// Passing true includes inactive objects; without it the hidden panels would give no texts.
    /// </summary>
    private static string[] Texts(Component root) => root.GetComponentsInChildren<Text>(true).Select(t => t.text).ToArray();

    [Fact]
    public void TheBuiltPanelsStartHiddenShowTranslatedTextsAndWorkTheirButtons()
    {
        var canvas = UiFactory.Canvas("Canvas", new Vector2(1280, 720)).transform;
        var sleep = PanelTemplates.SleepOffer(canvas);
        var bonus = PanelTemplates.BonusOffer(canvas);
        var puzzle = PanelTemplates.PuzzleOverlay(canvas);
        var currency = PanelTemplates.CurrencyBar(canvas);
        Host.StepFrames(2);

        Assert.All(new Panel[] { sleep, bonus, puzzle }, p => Assert.False(p.content.gameObject.activeSelf));
        Assert.True(currency.content.acceptsInput);
        Assert.Contains(LocalizationManager.Localize("SleepQuestion"), Texts(sleep));
        Assert.Contains(LocalizationManager.Localize("MagnetTitle"), Texts(bonus));
        Assert.Contains(LocalizationManager.Localize("PuzzleInfo"), Texts(puzzle));
        // A lookup that just returned its key would satisfy the Contains checks above, so the raw
        // key must be absent.
        Assert.DoesNotContain("SleepQuestion", Texts(sleep));

        var resets = 0;
        TrashReset.AddListener(_ => resets++);
        new BedEnter().Invoke();
        // The panel has to finish opening before its button is pressed; 0.3 s is enough for that.
        Host.StepSeconds(0.3f);
        sleep.SubmitButton!.Press();
        Assert.Equal(1, resets);

        // The overlay must not swallow the pointer over the puzzle's items.
        new PuzzleStarted(new List<Trash>()).Invoke();
        Host.StepSeconds(0.3f);
        Assert.DoesNotContain(puzzle.GetComponentsInChildren<Graphic>(true), g => g.raycastTarget);
        new DragStarted().Invoke();
        // The tip shrinks over one second, so 1.1 s lands past the end, where its scale is exactly
        // zero.
        Host.StepSeconds(1.1f);
        Assert.Equal(Vector3.Zero, puzzle.GetComponentInChildren<PuzzleTip>(true)!.transform.localScale);
    }

    [Fact]
    public void TheHudCountersShowTheSavedCountsAndTheMetersTheirLevels()
    {
        // The counts are set before the widgets exist, so this checks what they show at the start,
        // not how they react to a change.
        GameState.Default.Get<CurrencySavable>().Value = 1200;
        GameState.Default.Get<GlassSavable>().Value = 3;
        GameState.Default.Get<PlasticSavable>().Value = 4;
        GameState.Default.Get<PaperSavable>().Value = 5;
        GameState.Default.Get<PowerLevel>().Value = 1;
        var canvas = UiFactory.Canvas("Canvas", new Vector2(1280, 720)).transform;
        var currency = PanelTemplates.CurrencyBar(canvas);
        var bar = HudCounters.CreateMaterialBar(canvas);
        var meter = HudCounters.CreateMeter<LevelProgressPower>(canvas, 4, IslandUi.PlasticBlue, Vector2.Zero, new Vector2(300f, 30f));
        var gain = ShopTemplates.GainCurrency(canvas, new IntVariable { Value = 50 }, Vector2.Zero);
        Host.Step();

        Assert.Equal("1200", currency.GetComponentInChildren<CurrencyCounter>(true)!.counter!.text);
        Assert.Equal(new[] { "3", "4", "5" }, new Counter[] { bar.Glass, bar.Plastic, bar.Paper }.Select(c => c.counter!.text));
        // The level counts from zero: a PowerLevel of 1 lights cells 0 and 1 of the four and
        // leaves 2 and 3 unlit.
        Assert.Equal(new[] { true, true, false, false }, meter.levels.Select(l => l.color == IslandUi.PlasticBlue));
        Assert.Contains("+50", Texts(gain));
    }

    [Fact]
    public void TheFlashFollowsTheBlinkVolumeAndIsOffAtRest()
    {
        var canvas = UiFactory.Canvas("Canvas", new Vector2(1280, 720)).transform;
        var blink = EffectTemplates.AttachCameraBlink(new GameObject("Camera"), canvas);
        var flash = canvas.GetComponentInChildren<FlashOverlay>(true)!;
        Host.Step();
        // At rest the image is disabled altogether, not merely drawn with an alpha of zero.
        Assert.False(flash.image!.enabled);

        new CameraBlinkRequested().Invoke();
        Host.Step();
        Assert.True(flash.image.enabled);
        // The overlay takes its alpha from the weight of the blink volume, so the two are compared
        // with each other, to three decimals, instead of with a fixed number.
        Assert.Equal(blink.volume!.weight, flash.image.alpha, 3);

        // The blink is short: 0.3 s after the frame above it has run out and the image is disabled
        // again.
        Host.StepSeconds(0.3f);
        Assert.False(flash.image.enabled);
    }
}
