/*
 * Tests the number labels that count up to a value: saved currency and glass, the score and the
 * combo multiplier. MakeCounter builds a label with its counter, the test changes the saved value
 * or raises an event, and stepping the host moves the animation on. The assertions compare
 * animatedValue, the number shown now, with CurrentValue, the target.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

namespace TidyIsles.Game.Tests.Economy;

public sealed class CounterTests : EngineTest
{
    private static T MakeCounter<T>(Transform? parent = null)
        where T : Counter, new()
    {
        var go = new GameObject(typeof(T).Name, parent);
        // Inactive until the label child and the counter both exist, so the counter finds its text
        // when it starts up.
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        UiFactory.Text("Label", go.transform, string.Empty, 32f, Color.white);
        var counter = go.AddComponent<T>();
        go.SetActive(true);
        return counter;
    }

    private static GlassSavable Glass => GameState.Default.Get<GlassSavable>();

    [Fact]
    public void SavableCountersShowTheSavedValueAtOnceOnCreation()
    {
        // Saved before the counters exist, and no frame is stepped, so the text must come from
        // creation itself.
        GameState.Default.Get<CurrencySavable>().Value = 250;
        Glass.Value = 7;

        Assert.Equal("250", MakeCounter<CurrencyCounter>().counter!.text);
        Assert.Equal("7", MakeCounter<GlassCounter>().counter!.text);
    }

    [Fact]
    public void TwelvePacksInARowRestartTheRunUpFromTheShownNumberAndEndOnTheCount()
    {
        var counter = MakeCounter<GlassCounter>();
        Host.Step();
        var shownBefore = new List<int>();
        for (var i = 0; i < 12; i++)
        {
            shownBefore.Add(counter.animatedValue);
            Glass.Value++;
            Host.StepSeconds(0.1f);
            // The lower bound says the shown number never falls back when a run restarts; the
            // upper bound, i + 1, is the new target, which it must not overshoot.
            Assert.InRange(counter.animatedValue, shownBefore[^1], i + 1);
        }

        // Each new pack arrived mid-run, so the shown number never reached its target before the next one.
        Assert.True(counter.animatedValue < 12);
        Assert.True(shownBefore[^1] > 0);

        // Longer than one run, so with no further packs the number reaches 12 and the pulse is
        // back to normal size.
        Host.StepSeconds(0.7f);
        Assert.Equal((12, "12"), (counter.CurrentValue, counter.counter!.text));
        Assert.Equal(Vector3.One, counter.counter.transform.localScale);
    }

    [Fact]
    public void TheLabelPulsesWhileTheNumberRuns()
    {
        var counter = MakeCounter<GlassCounter>();
        Host.Step();
        Glass.Value = 40;
        Host.StepSeconds(0.2f);

        // Partway from 0 to 40: the range 1 to 39 rules out both a run that has not begun and one
        // that has finished.
        Assert.InRange(counter.animatedValue, 1, 39);
        Assert.True(counter.counter!.transform.localScale.X > 1.05f);
        Host.StepSeconds(0.5f);
        Assert.Equal(1f, counter.counter.transform.localScale.X, 3);
    }

    [Fact]
    public void ACounterInAHiddenPanelJumpsStraightToTheNewValue()
    {
        var panel = new GameObject("Panel");
        var counter = MakeCounter<CurrencyCounter>(panel.transform);
        panel.SetActive(false);

        // The counter is inactive through its parent, so no animation could advance. It must still
        // receive the change and take 90 without a step.
        GameState.Default.Get<CurrencySavable>().Value = 90;

        Assert.Equal((90, "90"), (counter.animatedValue, counter.counter!.text));
    }

    [Fact]
    public void InitializeFinishesARunningAnimationFirst()
    {
        var counter = MakeCounter<GlassCounter>();
        Host.Step();
        counter.Set(50);
        Host.StepSeconds(0.1f);

        counter.Initialize(5);
        // Long enough for the interrupted run to 50 to show itself if it were still alive, by
        // overwriting the 5 or leaving the label enlarged.
        Host.StepSeconds(0.6f);

        Assert.Equal("5", counter.counter!.text);
        Assert.Equal(Vector3.One, counter.counter.transform.localScale);
    }

    [Fact]
    public void ScoreFollowsTheTotalAndALevelStartResetsItWithoutAnimation()
    {
        var counter = MakeCounter<ScoreCounter>();
        // The counter follows the second number, the total of 30, and not the 10 just added.
        new ScoreAdded(10, 30, Vector3.Zero).Invoke();
        Host.StepSeconds(0.7f);
        Assert.Equal("30", counter.counter!.text);

        // Starts a run from 30 to 40 that the level start must cancel: the text is 0 at once and
        // still 0 after 0.7 seconds.
        new ScoreAdded(10, 40, Vector3.Zero).Invoke();
        new LevelStarted(1, 100, 0f).Invoke();

        Assert.Equal("0", counter.counter.text);
        Host.StepSeconds(0.7f);
        Assert.Equal("0", counter.counter.text);
    }

    [Fact]
    public void TheComboCounterShowsOnlyMultipliersAboveOne()
    {
        var root = new GameObject("Combo");
        // Created under root before the combo component is added, which then picks it up as its
        // counter.
        var number = MakeCounter<Counter>(root.transform);
        var combo = root.AddComponent<ComboMultiplierCounter>();
        Assert.Same(number, combo.counter);

        new ComboMultiplierChanged(3).Invoke();
        Assert.True(number.gameObject.activeSelf);
        Assert.Equal(3, number.CurrentValue);

        new ComboMultiplierChanged(1).Invoke();
        Assert.False(number.gameObject.activeSelf);

        // Brings the number back into view first, so that the level start has something to hide
        // and reset.
        new ComboMultiplierChanged(2).Invoke();
        new LevelStarted(0, 10, 0f).Invoke();
        Assert.Equal((false, 0), (number.gameObject.activeSelf, number.CurrentValue));
    }
}
