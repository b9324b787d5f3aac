/*
 * Keeps a source's playback state and moves it forward, either by adding samples to a mix
 * (MixInto) or by elapsed time alone (Advance). Both pass the main clip, then the one-shots, to
 * Voice, which updates each position by reference and returns false once a sound has ended. Ended
 * one-shots are squeezed out in place, so the live ones stay packed at the front of the array,
 * oldest first.
 */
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

        var gain = mute ? 0f : sourceVolume * masterVolume;
        var frames = output.Length / outChannels;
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
                mainPlaying = Voice.Mix(mainClip!, ref mainPosition, loop, gain, sourcePitch, output, outChannels, outRate, frames);
                if (!mainPlaying)
                {
                    mainPosition = 0;
                }
            }
        }

        var kept = 0;
        for (var i = 0; i < oneShotCount; i++)
        {
            // Taken by ref so the new position lands in the array. As kept never exceeds i, no
            // unread entry is overwritten: if the middle of three ends, the third moves to slot 1.
            ref var shot = ref oneShots![i];
            if (Voice.Mix(shot.Clip, ref shot.Position, false, gain * shot.VolumeScale, sourcePitch, output, outChannels, outRate, frames))
            {
                oneShots[kept++] = shot;
            }
        }

        // Clears the vacated tail so it holds no clips.
        for (var i = kept; i < oneShotCount; i++)
        {
            oneShots![i] = default;
        }

        oneShotCount = kept;
    }

    /// <summary>Advances this source's sounds by <paramref name="seconds"/> without producing samples.</summary>
    internal void Advance(float seconds)
    {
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
