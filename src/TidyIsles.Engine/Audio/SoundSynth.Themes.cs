namespace TidyIsles.Engine.Audio;

/// <summary>The islands' theme layers: quiet beds that sit under the surf, each faded at both ends for overlapped repeats.</summary>
public static partial class SoundSynth
{
    /// <summary>Meadow: a light breeze with short bird calls (falling and rising chirps) scattered over it.</summary>
    public static AudioClip Birdsong(float duration = 9f, float fadeSeconds = 2f) => Deferred("Birdsong", Frames(duration), 0.25f, () =>
    {
        var buffer = Breeze(duration, 61, 0.012f, 0.25f);
        var noise = new Noise(67);
        for (var call = 0; call < 9; call++)
        {
            var start = fadeSeconds * 0.5f + (duration - fadeSeconds) * (call + 0.5f * (noise.Next() + 1f)) / 9.5f;
            var hz = 2600f + 900f * noise.Next();
            var notes = 2 + (call % 3);
            for (var n = 0; n < notes; n++)
            {
                AddChirp(buffer, start + n * 0.11f, 0.08f, hz * (1f + 0.08f * n), -0.25f + 0.5f * (call % 2), 0.5f);
            }
        }

        FadeEnds(buffer, fadeSeconds);
        return buffer;
    });

    /// <summary>Beach: a brighter surf wash with a few distant gull cries (a slow falling tone with a rough edge).</summary>
    public static AudioClip Gulls(float duration = 10f, float fadeSeconds = 2f) => Deferred("Gulls", Frames(duration), 0.25f, () =>
    {
        var buffer = Breeze(duration, 71, 0.05f, 0.6f);
        for (var cry = 0; cry < 3; cry++)
        {
            var start = fadeSeconds + cry * (duration - 2f * fadeSeconds) / 3f + 0.4f * cry;
            for (var n = 0; n < 2; n++)
            {
                AddChirp(buffer, start + n * 0.32f, 0.26f, 1250f - 120f * n, -0.45f, 0.35f);
            }
        }

        FadeEnds(buffer, fadeSeconds);
        return buffer;
    });

    /// <summary>Autumn wood: gusts through dry leaves, crackling noise that swells and settles.</summary>
    public static AudioClip Rustle(float duration = 9f, float fadeSeconds = 2f) => Deferred("Rustle", Frames(duration), 0.22f, () =>
    {
        var buffer = NewBuffer(duration);
        var noise = new Noise(79);
        var low = 0f;
        var band = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (float)i / buffer.Length;
            var gust = 0.25f + 0.75f * MathF.Pow(0.5f - 0.5f * MathF.Cos(Tau * 3f * t), 2f);
            var white = noise.Next();
            low += 0.3f * (white - low);
            band += 0.5f * (white - low - band);

            // Leaves: sparse clicks that thicken with the gust.
            var click = noise.Next() > 0.995f - 0.01f * gust ? noise.Next() : 0f;
            buffer[i] = band * gust * 0.5f + click * gust;
        }

        FadeEnds(buffer, fadeSeconds);
        return buffer;
    });

    /// <summary>Snowfield: a low, hollow wind that rises and falls, with a faint whistle on its crests.</summary>
    public static AudioClip SnowWind(float duration = 10f, float fadeSeconds = 2f) => Deferred("SnowWind", Frames(duration), 0.25f, () =>
    {
        var buffer = Breeze(duration, 83, 0.008f, 1f);
        var phase = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (float)i / buffer.Length;
            var crest = MathF.Pow(0.5f - 0.5f * MathF.Cos(Tau * 2f * t), 3f);
            phase += Tau * (620f + 160f * crest) / SampleRate;
            buffer[i] += 0.02f * crest * MathF.Sin(phase);
        }

        FadeEnds(buffer, fadeSeconds);
        return buffer;
    });

    /// <summary>Low-passed noise that swells twice over the clip; <paramref name="cutoff"/> sets how dark it is.</summary>
    private static float[] Breeze(float duration, uint seed, float cutoff, float depth)
    {
        var buffer = NewBuffer(duration);
        var noise = new Noise(seed);
        var low = 0f;
        var lower = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (float)i / buffer.Length;
            var swell = 1f - depth + depth * (0.5f - 0.5f * MathF.Cos(Tau * 2f * t));
            low += cutoff * (noise.Next() - low);
            lower += 0.5f * (low - lower);
            buffer[i] = lower * swell * 4f;
        }

        return buffer;
    }

    /// <summary>A short tone at <paramref name="hz"/> that glides by <paramref name="glide"/> of itself over its length.</summary>
    private static void AddChirp(float[] buffer, float start, float duration, float hz, float glide, float gain)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(duration * SampleRate), buffer.Length - first);
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / count;
            phase += Tau * hz * (1f + glide * t) / SampleRate;
            buffer[first + i] += MathF.Sin(phase + 0.3f * MathF.Sin(3f * phase)) * gain * Envelope(t, 0.15f, 0.4f);
        }
    }
}
