/*
 * Checks a progress bar through a subclass that counts finished animations. The constructor wires
 * the bar to a slider of 0 to 3 and a label, and each test then sets values and steps the host's
 * clock to see what the slider, label and counter hold. Localization is reset before and after
 * each test because its state is static and the label's text depends on it.
 */
using System.Numerics;
using Localization;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

namespace TidyIsles.Game.Tests.Ui;

public sealed class ProgressBarTests : EngineTest
{
    private readonly CountingBar bar;

    public ProgressBarTests()
    {
        LocalizationManager.ResetForTests();
        var canvas = UiFactory.Canvas("Canvas", new Vector2(1280, 720));
        var go = new GameObject("Bar", canvas.transform);
        // The object stays inactive until slider and label are assigned, so the bar is first
        // activated with both in place.
        go.SetActive(false);
        bar = go.AddComponent<CountingBar>();
        bar.slider = UiFactory.Slider("Slider", go.transform, new Vector2(300, 30), Color.gray, Color.green, Color.white, max: 3f);
        bar.labelCompleted = UiFactory.Text("Label", go.transform, string.Empty, 30, Color.white);
        go.SetActive(true);
    }

    public override void Dispose()
    {
        LocalizationManager.ResetForTests();
        base.Dispose();
    }

    [Fact]
    public void ThePercentageIsTruncatedNotRounded()
    {
        // 2 of 3 is 66.67 percent, which rounding would turn into 67.
        bar.Initialize(2f);

        Assert.Equal("66% completed", bar.labelCompleted!.text);
    }

    [Fact]
    public void ANewValueKillsTheRunningChangeWhereItIsAndOnlyTheLastOneFinishes()
    {
        bar.Set(1f);
        Host.StepSeconds(0.25f);
        var midway = bar.slider!.value;
        Assert.InRange(midway, 0.05f, 0.95f);

        // The second Set comes mid-change: the slider must hold its midway value until the next
        // step, and the abandoned change must not count as finished.
        bar.Set(3f);
        Assert.Equal(midway, bar.slider.value);
        Host.StepSeconds(0.6f);

        Assert.Equal(3f, bar.slider.value);
        Assert.Equal(1, bar.Finished);
    }

    [Fact]
    public void AnUnchangedValueOrAnInactiveBarTakesTheImmediatePath()
    {
        // The slider already stands at 0, so the change finishes without any step of the clock.
        bar.Set(0f);
        Assert.Equal(1, bar.Finished);

        bar.gameObject.SetActive(false);
        bar.Set(2f);

        Assert.Equal(2f, bar.slider!.value);
        Assert.Equal(2, bar.Finished);
    }

    private sealed class CountingBar : ProgressBar
    {
        public int Finished { get; private set; }

        protected override void OnAnimationFinished() => Finished++;
    }
}
