namespace TidyIsles.Engine.Audio;

public static partial class SoundSynth
{
    /// <summary>
    /// Surf on a shore for overlapped repeats: swelling filtered noise that fades in and out over
    /// <paramref name="fadeSeconds"/> with equal-power curves, so two copies overlapping by that time keep an even loudness.
    /// </summary>
    public static AudioClip Surf(float duration = 10f, float fadeSeconds = 2f) => Deferred("Surf", Frames(duration), 0.3f, () =>
    {
        var buffer = NewBuffer(duration);
        var noise = new Noise(41);
        var low = 0f;
        var lower = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (float)i / buffer.Length;
            var swell = 0.35f + 0.65f * (0.5f - 0.5f * MathF.Cos(Tau * 2.5f * t));
            low += (0.02f + 0.04f * swell) * (noise.Next() - low);
            lower += 0.3f * (low - lower);
            buffer[i] = lower * swell;
        }

        FadeEnds(buffer, fadeSeconds);
        return buffer;
    });

    /// <summary>The cleaner's motor hum for overlapped repeats, with equal-power fades over <paramref name="fadeSeconds"/>.</summary>
    public static AudioClip MotorHum(float duration = 8f, float fadeSeconds = 2f) => Deferred("MotorHum", Frames(duration), 0.3f, () =>
    {
        var buffer = NewBuffer(duration);
        var noise = new Noise(29);
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var s = (float)i / SampleRate;

            // A slight wobble in speed keeps the motor from sounding like a test tone.
            var phase = Tau * (118f * s + 0.4f * MathF.Sin(Tau * 0.7f * s));
            var hum = 0.5f * MathF.Sin(phase) + 0.22f * MathF.Sin(2f * phase) + 0.1f * MathF.Sin(3f * phase);
            low += 0.1f * (noise.Next() - low);
            buffer[i] = hum * 0.55f + low * 0.9f;
        }

        FadeEnds(buffer, fadeSeconds);
        return buffer;
    });

    private const float MusicBeat = 0.25f;
    private const int MusicBeatsPerChord = 8;

    // Chords of the tune, three notes each (Hz).
    private static readonly float[] C = [261.63f, 329.63f, 392f];
    private static readonly float[] Am = [220f, 261.63f, 329.63f];
    private static readonly float[] F = [174.61f, 220f, 261.63f];
    private static readonly float[] G = [196f, 246.94f, 293.66f];
    private static readonly float[] Em = [164.81f, 196f, 246.94f];
    private static readonly float[] Dm = [146.83f, 174.61f, 220f];

    /// <summary>
    /// One part of the tune: its chords, which chord note each beat's bell plays (-1 rests), the bells' octave, and
    /// how often it is played through (the second time lifts the last half of each bar an octave).
    /// </summary>
    private readonly record struct MusicSection(float[][] Chords, int[] Pattern, float Octave, int Passes, float PadGain);

    /// <summary>Verse, chorus, verse, a sparse bridge in a higher register, and the verse again: 64 s before it repeats.</summary>
    private static readonly MusicSection[] MusicSections =
    [
        new([C, Am, F, G], [0, 1, 2, 1, 2, 0, 1, 2], 2f, 2, 0.12f),
        new([F, G, Em, Am], [2, 1, 0, 1, 2, 1, 0, 2], 2f, 2, 0.13f),
        new([Dm, G, C, Am], [0, -1, -1, 2, -1, -1, 1, -1], 4f, 2, 0.16f),
        new([C, Am, F, G], [0, 1, 2, 1, 2, 0, 1, 2], 2f, 2, 0.12f),
    ];

    private static int MusicBeats()
    {
        var beats = 0;
        foreach (var section in MusicSections)
        {
            beats += section.Passes * section.Chords.Length * MusicBeatsPerChord;
        }

        return beats;
    }

    /// <summary>A calm, seamlessly looping tune in four sections: bell arpeggios over a soft pad, 64 s long.</summary>
    public static AudioClip MusicLoop() => Deferred("MusicLoop", Frames(MusicBeats() * MusicBeat), 0.35f, static () =>
    {
        const float beat = MusicBeat;
        const int beatsPerChord = MusicBeatsPerChord;
        var buffer = NewBuffer(MusicBeats() * beat);
        var beatIndex = 0;
        foreach (var section in MusicSections)
        {
            for (var pass = 0; pass < section.Passes; pass++)
            {
                foreach (var chord in section.Chords)
                {
                    var chordStart = beatIndex * beat;
                    for (var n = 0; n < chord.Length; n++)
                    {
                        AddWrapped(buffer, chordStart, beatsPerChord * beat * 1.1f, chord[n] * 0.5f, section.PadGain, pad: true);
                    }

                    for (var b = 0; b < beatsPerChord; b++)
                    {
                        var step = section.Pattern[b];
                        if (step < 0)
                        {
                            continue;
                        }

                        var note = chord[step] * section.Octave * (pass == 1 && b >= 4 && section.Octave < 4f ? 2f : 1f);
                        AddWrapped(buffer, (beatIndex + b) * beat, 0.6f, note, b == 0 ? 0.3f : 0.2f, pad: false);
                    }

                    beatIndex += beatsPerChord;
                }
            }
        }

        return buffer;
    });

    private static void FadeEnds(float[] buffer, float fadeSeconds)
    {
        var length = Math.Min((int)(fadeSeconds * SampleRate), buffer.Length / 2);
        for (var i = 0; i < length; i++)
        {
            var gain = MathF.Sin(MathF.PI * 0.5f * i / length);
            buffer[i] *= gain;
            buffer[buffer.Length - 1 - i] *= gain;
        }
    }

    /// <summary>Adds a note whose tail runs past the end back into the start, so the loop has no seam.</summary>
    private static void AddWrapped(float[] buffer, float start, float duration, float hz, float gain, bool pad)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(duration * SampleRate);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / count;
            var s = (float)i / SampleRate;
            float value;
            if (pad)
            {
                // Slow swell in and out, two slightly detuned voices.
                var envelope = MathF.Sin(MathF.PI * t);
                value = (MathF.Sin(Tau * hz * s) + MathF.Sin(Tau * hz * 1.003f * s)) * 0.5f * envelope * envelope;
            }
            else
            {
                value = (MathF.Sin(Tau * hz * s) + 0.25f * MathF.Sin(Tau * hz * 2f * s) * (1f - t)) * Envelope(t, 0.01f, 0.8f);
            }

            buffer[(first + i) % buffer.Length] += value * gain;
        }
    }
}
