/*
 * Renders the synthesised sounds to sample arrays and checks limits that hold for each effect, not
 * exact waveforms: length, peak level and quiet ends. The suction loop is judged apart, by how
 * well its end joins its start.
 */
using TidyIsles.Engine.Audio;

namespace TidyIsles.Engine.Tests.Audio;

public sealed class SoundSynthTests
{
    /// <summary>
    /// Method names, looked up by reflection in the theory below; a new effect is only checked once
    /// it is listed here.
    /// </summary>
    public static TheoryData<string> Effects => new()
    {
        nameof(SoundSynth.SuctionWhoosh), nameof(SoundSynth.Pop), nameof(SoundSynth.Coin), nameof(SoundSynth.DropInBin),
        nameof(SoundSynth.SuccessJingle), nameof(SoundSynth.ErrorBuzz), nameof(SoundSynth.UiClick), nameof(SoundSynth.SleepChime),
    };

    private static float[] Samples(AudioClip clip)
    {
        var data = new float[clip.samples * clip.channels];
        clip.GetData(data, 0);
        return data;
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectsAreAudibleShortAndStartAndEndWithoutAClick(string effect)
    {
        // SuctionWhoosh is the one listed effect that is passed an argument; the null target means
        // the methods must be static.
        var clip = (AudioClip)typeof(SoundSynth).GetMethod(effect)!.Invoke(null, effect == nameof(SoundSynth.SuctionWhoosh) ? [0.35f] : null)!;
        var data = Samples(clip);

        Assert.InRange(clip.length, 0.02f, 2f);
        Assert.InRange(data.Max(MathF.Abs), 0.2f, 0.8f);
        Assert.InRange(MathF.Abs(data[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(data[^1]), 0f, 0.01f);
    }

    [Fact]
    public void TheSuctionLoopWrapsWithoutAJump()
    {
        var data = Samples(SoundSynth.SuctionLoop());
        var largestStep = 0f;
        for (var i = 1; i < data.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(data[i] - data[i - 1]));
        }

        // The seam from last to first sample may be at most 1.5 times the largest step inside the
        // clip, so the limit adapts to how rough the sound is.
        Assert.InRange(MathF.Abs(data[0] - data[^1]), 0f, largestStep * 1.5f);
    }
}
