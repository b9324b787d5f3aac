/*
 * Checks the HUD's small text widgets: hidden items, island messages, level numbers, puzzle
 * verdicts, the mystery badge and the level slider. Each widget test builds its widget on a fresh
 * canvas, changes stored state or raises an event, and reads the text, sprite or scale that
 * results. Pop-ups are judged by their scale at chosen moments, so the waits are part of what is
 * tested. Localization is reset around each test because the asserts compare whole displayed
 * strings.
 */
using Localization;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using TidyIsles.Game.Tests.World;
using Velmo;

namespace TidyIsles.Game.Tests.Hud;

public sealed class HudTextTests : EngineTest
{
    /// <summary>
    /// The localization manager is reset through a static call, so its state is shared by tests; it
    /// is reset here and again in Dispose to keep one test's language out of the next.
    /// </summary>
    public HudTextTests() => LocalizationManager.ResetForTests();

    public override void Dispose()
    {
        LocalizationManager.ResetForTests();
        base.Dispose();
    }

    [Fact]
    public void HideUiShrinksItsItemsToAThousandthWhileEnabledAndRestoresThem()
    {
        var canvas = HudFixture.Canvas();
        var item = TidyIsles.Engine.UI.UiFactory.Rect("Item", canvas);
        var go = new GameObject("Hider");
        // The object stays inactive until hideItems is filled, so that switching it on below is
        // what shrinks the items.
        go.SetActive(false);
        var hide = go.AddComponent<HideUI>();
        // The null entry checks that a missing item doesn't stop the others from being hidden and
        // restored.
        hide.hideItems = [item, null!];

        go.SetActive(true);
        Assert.Equal(new System.Numerics.Vector3(0.001f), item.localScale);

        hide.enabled = false;
        Assert.Equal(System.Numerics.Vector3.One, item.localScale);
    }

    [Fact]
    public void IslandMessagesPopUpHoldAndVanishAndANewOneCutsTheOldOneOff()
    {
        var message = HudWidgets.LevelClearedMessage(HudFixture.Canvas());
        var text = message.counter!;
        Host.Step();
        Assert.Equal(0f, text.transform.localScale.X);

        new LevelCleared().Invoke();
        Assert.Equal("Island cleared!", text.text);
        // The second message comes at 1.5 s. The check 2.5 s later falls at 4 s, past the first
        // message's shrink at 3 s, yet the text is still at 1.1; only the second message's own
        // shrink brings it to 0 by 6 s.
        Host.StepSeconds(1.5f);
        Assert.Equal(1.1f, text.transform.localScale.X, 3);

        // Raised again before the first pop shrinks (at 3 s): the old shrink never comes.
        new LevelNotClearedUI().Invoke();
        Assert.Equal("Clean up the whole island!", text.text);
        Host.StepSeconds(2.5f);
        Assert.Equal(1.1f, text.transform.localScale.X, 3);
        Host.StepSeconds(2f);
        Assert.Equal(0f, text.transform.localScale.X, 3);
    }

    [Fact]
    public void LevelNumbersFollowTheStoredLevelAndRefreshOnALevelTransition()
    {
        // The stored index counts from zero and the labels from one: 2 shows as level 3, and an
        // offset of 1 makes that 4.
        GameState.Default.Get<LevelIndexSavable>().Value = 2;
        var canvas = HudFixture.Canvas();
        var current = HudWidgets.LevelNumber(canvas);
        var next = HudWidgets.LevelNumber(canvas, "IslandNumberFormat", offset: 1);
        var world = HudWidgets.LevelNumberInWorld(null, System.Numerics.Vector3.Zero);
        Assert.Equal("Level 3", current.text!.text);
        Assert.Equal("Island 4", next.text!.text);
        Assert.Equal("Island 3", world.text!.text);

        GameState.Default.Get<LevelIndexSavable>().Value = 6;
        // The labels are compared only after this event, which is their cue to read the stored
        // level again.
        new LevelTransitionStarted().Invoke();
        Assert.Equal("Level 7", current.text.text);
        Assert.Equal("Island 7", world.text.text);
    }

    /// <summary>
    /// A good format gets the number. One without a placeholder, with an unclosed brace or asking
    /// for an argument that isn't passed comes back unchanged, though string.Format would throw on
    /// the last two.
    /// </summary>
    [Theory]
    [InlineData("Island {0}", "Island 5")]
    [InlineData("No number here", "No number here")]
    [InlineData("Broken {0", "Broken {0")]
    [InlineData("Broken {1}", "Broken {1}")]
    public void ASheetFormatNeverThrowsOutOfAWidget(string format, string shown)
    {
        Assert.Equal(shown, SafeFormat.One(format, 5));
    }

    [Fact]
    public void PuzzleVerdictsShowTheMatchedMaterialAndWhatItEarnedOrTheBadMatch()
    {
        var info = HudWidgets.PuzzleInfo(HudFixture.Canvas());
        var plate = info.plate!;
        Assert.Equal(0f, plate.localScale.X);
        var item = WorldFixtures.LooseTrash(TrashType.plastic, System.Numerics.Vector3.Zero);

        new PuzzleSuccess(item).Invoke();
        Assert.True(info.cost!.activeSelf);
        Assert.Same(info.plastic, info.image!.sprite);
        Assert.Same(MaterialSymbols.For(TrashType.plastic), info.symbol!.sprite);
        // Single also makes the test fail if the cost block holds no text named Amount, or more
        // than one.
        Assert.Equal("+" + global::Backpack.PuzzleReward, info.cost.GetComponentsInChildren<Text>().Single(t => t.name == "Amount").text);
        Assert.Equal("Great match!", info.counter!.text);
        Host.StepSeconds(0.6f);
        Assert.Equal(1f, plate.localScale.X, 3);

        new PuzzleFailed().Invoke();
        Assert.False(info.cost.activeSelf);
        Assert.Equal("Wrong bin! Try another one", info.counter.text);
        // Long enough for the failed verdict to pop up, hold and shrink away again.
        Host.StepSeconds(3f);
        Assert.Equal(0f, plate.localScale.X, 3);

        // Plastic was checked above; these are the other two materials, each raised over the
        // verdict before it without a frame in between.
        foreach (var (type, sprite) in new[] { (TrashType.paper, info.paper), (TrashType.glass, info.glass) })
        {
            new PuzzleSuccess(WorldFixtures.LooseTrash(type, System.Numerics.Vector3.Zero)).Invoke();
            Assert.Same(sprite, info.image.sprite);
            Assert.Same(MaterialSymbols.For(type), info.symbol.sprite);
        }
    }

    [Fact]
    public void TheMysteryBadgePopsItself()
    {
        var badge = HudWidgets.MysteryFound(HudFixture.Canvas());
        new MysteryTrashFound(WorldFixtures.LooseTrash(TrashType.glass, System.Numerics.Vector3.Zero, mystery: true)).Invoke();
        Host.StepSeconds(0.5f);
        Assert.Equal(1.1f, badge.transform.localScale.X, 3);
        Host.StepSeconds(2f);
        Assert.Equal(0f, badge.transform.localScale.X, 3);
    }

    /// <summary>
    /// The slider counts from one and the store from zero: a stored 2 shows as 3, and choosing 5
    /// stores 4.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 5, 4)]
    [InlineData(0, 1, 4, 3)]
    public void TheLevelSliderStoresTheChosenLevelButNotItsOwnFirstSetting(int stored, int shown, int chosen, int storedAfter)
    {
        GameState.Default.Get<LevelIndexSavable>().Value = stored;
        var transitions = 0;
        // Listening starts before the slider is built, so a transition raised by its own first
        // setting would be counted and fail the zero check.
        Event<LevelTransitionStarted>.AddListener(_ => transitions++);

        var select = HudWidgets.LevelSelect(HudFixture.Canvas());
        Assert.Equal(shown, select.slider!.value);
        Assert.Equal(shown.ToString(), select.levelIndexLabel!.text);
        Assert.Equal(stored, GameState.Default.Get<LevelIndexSavable>().Value);
        Assert.Equal(0, transitions);

        select.slider.value = chosen;
        Assert.Equal(storedAfter, GameState.Default.Get<LevelIndexSavable>().Value);
        Assert.Equal(chosen.ToString(), select.levelIndexLabel.text);
        Assert.Equal(1, transitions);
    }
}
