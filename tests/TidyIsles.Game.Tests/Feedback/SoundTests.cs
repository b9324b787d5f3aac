/*
 * Tests when the game's audio components play and when they are muted. Each test creates
 * components on bare objects, changes a setting or raises an event, and reads mute, pitch or
 * playingSoundCount from the component's audioSource. Settings and events act at once, so most
 * checks need no frames; only the ambient loop and the full sound rig are run over time.
 */
using TidyIsles.Engine;
using TidyIsles.Engine.Audio;

namespace TidyIsles.Game.Tests.Feedback;

public sealed class SoundTests : EngineTest
{
    /// <summary>
    /// Lasts 0.1 s and is silent. Without a step it never finishes, so playingSoundCount works as a
    /// count of plays.
    /// </summary>
    private static readonly AudioClip Short = AudioClip.Create("short", new float[4410], 1, 44100);

    private static void SetSound(bool on) => GameSettings.Default.Get<AudioSettingSavable>().Value = on;

    private static void SetMusic(bool on) => GameSettings.Default.Get<MusicSettingSavable>().Value = on;

    private static T Component<T>(string name) where T : Behaviour, new() => new GameObject(name).AddComponent<T>();

    private static CurrencyChangedAudio CurrencySound()
    {
        var audio = Component<CurrencyChangedAudio>("Currency");
        audio.audioClips = [Short];
        return audio;
    }

    [Fact]
    public void SoundOffSilencesEffectsAmbientAndHumButNotMusic()
    {
        SetSound(false);
        var effect = CurrencySound();
        var ambient = Component<AmbientSound>("Ambient");
        var cleaner = Component<CleanerSound>("Cleaner");
        var music = Component<Music>("Music");

        // The hum is also muted while the cleaner is idle. Without this event it would stay muted
        // when sound returns, and the last assert would fail.
        new CleanerOn().Invoke();

        Assert.True(effect.audioSource.mute);
        Assert.True(ambient.audioSource.mute);
        Assert.True(cleaner.audioSource.mute);
        Assert.False(music.audioSource.mute);

        SetSound(true);
        Assert.False(effect.audioSource.mute);
        Assert.False(ambient.audioSource.mute);
        Assert.False(cleaner.audioSource.mute);
    }

    [Fact]
    public void AnAdvertMutesMusicAndEffectsUntilItFinishesAndThenTheSettingsDecide()
    {
        var music = Component<Music>("Music");
        var effect = CurrencySound();
        var ambient = Component<AmbientSound>("Ambient");

        new AdStarted().Invoke();
        Assert.True(music.audioSource.mute);
        Assert.True(effect.audioSource.mute);
        Assert.True(ambient.audioSource.mute);

        // The music setting changes during the advert. When the advert ends, music has to stay
        // muted because of the new setting, while effects and ambient sound come back.
        SetMusic(false);
        new AdFinished(AdType.Rewarded, AdResult.Watched, "test").Invoke();
        Assert.True(music.audioSource.mute);
        Assert.False(effect.audioSource.mute);
        Assert.False(ambient.audioSource.mute);
    }

    [Fact]
    public void TheHumStaysMutedWhenSoundComesOnWhileTheCleanerIsIdle()
    {
        SetSound(false);
        var cleaner = Component<CleanerSound>("Cleaner");

        SetSound(true);
        // The hum is heard only if the cleaner runs and sound is on. The steps below switch each
        // condition separately, including a cleaner stopped while sound is off, which must not be
        // heard when sound returns.
        Assert.True(cleaner.audioSource.mute);

        new CleanerOn().Invoke();
        Assert.False(cleaner.audioSource.mute);
        SetSound(false);
        Assert.True(cleaner.audioSource.mute);
        new CleanerOff().Invoke();
        SetSound(true);
        Assert.True(cleaner.audioSource.mute);
        Assert.False(cleaner.isOn);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(-10)]
    public void CurrencyChangesEitherWayPlayTheCurrencySound(int change)
    {
        var currency = GameState.Default.Get<CurrencySavable>();
        // The starting amount is set before the component exists, so only the change below can
        // trigger a sound. With 100 in hand, both 110 and 90 must play it once.
        currency.Value = 100;
        var audio = CurrencySound();

        currency.Value += change;

        Assert.Equal(1, audio.audioSource.playingSoundCount);
    }

    [Fact]
    public void LevelCompletedSoundsOnlyWhenTheLastItemIsCounted()
    {
        var audio = Component<LevelCompletedAudio>("Completed");
        audio.audioClips = [Short];

        // Four of five items counted is silent; the sound belongs to the event in which the count
        // reaches the total.
        new LevelProgressAdded(0, 4, 5).Invoke();
        Assert.Equal(0, audio.audioSource.playingSoundCount);

        new LevelProgressAdded(0, 5, 5).Invoke();
        Assert.Equal(1, audio.audioSource.playingSoundCount);
    }

    [Fact]
    public void PlaySkipsMissingClipsAndVariesPitchWithinTheRange()
    {
        var audio = Component<RewardPanelRequestedAudio>("Reward");
        // An index below zero, before any clips are assigned, must be ignored without an
        // exception.
        audio.Play(-1);
        audio.audioClips = [null, Short];
        audio.pitchVariation = 0.1f;
        audio.volume = 0.4f;

        audio.Play(0);
        Assert.Equal(0, audio.audioSource.playingSoundCount);

        // The pitch differs from play to play, so twenty tries test the range of 1 ± 0.1 better
        // than one. No time passes, so all twenty still count as playing.
        for (var i = 0; i < 20; i++)
        {
            audio.Play(1);
            Assert.InRange(audio.audioSource.pitch, 0.9f, 1.1f);
        }

        Assert.Equal(0.4f, audio.audioSource.volume);
        Assert.Equal(20, audio.audioSource.playingSoundCount);
    }

    [Fact]
    public void AnAmbientClipOfTenSecondsRestartsEveryEight()
    {
        var ambient = Component<AmbientSound>("Ambient");
        // 80,000 samples at 8,000 Hz make a clip of ten seconds.
        ambient.audioClip = AudioClip.Create("surf", new float[10 * 8000], 1, 8000);

        Host.StepSeconds(7.9f);
        Assert.Equal(1, ambient.audioSource.playingSoundCount);

        // At 8.1 s the second copy has started while the first still has about two seconds to run,
        // so the two overlap.
        Host.StepSeconds(0.2f);
        Assert.Equal(2, ambient.audioSource.playingSoundCount);

        // At 10.1 s the first copy has ended and only the one begun at 8 s is left.
        Host.StepSeconds(2f);
        Assert.Equal(1, ambient.audioSource.playingSoundCount);

        // At 16.1 s a third copy has joined the second, which runs until 18 s, so the count is two
        // again.
        Host.StepSeconds(6f);
        Assert.Equal(2, ambient.audioSource.playingSoundCount);
    }

    [Fact]
    public void NamedEffectsFollowTheSoundSettingAndFallBackToTheirOwnSource()
    {
        var sfx = Component<SFX>("SFX");
        sfx.goldLand = Short;

        sfx.GoldLand(1.3f);
        Assert.Equal(1.3f, sfx.audioSource.pitch);
        Assert.Equal(1, sfx.audioSource.playingSoundCount);

        SetSound(false);
        // The count stays at 1 because the first sound is still playing and the muted call adds
        // none.
        sfx.GoldLand(0.8f);
        Assert.Equal(1, sfx.audioSource.playingSoundCount);
        Assert.Same(sfx, SFX.Instance);
    }

    [Fact]
    public void TheSoundRigRunsWithMusicPlayingAndNoErrors()
    {
        var rig = GameSoundRig.Build();

        Host.StepSeconds(1f);

        // The error count alone would also pass for a rig that plays nothing, so the music is
        // checked as well.
        Assert.True(rig.GetComponentInChildren<Music>()!.audioSource.isPlaying);
        Assert.Equal(0, Debug.ErrorCount);
    }
}
