/*
 * Records the mixed audio to a WAV file while the game runs and judges the sound settings by the
 * samples in it. BuildMusic and BuildCurrencyEffect set up tones of known loudness, a change of
 * currency triggers the effect, and Peaks compares the loudest sample before and after that
 * moment. Settings are stored before the objects are built, and the recorder must be disposed
 * before its file is read.
 */
using TidyIsles.Engine;
using TidyIsles.Engine.Audio;

namespace TidyIsles.Game.Tests.Feedback;

/// <summary>The recorded mix shows which sounds a run played, and that each setting mutes exactly what it names.</summary>
public sealed class RecordedSoundTests : EngineTest
{
    /// <summary>
    /// The levels are chosen so that each mix can be told apart: 0, 0.25, 0.5 or 0.75 for both
    /// together, which stays below full scale and so isn't clipped.
    /// </summary>
    private const float MusicLevel = 0.25f;
    private const float EffectLevel = 0.5f;

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void TheRecordingHoldsMusicAndTheEffectExactlyAsTheSettingsAllow(bool soundOn, bool musicOn)
    {
        GameSettings.Default.Get<AudioSettingSavable>().Value = soundOn;
        GameSettings.Default.Get<MusicSettingSavable>().Value = musicOn;
        GameSettings.Default.Get<VibrationsSettingSavable>().Value = true;
        BuildMusic();
        BuildCurrencyEffect();
        var path = Path.Combine(DataDirectory, "run.wav");

        using (WavRecorder.Start(path))
        {
            // Thirty frames are half a second, or 110 whole cycles of the 220 Hz tone. The effect
            // therefore starts in phase with the music, and the peaks add up to 0.75.
            Host.StepFrames(30);
            GameState.Default.Get<CurrencySavable>().Value += 10;
            Host.StepFrames(30);
        }

        var (before, after) = Peaks(path, splitSeconds: 0.5f);
        var music = musicOn ? MusicLevel : 0f;
        var effect = soundOn ? EffectLevel : 0f;
        Assert.Equal(music, before, 2);
        Assert.Equal(music + effect, after, 2);
    }

    [Fact]
    public void VibrationsOffStopsTheHapticsAndLeavesTheSoundAlone()
    {
        GameSettings.Default.Get<AudioSettingSavable>().Value = true;
        GameSettings.Default.Get<VibrationsSettingSavable>().Value = false;
        new GameObject("Vibrations").AddComponent<VibrationsManager>();
        BuildCurrencyEffect();
        Haptics.ClearRequests();
        var path = Path.Combine(DataDirectory, "run.wav");

        using (WavRecorder.Start(path))
        {
            // Six frames are 0.1 s, which matches the split given to Peaks below. The vibration
            // and the currency change happen at the same moment, so one setting is seen to silence
            // only one of them.
            Host.StepFrames(6);
            new VibrationRequested(VibrationType.Success).Invoke();
            GameState.Default.Get<CurrencySavable>().Value += 10;
            Host.StepFrames(30);
        }

        Assert.Empty(Haptics.Requests);
        Assert.Equal(EffectLevel, Peaks(path, splitSeconds: 0.1f).After, 2);
    }

    [Fact]
    public void TheFileIsSixteenBitPcmCoveringTheGameTimeOfTheRun()
    {
        var path = Path.Combine(DataDirectory, "run.wav");
        using (WavRecorder.Start(path))
        {
            Host.StepFrames(60);
        }

        var bytes = File.ReadAllBytes(path);
        // The offsets are those of the standard 44-byte WAV header: format at 20 (1 is PCM),
        // channels at 22, sample rate at 24, bits per sample at 34 and the size of the data at 40.
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(1, BitConverter.ToInt16(bytes, 20));
        Assert.Equal(WavRecorder.DefaultChannels, BitConverter.ToInt16(bytes, 22));
        Assert.Equal(WavRecorder.DefaultSampleRate, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(16, BitConverter.ToInt16(bytes, 34));
        // A frame holds one 2-byte sample per channel. Sixty game frames are one second, so the
        // count must equal the sample rate.
        var frames = BitConverter.ToInt32(bytes, 40) / (2 * WavRecorder.DefaultChannels);
        Assert.Equal(WavRecorder.DefaultSampleRate, frames);
    }

    private static AudioClip Tone(string name, float level, int seconds)
    {
        var samples = new float[44100 * seconds];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = level * MathF.Sin(i * 2f * MathF.PI * 220f / 44100f);
        }

        return AudioClip.Create(name, samples, 1, 44100);
    }

    private static void BuildMusic()
    {
        var go = new GameObject("Music");
        // The object stays inactive until its source has a clip and the loop flag, so Music finds
        // both when activation starts it. The one-second tone holds 220 whole cycles and loops
        // without a jump.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = Tone("music", MusicLevel, 1);
        source.loop = true;
        go.AddComponent<Music>();
        go.SetActive(true);
    }

    private static void BuildCurrencyEffect()
    {
        var audio = new GameObject("Currency").AddComponent<CurrencyChangedAudio>();
        // Two seconds outlast the rest of either recording, so the effect can't end early.
        audio.audioClips = [Tone("coin", EffectLevel, 2)];
    }

    /// <summary>Loudest sample before and after <paramref name="splitSeconds"/>, as a fraction of full scale.</summary>
    private static (float Before, float After) Peaks(string path, float splitSeconds)
    {
        var bytes = File.ReadAllBytes(path);
        var channels = BitConverter.ToInt16(bytes, 22);
        // The cast rounds down to whole frames before multiplying by the frame size, so the split
        // never falls inside a frame. For stereo, each frame adds 4 bytes after the header.
        var split = 44 + (int)(splitSeconds * WavRecorder.DefaultSampleRate) * channels * 2;
        float before = 0f, after = 0f;
        // Channels are interleaved and share one maximum. The loop condition ignores a single odd
        // byte at the end.
        for (var i = 44; i + 1 < bytes.Length; i += 2)
        {
            var level = Math.Abs(BitConverter.ToInt16(bytes, i)) / (float)short.MaxValue;
            if (i < split)
            {
                before = Math.Max(before, level);
            }
            else
            {
                after = Math.Max(after, level);
            }
        }

        return (before, after);
    }
}
