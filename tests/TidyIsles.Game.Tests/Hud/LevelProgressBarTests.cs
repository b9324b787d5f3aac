/*
 * Tests the level progress bar by raising game events and reading the widget back after simulated
 * time. Each test builds its own bar on a fresh canvas and steps the host once before raising
 * anything.
 */
using TidyIsles.Engine;
using Velmo;

namespace TidyIsles.Game.Tests.Hud;

public sealed class LevelProgressBarTests : EngineTest
{
    /// <summary>
    /// 1 of 3 must show 33 %, since the text is cut, not rounded. A target of 0 counts as complete,
    /// so 0 of 0 fills the bar.
    /// </summary>
    [Theory]
    [InlineData(7, 20, "35 %", 0.35f)]
    [InlineData(1, 3, "33 %", 0.3333333f)]
    [InlineData(20, 20, "100 %", 1f)]
    [InlineData(0, 0, "100 %", 1f)]
    public void ProgressShowsATruncatedPercentageAndAnimatesTheBarToTheFraction(int total, int required, string shown, float fraction)
    {
        var bar = HudWidgets.LevelProgress(HudFixture.Canvas());
        Host.Step();

        new LevelProgressAdded(0, total, required).Invoke();
        Assert.Equal(shown, bar.text!.text);
        Host.StepSeconds(0.25f);
        // After 0.25 s the slider has left zero but may not pass its goal; by 0.65 s it must have
        // settled.
        Assert.InRange(bar.slider!.value, 0.0001f, fraction);
        Host.StepSeconds(0.4f);
        Assert.Equal(fraction, bar.slider.value, 4);
    }

    [Fact]
    public void ClearedIslandBlinksTheIconsUntilTheTrashReset()
    {
        var bar = HudWidgets.LevelProgress(HudFixture.Canvas());
        Host.Step();
        var a = bar.iconActive!;
        var b = bar.iconActive1!;

        new LevelCleared().Invoke();
        // Sampling starts at 0.25 s and repeats every 0.5 s, so the reads fall between the swaps,
        // not on them.
        Host.StepSeconds(0.25f);
        var seen = new List<(bool, bool)>();
        for (var i = 0; i < 4; i++)
        {
            seen.Add((a.activeSelf, b.activeSelf));
            Host.StepSeconds(0.5f);
        }

        Assert.Equal([(true, false), (false, true), (true, false), (false, true)], seen);

        new TrashReset(10).Invoke();
        Host.StepSeconds(1.2f);
        Assert.False(a.activeSelf);
        Assert.False(b.activeSelf);
    }
}
