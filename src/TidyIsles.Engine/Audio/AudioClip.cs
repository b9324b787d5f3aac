namespace TidyIsles.Engine.Audio;

/// <summary>
/// A sound held in memory as interleaved 32-bit float PCM in [-1, 1]. Clips are assets: components share them,
/// and copies of templates refer to the same clip. A deferred clip knows its length from the start but makes its
/// samples only when something first reads them (the mixer, <see cref="GetData"/>): a host that never mixes, such
/// as the headless one, never pays for them.
/// </summary>
public sealed partial class AudioClip
{
    private readonly Lock gate = new();
    private Func<float[]>? render;
    private float[]? data;

    private AudioClip(string name, float[]? data, int channels, int frequency, int samples, Func<float[]>? render = null)
    {
        this.name = name;
        this.data = data;
        this.render = render;
        this.channels = channels;
        this.frequency = frequency;
        this.samples = samples;
    }

    /// <summary>Name of the clip, for logs and debugging.</summary>
    public string name { get; }

    /// <summary>Number of interleaved channels (1 mono, 2 stereo).</summary>
    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Length in sample frames.</summary>
    public int samples { get; }

    /// <summary>Length in seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>The interleaved samples; mixing reads them in place.</summary>
    internal ReadOnlySpan<float> Data => RawData;

    internal float[] RawData => data ?? Render();

    /// <summary>Whether the samples exist yet (a deferred clip makes them on first read).</summary>
    public bool isLoaded => data is not null;

    /// <summary>Makes a clip from interleaved samples, which are copied and clamped to [-1, 1].</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        CheckFormat(channels, frequency);
        if (interleaved.Length % channels != 0)
        {
            throw new ArgumentException($"{interleaved.Length} samples do not divide into {channels} channels.", nameof(interleaved));
        }

        var copy = interleaved.ToArray();
        Clamp(copy);
        return new AudioClip(name, copy, channels, frequency, copy.Length / channels);
    }

    /// <summary>
    /// Makes a clip of <paramref name="samples"/> frames whose interleaved samples <paramref name="render"/> makes on
    /// first read (once, whichever thread reads first); they are clamped to [-1, 1] like those of <see cref="Create"/>.
    /// </summary>
    public static AudioClip CreateDeferred(string name, int channels, int frequency, int samples, Func<float[]> render)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(render);
        CheckFormat(channels, frequency);
        ArgumentOutOfRangeException.ThrowIfNegative(samples);
        return new AudioClip(name, null, channels, frequency, samples, render);
    }

    /// <summary>Copies samples starting at frame <paramref name="offsetSamples"/> into <paramref name="destination"/>.</summary>
    public int GetData(Span<float> destination, int offsetSamples)
    {
        var all = RawData;
        var start = Math.Clamp(offsetSamples, 0, samples) * channels;
        var count = Math.Min(destination.Length, all.Length - start);
        all.AsSpan(start, count).CopyTo(destination);
        return count;
    }

    private static void CheckFormat(int channels, int frequency)
    {
        if (channels < 1 || channels > 8)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has between 1 and 8 channels.");
        }

        if (frequency < 1000 || frequency > 384_000)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A clip's sample rate lies between 1000 and 384000 Hz.");
        }
    }

    private static void Clamp(float[] samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            samples[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }
    }

    private float[] Render()
    {
        lock (gate)
        {
            if (data is null)
            {
                var made = render!();
                if (made.Length != samples * channels)
                {
                    throw new InvalidOperationException($"The clip '{name}' promised {samples} frames of {channels} channels but {made.Length} samples were made.");
                }

                Clamp(made);
                data = made;
                render = null;
            }

            return data;
        }
    }

    public override string ToString() => $"{name} ({channels} ch, {frequency} Hz, {length:0.###} s)";
}
