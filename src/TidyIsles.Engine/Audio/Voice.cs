namespace TidyIsles.Engine.Audio;

/// <summary>Reads one playing clip into a mix: linear-interpolation resampling for pitch and rate, channel mapping.</summary>
internal static class Voice
{
    /// <summary>
    /// Adds <paramref name="frames"/> output frames of <paramref name="clip"/> from <paramref name="position"/>, its gain
    /// going in a straight line from <paramref name="gainFrom"/> to <paramref name="gainTo"/> (so a volume change is a
    /// ramp, not a click); false once a non-looping clip has ended.
    /// </summary>
    public static bool Mix(
        AudioClip clip, ref double position, bool loop, float gainFrom, float gainTo, float pitch,
        Span<float> output, int outChannels, int outRate, int frames)
    {
        var step = pitch * (double)clip.frequency / outRate;
        if (gainFrom <= 0f && gainTo <= 0f)
        {
            return AdvanceFrames(clip, ref position, loop, step * frames);
        }

        var gain = gainFrom;
        var gainStep = frames > 0 ? (gainTo - gainFrom) / frames : 0f;

        var data = clip.Data;
        var samples = clip.samples;
        var channels = clip.channels;
        var pos = position;
        for (var f = 0; f < frames; f++)
        {
            if (pos >= samples)
            {
                if (!loop)
                {
                    position = samples;
                    return false;
                }

                pos %= samples;
            }

            var i0 = (int)pos;
            var frac = (float)(pos - i0);
            var i1 = i0 + 1;
            var hasNext = true;
            if (i1 >= samples)
            {
                i1 = 0;
                hasNext = loop;
            }

            var baseOut = f * outChannels;
            if (channels == 1)
            {
                // The usual case (mono effects): interpolate once, feed every output channel.
                var value = Sample(data, i0, i1, hasNext, frac, 1, 0) * gain;
                for (var c = 0; c < outChannels; c++)
                {
                    output[baseOut + c] += value;
                }
            }
            else if (outChannels == 1)
            {
                var sum = 0f;
                for (var c = 0; c < channels; c++)
                {
                    sum += Sample(data, i0, i1, hasNext, frac, channels, c);
                }

                output[baseOut] += sum / channels * gain;
            }
            else
            {
                var shared = Math.Min(outChannels, channels);
                for (var c = 0; c < shared; c++)
                {
                    output[baseOut + c] += Sample(data, i0, i1, hasNext, frac, channels, c) * gain;
                }
            }

            pos += step;
            gain += gainStep;
        }

        if (pos >= samples)
        {
            if (!loop)
            {
                position = samples;
                return false;
            }

            pos %= samples;
        }

        position = pos;
        return true;
    }

    /// <summary>Moves a voice on by <paramref name="seconds"/> of output time without reading samples.</summary>
    public static bool Advance(AudioClip clip, ref double position, bool loop, float pitch, float seconds) =>
        AdvanceFrames(clip, ref position, loop, pitch * (double)seconds * clip.frequency);

    private static bool AdvanceFrames(AudioClip clip, ref double position, bool loop, double clipFrames)
    {
        var pos = position + clipFrames;
        if (pos >= clip.samples)
        {
            if (!loop)
            {
                position = clip.samples;
                return false;
            }

            // Covers several loops at once: 90 plus 250 in a 100-frame clip gives 40.
            pos %= clip.samples;
        }

        position = pos;
        return true;
    }

    private static float Sample(ReadOnlySpan<float> data, int i0, int i1, bool hasNext, float frac, int channels, int channel)
    {
        // Samples are interleaved, so a frame starts at its index times channels.
        var a = data[i0 * channels + channel];
        var b = hasNext ? data[i1 * channels + channel] : 0f;
        return a + (b - a) * frac;
    }
}
