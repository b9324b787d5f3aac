namespace TidyIsles.Engine.Audio;

/// <summary>
/// Short, soft sound effects made in code, so the game has sound without shipping recordings. Every clip is mono
/// at <see cref="SampleRate"/> Hz, starts and ends at silence (no clicks), and is the same on every call.
/// </summary>
public static partial class SoundSynth
{
    public const int SampleRate = 44100;

    private const float Tau = MathF.PI * 2f;

    /// <summary>A rising airy rush, as trash is sucked into the nozzle.</summary>
    public static AudioClip SuctionWhoosh(float duration = 0.35f) => Deferred("SuctionWhoosh", Frames(duration), 0.5f, () =>
    {
        var buffer = NewBuffer(duration);
        var noise = new Noise(11);
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (float)i / buffer.Length;

            // The filter opens as the item nears the nozzle, so the rush rises in pitch.
            var cutoff = 0.03f + 0.25f * t * t;
            low += cutoff * (noise.Next() - low);
            buffer[i] = low * 1.6f * Envelope(t, 0.35f, 0.2f);
        }

        return buffer;
    });

    /// <summary>A steady motor hum with a breath of air that loops without a seam.</summary>
    public static AudioClip SuctionLoop(float duration = 2f)
    {
        const float baseHz = 110f;
        var frames = (int)MathF.Round(MathF.Round(duration * baseHz) * SampleRate / baseHz);

        // A tenth of a second is eleven whole hum periods, so the folded ends meet in phase.
        const int fold = SampleRate / 10;
        return Deferred("SuctionLoop", frames - Math.Min(fold, frames / 2), 0.35f, () =>
        {
            var buffer = new float[frames];
            var noise = new Noise(23);
            var low = 0f;
            for (var i = 0; i < frames; i++)
            {
                var phase = Tau * baseHz * i / SampleRate;
                var hum = 0.5f * MathF.Sin(phase) + 0.25f * MathF.Sin(2f * phase) + 0.12f * MathF.Sin(3f * phase);
                low += 0.08f * (noise.Next() - low);
                buffer[i] = hum * 0.6f + low * 0.8f;
            }

            return FoldLoop(buffer, fold);
        });
    }

    /// <summary>A round, quick pop as an item lands in the backpack.</summary>
    public static AudioClip Pop() => Deferred("Pop", Frames(0.09f), 0.6f, static () =>
    {
        var buffer = NewBuffer(0.09f);
        var phase = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (float)i / buffer.Length;
            var hz = 900f - 550f * t;
            phase += Tau * hz / SampleRate;
            buffer[i] = MathF.Sin(phase) * Envelope(t, 0.04f, 0.7f);
        }

        return buffer;
    });

    /// <summary>Two bright bell notes, for currency and purchases.</summary>
    public static AudioClip Coin() => Deferred("Coin", Frames(0.32f), 0.55f, static () =>
    {
        var buffer = NewBuffer(0.32f);
        AddBell(buffer, 0f, 0.10f, 988f, 0.6f);
        AddBell(buffer, 0.07f, 0.25f, 1319f, 0.7f);
        return buffer;
    });

    /// <summary>A low hollow thunk, as a block drops into a container.</summary>
    public static AudioClip DropInBin() => Deferred("DropInBin", Frames(0.18f), 0.6f, static () =>
    {
        var buffer = NewBuffer(0.18f);
        var noise = new Noise(5);
        var phase = 0f;
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (float)i / buffer.Length;
            phase += Tau * (180f - 80f * t) / SampleRate;
            low += 0.2f * (noise.Next() - low);
            var knock = MathF.Sin(phase) * Envelope(t, 0.02f, 0.85f);
            var rattle = low * Envelope(t, 0.01f, 0.95f) * 0.5f;
            buffer[i] = knock + rattle;
        }

        return buffer;
    });

    /// <summary>A rising major arpeggio, for an island cleared or a good match.</summary>
    public static AudioClip SuccessJingle() => Deferred("SuccessJingle", Frames(0.75f), 0.5f, static () =>
    {
        var buffer = NewBuffer(0.75f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var n = 0; n < notes.Length; n++)
        {
            AddBell(buffer, n * 0.1f, n == notes.Length - 1 ? 0.45f : 0.22f, notes[n], 0.5f);
        }

        return buffer;
    });

    /// <summary>A short, soft, low buzz that says "no" without being harsh.</summary>
    public static AudioClip ErrorBuzz() => Deferred("ErrorBuzz", Frames(0.26f), 0.4f, static () =>
    {
        var buffer = NewBuffer(0.26f);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (float)i / buffer.Length;
            var s = (float)i / SampleRate;

            // Two detuned low tones with a few odd partials: buzzy, but rounded off.
            var a = SoftSquare(Tau * 155f * s) + SoftSquare(Tau * 147f * s);
            // A soft dip in the middle makes it two short pulses ("uh-uh") without a hard cut that would click.
            var dip = (t - 0.5f) / 0.04f;
            var gate = 1f - 0.8f * MathF.Exp(-dip * dip);
            buffer[i] = a * 0.5f * gate * Envelope(t, 0.03f, 0.15f);
        }

        return buffer;
    });

    /// <summary>A tiny dry tick for buttons and toggles.</summary>
    public static AudioClip UiClick() => Deferred("UiClick", Frames(0.035f), 0.45f, static () =>
    {
        var buffer = NewBuffer(0.035f);
        var noise = new Noise(3);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (float)i / buffer.Length;
            var s = (float)i / SampleRate;
            buffer[i] = (MathF.Sin(Tau * 2200f * s) * 0.7f + noise.Next() * 0.3f) * Envelope(t, 0.05f, 0.9f);
        }

        return buffer;
    });

    /// <summary>A slow, falling, soft chime for going to sleep and travelling on.</summary>
    public static AudioClip SleepChime() => Deferred("SleepChime", Frames(1.6f), 0.45f, static () =>
    {
        var buffer = NewBuffer(1.6f);
        float[] notes = [880f, 659.25f, 587.33f, 440f];
        for (var n = 0; n < notes.Length; n++)
        {
            AddBell(buffer, n * 0.22f, 0.8f, notes[n], 0.35f);
        }

        return buffer;
    });

    /// <summary>A quick glittering run of high notes, for something special appearing (a magnet, a mystery item, a flower).</summary>
    public static AudioClip Sparkle() => Deferred("Sparkle", Frames(0.45f), 0.4f, static () =>
    {
        var buffer = NewBuffer(0.45f);
        float[] notes = [1567.98f, 2093f, 2349.32f, 3135.96f];
        for (var n = 0; n < notes.Length; n++)
        {
            AddBell(buffer, n * 0.05f, 0.25f, notes[n], 0.35f);
        }

        return buffer;
    });
}
