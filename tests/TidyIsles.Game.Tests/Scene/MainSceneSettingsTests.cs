/*
 * Opens the settings screen as a player would, taps its switches and judges the result by what the
 * audio mixer and the haptics queue produce. Sound is measured by mixing a short stretch into a
 * buffer and taking its loudest sample, so each measurement also moves playback on. The restart is
 * played by disposing the first host and starting another on the same data directory, which is how
 * the saved choices are read back.
 */
using TidyIsles.Engine;
using TidyIsles.Engine.Audio;
using TidyIsles.Engine.UI;
using FeedbackType = FeedbackEventData.FeedbackEventType;

namespace TidyIsles.Game.Tests.Scene;

/// <summary>The settings screen of the main scene: its switches silence what they name, and they stay as set.</summary>
public sealed class MainSceneSettingsTests : EngineTest
{
    /// <summary>
    /// Holds 2048 stereo frames, about 43 ms at 48,000 Hz.
    /// </summary>
    private readonly float[] mix = new float[4096];

    private static SettingsPanel OpenSettings(HeadlessHost host)
    {
        var panel = EngineObject.FindObjectOfType<SettingsPanel>()!;
        new SettingsPanelRequested().Invoke();
        host.StepSeconds(0.5f);
        Assert.True(panel.content.acceptsInput, "the settings screen did not open");
        return panel;
    }

    /// <summary>
    /// Taps by screen position, so the panel must already be open and laid out; OpenSettings sees
    /// to that.
    /// </summary>
    private static void Tap(HeadlessHost host, Toggle toggle) => host.Tap(toggle.rectTransform.screenCenter);

    /// <summary>The loudest sample of the next stretch of the mix.</summary>
    private float Loudest()
    {
        AudioMixer.Mix(mix, 2, 48_000);
        return mix.Max(MathF.Abs);
    }

    private static AudioSource MusicSource() => EngineObject.FindObjectOfType<Music>()!.audioSource;

    [Fact]
    public void EachSwitchSilencesWhatItNamesAndTheChoiceSurvivesARestart()
    {
        // The consent of a fresh install lies over every screen; this player accepted it long ago.
        GameSettings.Default.Get<PolicyAcceptedSavable>().Value = true;
        MainScene.Load(Host, new MainSceneOptions());
        Host.StepSeconds(1f);
        var panel = OpenSettings(Host);
        Assert.True(Loudest() > 0.001f, "no music before switching anything off");

        Tap(Host, panel.musicSettingToggle!);
        Assert.True(MusicSource().mute);
        Assert.True(MusicSource().isPlaying, "music off mutes the track; it does not lose its place");

        // Sound still on: a coin sound is heard over the muted music.
        GameState.Default.Get<CurrencySavable>().Value += 5;
        Host.Step();
        Assert.True(Loudest() > 0.001f, "the coin sound was not heard with sound on");

        Tap(Host, panel.audioSettingToggle!);
        // Cleared after the audio tap and before the vibration tap, so the empty list proves that
        // switching vibration off does not itself buzz.
        Haptics.ClearRequests();
        Tap(Host, panel.vibrationsSettingToggle!);
        Assert.Empty(Haptics.Requests);

        // What was playing fades out over a few hundredths of a second instead of clicking off.
        Loudest();
        // Two discarded stretches make about 85 ms, enough for the fade to end before exact
        // silence is demanded below.
        Loudest();

        GameState.Default.Get<CurrencySavable>().Value += 5;
        FeedbackEventManager.instance.PlayFeedback(FeedbackType.UiButtonClicked);
        FeedbackEventManager.instance.PlayFeedback(FeedbackType.Travel);
        Host.Step();
        Assert.Equal(0f, Loudest());
        Assert.Empty(Haptics.Requests);

        // The first host must go before the second starts, since the static lookups below have to
        // find the restarted scene's objects.
        Host.Dispose();
        using var restarted = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory });
        MainScene.Load(restarted, new MainSceneOptions());
        restarted.StepSeconds(1f);
        Assert.True(MusicSource().mute, "music came back on after a restart");
        Assert.Equal(0f, Loudest());
        var reopened = OpenSettings(restarted);
        Assert.False(reopened.musicSettingToggle!.isOn);
        Assert.False(reopened.audioSettingToggle!.isOn);
        Assert.False(reopened.vibrationsSettingToggle!.isOn);

        Tap(restarted, reopened.musicSettingToggle);
        Assert.False(MusicSource().mute);
        Assert.True(Loudest() > 0.001f, "music did not come back when switched on");
    }
    [Fact]
    public void ASettingsListTallerThanItsCardSaysSoUntilItIsScrolledToItsEnd()
    {
        GameSettings.Default.Get<PolicyAcceptedSavable>().Value = true;
        MainScene.Load(Host, new MainSceneOptions());
        Host.StepSeconds(1f);
        var panel = OpenSettings(Host);
        var cue = panel.GetComponentsInChildren<ScrollHint>().First(h => h.isActiveAndEnabled);
        Host.StepFrames(2);
        Assert.True(cue.hint!.activeSelf, "nothing says the list goes on below");

        // Zero is the bottom end of the list, so nothing is left below to hint at.
        cue.scroll!.normalizedPosition = System.Numerics.Vector2.Zero;
        Host.StepFrames(2);
        Assert.False(cue.hint.activeSelf, "the cue stays at the end of the list");
    }
}
