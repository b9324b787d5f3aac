using System.Buffers.Binary;

namespace TidyIsles.Engine.Audio;

/// <summary>
/// Writes everything the <see cref="AudioMixer"/> produces to a 16-bit PCM WAV file, so a run's sound can be
/// checked afterwards. With a device output attached it records what the device is fed; without one (headless,
/// no sound device) the mixer pulls by frame time on its behalf, so the file covers the run's whole game time.
/// </summary>
public sealed class WavRecorder : IMixListener, IDisposable
{
    /// <summary>Rate at which the mixer is pulled while no device output drives it.</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>Channels of a recording pulled by frame time.</summary>
    public const int DefaultChannels = 2;

    private const int HeaderSize = 44;

    private readonly FileStream file;
    private readonly byte[] chunk = new byte[8192];
    private int channels;
    private int sampleRate;
    private long dataBytes;
    private bool disposed;

    private WavRecorder(FileStream file) => this.file = file;

    /// <summary>Path of the file being written.</summary>
    public string Path => file.Name;

    /// <summary>Sample frames written so far.</summary>
    public long FramesWritten => channels == 0 ? 0 : dataBytes / (2L * channels);

    /// <summary>Creates (or replaces) <paramref name="path"/> and starts recording the mix into it.</summary>
    public static WavRecorder Start(string path)
    {
        var directory = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var recorder = new WavRecorder(new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read));
        recorder.file.Write(new byte[HeaderSize]);
        AudioMixer.AddListener(recorder);
        return recorder;
    }

    void IMixListener.OnMixed(ReadOnlySpan<float> interleaved, int channelCount, int rate)
    {
        if (disposed)
        {
            return;
        }

        if (channels == 0)
        {
            channels = channelCount;
            sampleRate = rate;
        }
        else if (channels != channelCount || sampleRate != rate)
        {
            // A WAV file has one format; a second output with another one is not recorded.
            return;
        }

        var used = 0;
        for (var i = 0; i < interleaved.Length; i++)
        {
            var sample = (short)MathF.Round(Math.Clamp(interleaved[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(chunk.AsSpan(used), sample);
            used += 2;
            if (used == chunk.Length)
            {
                file.Write(chunk, 0, used);
                used = 0;
            }
        }

        file.Write(chunk, 0, used);
        dataBytes += interleaved.Length * 2L;
    }

    /// <summary>Stops recording and completes the file's header.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        AudioMixer.RemoveListener(this);
        if (channels == 0)
        {
            channels = DefaultChannels;
            sampleRate = DefaultSampleRate;
        }

        var header = new byte[HeaderSize];
        WriteHeader(header, channels, sampleRate, dataBytes);
        file.Position = 0;
        file.Write(header);
        file.Dispose();
    }

    private static void WriteHeader(Span<byte> header, int channels, int sampleRate, long dataBytes)
    {
        var data = (int)Math.Min(dataBytes, int.MaxValue - HeaderSize);
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], data + HeaderSize - 8);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], data);
    }
}

/// <summary>Receives every stretch of the mix right after it was produced (recorders, meters).</summary>
public interface IMixListener
{
    /// <summary><paramref name="interleaved"/> is only valid during the call.</summary>
    void OnMixed(ReadOnlySpan<float> interleaved, int channels, int sampleRate);
}
