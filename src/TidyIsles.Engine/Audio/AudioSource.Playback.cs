namespace TidyIsles.Engine.Audio;

public sealed partial class AudioSource
{
    /// <summary>
    /// Stays null until the first one-shot; loops are bounded by oneShotCount, so they never touch
    /// a null array.
    /// </summary>
    private OneShot[]? oneShots;
    private int oneShotCount;
    private AudioClip? mainClip;
    /// <summary>
    /// Counted in the clip's sample frames, with a fraction because pitch and rate rarely give
    /// whole steps.
    /// </summary>
    private double mainPosition;
    private bool mainPlaying;
    private bool paused;

    // The gain the last mix ended on: the next one ramps from it to the source's volume, so no change clicks.
    private float mixedGain = -1f;

    // What was playing when the source stopped goes on for a moment, fading out, so nothing stops dead.
    private FadingVoice[]? tails;
    private int tailCount;

    private struct FadingVoice
    {
        public AudioClip Clip;
        public double Position;
        public float Gain;
        public bool Loop;
    }

    /// <summary>Time constant of the ramps between volumes, in seconds.</summary>
    internal const float GainSmoothing = 0.010f;

    /// <summary>Time constant of a stopped clip's fade, in seconds; it ends at -50 dB, some 0.14 s later.</summary>
    internal const float StopFade = 0.025f;

    private const float Silent = 0.003f;

    /// <summary>Closer than this to its volume, a ramp has arrived (60 dB under full scale).</summary>
    private const float GainSettled = 0.001f;

    /// <summary>Frames of one straight piece of a ramp (about 1.5 ms at 44.1 kHz).</summary>
    private const int RampBlock = 64;

    private struct OneShot
    {
        public AudioClip Clip;
        public double Position;
        public float VolumeScale;
    }

    private void AddOneShot(AudioClip oneShotClip, float volumeScale)
    {
        oneShots ??= new OneShot[MaxOneShots];
        if (oneShotCount == MaxOneShots)
        {
            // Shifting down by one overwrites slot 0, the oldest, and frees the last slot for the
            // new sound.
            Array.Copy(oneShots, 1, oneShots, 0, MaxOneShots - 1);
            oneShotCount--;
        }

        oneShots[oneShotCount++] = new OneShot { Clip = oneShotClip, Position = 0, VolumeScale = volumeScale };
    }

    private void ClearOneShots()
    {
        if (oneShots is not null)
        {
            // Drops the clip references, which resetting the count alone would keep alive.
            Array.Clear(oneShots, 0, oneShotCount);
        }

        oneShotCount = 0;
    }

    /// <summary>Adds this source's sounds into <paramref name="output"/> and advances them by its length.</summary>
    internal void MixInto(Span<float> output, int outChannels, int outRate, float masterVolume)
    {
        if (paused)
        {
            return;
        }

        var target = mute ? 0f : sourceVolume * masterVolume;
        var frames = output.Length / outChannels;
        if (mixedGain < 0f)
        {
            mixedGain = target;
        }

        // While a volume moves or a stopped clip fades, the mix goes in short blocks, each a straight piece of the
        // curve; a steady source mixes the whole stretch at once.
        var steady = tailCount == 0 && MathF.Abs(mixedGain - target) < 1e-5f;
        var block = steady ? frames : RampBlock;
        for (var at = 0; at < frames; at += block)
        {
            var count = Math.Min(block, frames - at);
            var from = steady ? target : mixedGain;
            var to = steady ? target : target + (from - target) * MathF.Exp(-count / (GainSmoothing * outRate));
            if (MathF.Abs(to - target) < GainSettled)
            {
                to = target;
            }

            mixedGain = to;
            var slice = output.Slice(at * outChannels, count * outChannels);
            MixTail(slice, outChannels, outRate, count);
            MixVoices(slice, outChannels, outRate, count, from, to);
        }
    }

    private void MixVoices(Span<float> output, int outChannels, int outRate, int frames, float from, float to)
    {
        if (mainPlaying)
        {
            // Swapping the clip while playing carries on with the new one from the same place.
            if (!ReferenceEquals(mainClip, clip))
            {
                mainClip = clip;
                if (clip is null || clip.samples == 0)
                {
                    mainPlaying = false;
                }
            }

            if (mainPlaying)
            {
                mainPlaying = Voice.Mix(mainClip!, ref mainPosition, loop, from, to, sourcePitch, output, outChannels, outRate, frames);
                if (!mainPlaying)
                {
                    mainPosition = 0;
                }
            }
        }

        var kept = 0;
        for (var i = 0; i < oneShotCount; i++)
        {
            ref var shot = ref oneShots![i];
            if (Voice.Mix(shot.Clip, ref shot.Position, false, from * shot.VolumeScale, to * shot.VolumeScale, sourcePitch, output, outChannels, outRate, frames))
            {
                oneShots[kept++] = shot;
            }
        }

        for (var i = kept; i < oneShotCount; i++)
        {
            oneShots![i] = default;
        }

        oneShotCount = kept;
    }

    /// <summary>Keeps what was heard when the source stopped sounding, fading out from the gain it was heard at.</summary>
    private void StartTails()
    {
        if (mainPlaying && mainClip is not null)
        {
            AddTail(mainClip, mainPosition, mixedGain, loop);
        }

        for (var i = 0; i < oneShotCount; i++)
        {
            AddTail(oneShots![i].Clip, oneShots[i].Position, mixedGain * oneShots[i].VolumeScale, false);
        }
    }

    private void AddTail(AudioClip tailClip, double position, float gain, bool tailLoop)
    {
        if (gain <= Silent)
        {
            return;
        }

        tails ??= new FadingVoice[MaxOneShots + 1];
        if (tailCount < tails.Length)
        {
            tails[tailCount++] = new FadingVoice { Clip = tailClip, Position = position, Gain = gain, Loop = tailLoop };
        }
    }

    private void MixTail(Span<float> output, int outChannels, int outRate, int frames)
    {
        var fade = MathF.Exp(-frames / (StopFade * outRate));
        var kept = 0;
        for (var i = 0; i < tailCount; i++)
        {
            ref var tail = ref tails![i];
            var end = tail.Gain * fade;
            if (Voice.Mix(tail.Clip, ref tail.Position, tail.Loop, tail.Gain, end, sourcePitch, output, outChannels, outRate, frames) && end > Silent)
            {
                tail.Gain = end;
                tails[kept++] = tail;
            }
        }

        ClearTails(kept);
    }

    private void ClearTails(int from = 0)
    {
        if (tails is not null)
        {
            Array.Clear(tails, from, tailCount - from);
        }

        tailCount = from;
    }

    /// <summary>Advances this source's sounds by <paramref name="seconds"/> without producing samples.</summary>
    internal void Advance(float seconds)
    {
        ClearTails();
        if (paused || seconds <= 0f)
        {
            return;
        }

        if (mainPlaying)
        {
            mainClip = clip;
            mainPlaying = mainClip is not null && Voice.Advance(mainClip, ref mainPosition, loop, sourcePitch, seconds);
            if (!mainPlaying)
            {
                mainPosition = 0;
            }
        }

        var kept = 0;
        for (var i = 0; i < oneShotCount; i++)
        {
            ref var shot = ref oneShots![i];
            if (Voice.Advance(shot.Clip, ref shot.Position, false, sourcePitch, seconds))
            {
                oneShots[kept++] = shot;
            }
        }

        for (var i = kept; i < oneShotCount; i++)
        {
            oneShots![i] = default;
        }

        oneShotCount = kept;
    }
}
