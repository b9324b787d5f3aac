namespace TidyIsles.Engine.Audio;

/// <summary>
/// A sound held in memory as interleaved 32-bit float PCM in [-1, 1]. Clips are assets: components share them,
/// and copies of templates refer to the same clip.
/// </summary>
public sealed partial class AudioClip
{
    private readonly float[] data;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        this.data = data;
        this.channels = channels;
        this.frequency = frequency;
        samples = data.Length / channels;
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
    internal ReadOnlySpan<float> Data => data;

    internal float[] RawData => data;

    /// <summary>Makes a clip from interleaved samples, which are copied and clamped to [-1, 1].</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels < 1 || channels > 8)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has between 1 and 8 channels.");
        }

        if (frequency < 1000 || frequency > 384_000)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "A clip's sample rate lies between 1000 and 384000 Hz.");
        }

        if (interleaved.Length % channels != 0)
        {
            throw new ArgumentException($"{interleaved.Length} samples do not divide into {channels} channels.", nameof(interleaved));
        }

        var copy = new float[interleaved.Length];
        for (var i = 0; i < copy.Length; i++)
        {
            var s = interleaved[i];
            copy[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }

        return new AudioClip(name, copy, channels, frequency);
    }

    /// <summary>Copies samples starting at frame <paramref name="offsetSamples"/> into <paramref name="destination"/>.</summary>
    public int GetData(Span<float> destination, int offsetSamples)
    {
        var start = Math.Clamp(offsetSamples, 0, samples) * channels;
        var count = Math.Min(destination.Length, data.Length - start);
        data.AsSpan(start, count).CopyTo(destination);
        return count;
    }

    public override string ToString() => $"{name} ({channels} ch, {frequency} Hz, {length:0.###} s)";
}
