namespace TidyIsles.Engine.Audio;

public static partial class SoundSynth
{
    private static float[] NewBuffer(float seconds) => new float[Frames(seconds)];

    private static int Frames(float seconds) => Math.Max(1, (int)(seconds * SampleRate));

    /// <summary>
    /// A mono clip of <paramref name="frames"/> frames, made by <paramref name="render"/> and scaled to
    /// <paramref name="peak"/> when first read: building a scene that holds the game's sounds costs nothing, and a
    /// host without audio output never makes them at all.
    /// </summary>
    private static AudioClip Deferred(string name, int frames, float peak, Func<float[]> render) =>
        AudioClip.CreateDeferred(name, 1, SampleRate, frames, () => Normalise(render(), peak));

    /// <summary>Attack then decay over normalised time <paramref name="t"/>; reaches zero at both ends.</summary>
    private static float Envelope(float t, float attack, float curve)
    {
        if (t <= 0f || t >= 1f)
        {
            return 0f;
        }

        if (t < attack)
        {
            return t / attack;
        }

        var d = (t - attack) / (1f - attack);

        // curve 0 decays linearly, higher values fall away faster.
        var tail = 1f - d;
        return MathF.Pow(tail, 1f + curve * 4f);
    }

    /// <summary>A bell-like tone (fundamental plus a soft inharmonic partial) added at <paramref name="start"/> seconds.</summary>
    private static void AddBell(float[] buffer, float start, float duration, float hz, float gain)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(duration * SampleRate), buffer.Length - first);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / count;
            var s = (float)i / SampleRate;
            var tone = MathF.Sin(Tau * hz * s) + 0.3f * MathF.Sin(Tau * hz * 2.76f * s) * (1f - t);
            buffer[first + i] += tone * gain * Envelope(t, 0.02f, 0.6f);
        }
    }

    /// <summary>A square wave with its edges rounded, so it buzzes without aliasing harshly.</summary>
    private static float SoftSquare(float phase) => MathF.Tanh(3f * MathF.Sin(phase));

    /// <summary>Folds the last <paramref name="length"/> samples over the first ones and drops them, so the end flows into the start.</summary>
    private static float[] FoldLoop(float[] buffer, int length)
    {
        length = Math.Min(length, buffer.Length / 2);
        var folded = new float[buffer.Length - length];
        Array.Copy(buffer, folded, folded.Length);
        for (var i = 0; i < length; i++)
        {
            var w = (float)i / length;
            folded[i] = buffer[i] * w + buffer[folded.Length + i] * (1f - w);
        }

        return folded;
    }

    /// <summary>Scales the samples so the loudest sample reaches <paramref name="peak"/>.</summary>
    private static float[] Normalise(float[] buffer, float peak)
    {
        var max = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            max = MathF.Max(max, MathF.Abs(buffer[i]));
        }

        if (max > 0f)
        {
            var scale = peak / max;
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= scale;
            }
        }

        return buffer;
    }

    /// <summary>A small deterministic white-noise source in [-1, 1], independent of the game's random numbers.</summary>
    private struct Noise(uint seed)
    {
        private uint state = seed * 747796405u + 2891336453u;

        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state >> 8) / 8388607.5f - 1f;
        }
    }
}
