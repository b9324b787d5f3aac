/*
 * Checks what AudioMixer produces from playing AudioSources: sums, limiting, fades, looping,
 * resampling and pausing. Most tests put constant or ramp clips on sources, start them and pull
 * blocks through Mix, so the output shows directly what each source contributed. Consecutive Mix
 * calls form one timeline, because each moves the playing sources on by the frames it asked for;
 * the order and size of the calls are therefore part of a test. Where the Host is stepped instead,
 * playback has to advance with no mixing at all.
 */
using TidyIsles.Engine.Audio;

namespace TidyIsles.Engine.Tests.Audio;

public sealed class AudioMixerTests : EngineTest
{
    /// <summary>
    /// Serves as both the default clip rate and the output rate, so at pitch 1 one clip sample
    /// becomes one output sample and frame counts read as time: 800 frames are 0.1 s.
    /// </summary>
    private const int Rate = 8000;

    private static AudioClip Constant(float value, int frames, int rate = Rate) =>
        AudioClip.Create("const", Enumerable.Repeat(value, frames).ToArray(), 1, rate);

    private static AudioClip Ramp(params float[] samples) => AudioClip.Create("ramp", samples, 1, Rate);

    private static AudioSource Source(AudioClip? clip = null)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }

    /// <summary>
    /// The buffer holds frames * channels samples, and a call made only to pass time may drop the
    /// result.
    /// </summary>
    private static float[] Mix(int frames, int channels = 1)
    {
        var buffer = new float[frames * channels];
        AudioMixer.Mix(buffer, channels, Rate);
        return buffer;
    }

    [Fact]
    public void ADeferredClipIsMadeOnceWhenFirstMixedAndPlaysOnUntouchedWithoutAMixer()
    {
        var made = 0;
        var clip = AudioClip.CreateDeferred("lazy", 1, Rate, 100, () =>
        {
            made++;
            return Enumerable.Repeat(0.25f, 100).ToArray();
        });
        var source = Source(clip);
        source.loop = true;
        source.Play();
        for (var i = 0; i < 30; i++)
        {
            Host.Step();
        }

        // Playing, looping and advancing need only the clip's length, which it knew from the start.
        Assert.True(source.isPlaying);
        // The count of 0 shows that thirty steps never ran the factory; the length comes from the
        // declared 100 frames at 8000 per second, 0.0125 s.
        Assert.Equal((0, false, 0.0125f), (made, clip.isLoaded, clip.length));

        Assert.All(Mix(10), s => Assert.Equal(0.25f, s, 5));
        Mix(10);
        Assert.Equal((1, true), (made, clip.isLoaded));

        // The factory returns 99 samples where 100 were declared. Creation has to succeed, since
        // it stands outside the Throws; the mismatch surfaces when the data is first asked for.
        var wrong = AudioClip.CreateDeferred("short", 1, Rate, 100, () => new float[99]);
        Assert.Throws<InvalidOperationException>(() => wrong.GetData(new float[100], 0));
    }

    /// <summary>
    /// Expected is 0.25 * volumeA + 0.5 * volumeB, with the first term dropped when A is muted: the
    /// second row gives 0.125 + 0.5 = 0.625.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 0.75f)]
    [InlineData(0.5f, 1f, false, 0.625f)]
    [InlineData(1f, 0f, false, 0.25f)]
    [InlineData(1f, 1f, true, 0.5f)]
    public void TwoSourcesAddUpScaledByVolumeAndMute(float volumeA, float volumeB, bool muteA, float expected)
    {
        var a = Source(Constant(0.25f, 100));
        var b = Source(Constant(0.5f, 100));
        a.volume = volumeA;
        b.volume = volumeB;
        a.mute = muteA;
        a.Play();
        b.Play();

        var mix = Mix(10);

        Assert.All(mix, s => Assert.Equal(expected, s, 5));

        // A muted source still moves on, so unmuting resumes where it would have been.
        Assert.Equal(10, a.timeSamples);
    }

    [Fact]
    public void LoudSumsAreLimitedUnderTheCeilingAndAMonoClipFillsEveryOutputChannel()
    {
        var a = Source(Constant(0.8f, 100));
        var b = Source(Constant(0.7f, 100));
        a.Play();
        b.Play();

        // The raw sum of 1.5 has to come out at the ceiling from the very first sample. Four
        // frames on two channels make eight samples, so checking them all covers both channels.
        var mix = Mix(4, channels: 2);

        Assert.All(mix, s => Assert.Equal(AudioMixer.Ceiling, s, 4));
    }

    [Fact]
    public void StackedSoundsNeverClipAndTheLimiterLetsGoOnceTheyEnd()
    {
        // Eight loud one-shots at once, then a quiet bed alone: nothing reaches full scale, and the bed comes
        // back to its own level within a second.
        var bed = Source(Constant(0.2f, Rate * 2));
        bed.loop = true;
        bed.Play();
        var shots = Source();
        for (var i = 0; i < 8; i++)
        {
            // With the bed, the raw sum is 8 * 0.6 + 0.2 = 5.0. Each shot lasts 800 frames,
            // exactly the block mixed into loud, so the later blocks hold the bed alone.
            shots.PlayOneShot(Constant(0.6f, Rate / 10));
        }

        var loud = Mix(Rate / 10);
        // Gives the limiter its second to recover; without it the level check below would read the
        // bed while it may still be turned down.
        Mix(Rate);
        var after = Mix(10);

        Assert.True(loud.Max(MathF.Abs) <= AudioMixer.Ceiling + 1e-4f, $"peak {loud.Max(MathF.Abs)}");
        Assert.True(loud.Min(MathF.Abs) > 0.5f, "the limiter silenced the stack");
        Assert.All(after, s => Assert.Equal(0.2f, s, 2));
    }

    [Fact]
    public void AStoppedLoopFadesOutOverAMomentInsteadOfStoppingDead()
    {
        var hum = Source(Constant(0.5f, Rate));
        hum.loop = true;
        hum.Play();
        Mix(100);

        hum.Stop();
        var fade = Mix(Rate / 4);

        Assert.False(hum.isPlaying);
        // The fade has to start near the 0.5 that was playing, although isPlaying is already
        // false.
        Assert.True(fade[0] > 0.45f, $"the first sample after the stop is {fade[0]}");
        for (var i = 1; i < fade.Length; i++)
        {
            // No sample falls by more than a tenth of a decibel against the one before: a fade, not a step, until
            // it is 50 dB down and ends.
            if (fade[i] == 0f)
            {
                // 50 dB down is a factor of about 0.0032, so from 0.5 the fade may drop to zero
                // only once it is below 0.0016.
                Assert.True(fade[i - 1] < 0.5f * 0.0032f, $"the fade ended at {fade[i - 1]}");
                break;
            }

            // A factor of 0.988 is a fall of about 0.105 dB, which leaves a little room for
            // rounding around a tenth of a decibel.
            Assert.True(fade[i] <= fade[i - 1] && fade[i] >= fade[i - 1] * 0.988f, $"sample {i}: {fade[i - 1]} -> {fade[i]}");
        }

        // Also catches a fade that never reaches zero, in which case the loop above ends without
        // its break.
        Assert.Equal(0f, fade[^1]);
    }

    [Fact]
    public void AVolumeChangeRampsInsteadOfJumping()
    {
        var hum = Source(Constant(0.5f, Rate));
        hum.loop = true;
        hum.Play();
        Mix(100);

        hum.volume = 0f;
        // These 80 samples span 10 ms, short enough that the ramp must still be above zero at the
        // end.
        var ramp = Mix(Rate / 100);

        Assert.True(ramp[0] > 0.45f && ramp[^1] < ramp[0] && ramp[^1] > 0f, $"{ramp[0]} -> {ramp[^1]}");
        // Skips 2000 samples, so silence is demanded only from a quarter of a second after the
        // ramp block.
        Assert.All(Mix(Rate / 2).Skip(Rate / 4), s => Assert.Equal(0f, s, 3));
    }

    [Fact]
    public void TheOpeningFadeKeepsTheFirstFewTenthsOfASecondQuiet()
    {
        var music = Source(Constant(0.8f, Rate * 3));
        music.Play();
        AudioMixer.FadeIn(1.2f);

        var opening = Mix(Rate * 3 / 10);
        // Brings the timeline to 1.3 s, past the 1.2 s fade, and still well inside the 3 s clip.
        Mix(Rate);

        // The limit is 0.08. A straight ramp would stand at 0.8 * 0.3 / 1.2 = 0.2 by now, so the
        // fade has to open more slowly than linearly.
        Assert.True(opening.Max() < 0.8f * 0.1f, $"peak {opening.Max()} in the first 0.3 s");
        Assert.Equal(0.8f, Mix(4)[0], 3);
    }

    [Fact]
    public void OneShotsOverlapAndEachEndsOnItsOwn()
    {
        var source = Source();
        var shot = Constant(0.25f, 4);
        source.PlayOneShot(shot);
        Mix(2);
        source.PlayOneShot(shot);

        // The first shot has two of its four frames left, so two samples overlap at 0.5, two carry
        // the second shot alone, and the last two are silent.
        var mix = Mix(6);

        Assert.Equal(new[] { 0.5f, 0.5f, 0.25f, 0.25f, 0f, 0f }, mix);
        Assert.False(source.isPlaying);
        Assert.Equal(0, source.playingSoundCount);
    }

    [Fact]
    public void ALoopingClipWrapsAndAPlainOneStopsAtItsEnd()
    {
        var looping = Source(Ramp(0f, 0.1f, 0.2f, 0.3f));
        looping.loop = true;
        looping.Play();

        Assert.Equal(new[] { 0f, 0.1f, 0.2f, 0.3f, 0f, 0.1f }, Mix(6), new FloatComparer());
        Assert.True(looping.isPlaying);

        // Six frames of a four-frame clip leave the position at 2, so the tail starts at 0.2,
        // plays 0.3 and ends without wrapping.
        looping.loop = false;
        var tail = Mix(4);
        Assert.Equal(new[] { 0.2f, 0.3f, 0f, 0f }, tail, new FloatComparer());
        Assert.False(looping.isPlaying);
        Assert.Equal(0f, looping.time);
    }

    /// <summary>
    /// The step through the clip is pitch * clipRate / Rate: 2 in the first row and 0.5 in the
    /// other two, where every second value falls halfway between two clip samples.
    /// </summary>
    [Theory]
    [InlineData(2f, Rate, new[] { 0f, 0.2f, 0.4f, 0.6f })]
    [InlineData(0.5f, Rate, new[] { 0f, 0.05f, 0.1f, 0.15f })]
    [InlineData(1f, Rate / 2, new[] { 0f, 0.05f, 0.1f, 0.15f })]
    public void PitchAndSampleRateResampleByInterpolation(float pitch, int clipRate, float[] expected)
    {
        var samples = new[] { 0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f };
        var source = Source(AudioClip.Create("ramp", samples, 1, clipRate));
        source.pitch = pitch;
        source.Play();

        Assert.Equal(expected, Mix(4), new FloatComparer());
    }

    [Fact]
    public void PausedAndDisabledSourcesAreSilentAndHoldTheirPlace()
    {
        var paused = Source(Constant(0.25f, 100));
        var disabled = Source(Constant(0.5f, 100));
        paused.Play();
        disabled.Play();
        paused.Pause();
        disabled.enabled = false;

        Assert.All(Mix(5), s => Assert.Equal(0f, s));
        Assert.Equal(0, paused.timeSamples);

        paused.UnPause();
        // A level of 0.25 rather than 0.75 shows that only the unpaused source came back.
        Assert.All(Mix(5), s => Assert.Equal(0.25f, s));
    }

    [Fact]
    public void WithoutAnOutputPlaybackKeepsTimeWithTheFrames()
    {
        var once = Source(Constant(0.1f, Rate / 2));
        var looping = Source(Constant(0.1f, Rate / 2));
        looping.loop = true;
        once.Play();
        looping.Play();
        once.PlayOneShot(Constant(0.1f, Rate / 4));

        Host.StepSeconds(0.3f);
        // The 0.25 s one-shot is over while the 0.5 s main clip still plays, and the count
        // includes both kinds of sound.
        Assert.Equal(1, once.playingSoundCount);

        Host.StepSeconds(0.4f);
        Assert.False(once.isPlaying);
        Assert.True(looping.isPlaying);
        // After 0.7 s in total, the 0.5 s loop has wrapped once and stands near 0.2 s; the range
        // allows for whole frames.
        Assert.InRange(looping.time, 0.15f, 0.25f);
    }

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-5f;

        /// <summary>
        /// Values within the tolerance must not differ by hash, so all share one.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
