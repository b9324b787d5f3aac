/*
 * Checks how FocusPause holds game time and sound when the application loses focus or is paused,
 * and how it lets go again. The constructor creates the component and steps once, so each test
 * starts with it running.
 */
using TidyIsles.Engine;
using TidyIsles.Engine.Audio;

namespace TidyIsles.Game.Tests.Desktop;

public sealed class FocusPauseTests : EngineTest
{
    private readonly FocusPause pause;

    public FocusPauseTests()
    {
        pause = new GameObject("Desktop").AddComponent<FocusPause>();
        Host.Step();
    }

    [Fact]
    public void LosingFocusHoldsGameTimeAndSoundUntilFocusReturnsWithTheGamesOwnTimeScale()
    {
        // A scale other than 1 tells restoring the game's own value apart from simply resetting to
        // 1.
        Time.timeScale = 0.5f;
        var before = Time.time;

        Runtime.SendApplicationFocus(false);
        Host.StepFrames(30);
        Assert.Equal(before, Time.time);
        Assert.True(AudioMixer.paused);

        Runtime.SendApplicationFocus(true);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.False(AudioMixer.paused);
        Host.StepFrames(30);
        Assert.True(Time.time > before);
    }

    [Fact]
    public void PlayingInBackgroundKeepsTimeRunningButMinimisingStillHolds()
    {
        GameSettings.Default.Get<PlayInBackgroundSavable>().Value = true;

        Runtime.SendApplicationFocus(false);
        Assert.False(pause.IsHolding);
        Assert.Equal(1f, Time.timeScale);

        // The setting exempts only loss of focus; an application pause still holds.
        Runtime.SendApplicationPause(true);
        Assert.True(pause.IsHolding);
        Runtime.SendApplicationPause(false);
        Assert.False(pause.IsHolding);
        Assert.Equal(1f, Time.timeScale);
    }
}
