/*
 * Converts between 16-bit PCM RIFF/WAVE streams and in-memory clips. Loading walks the chunks in
 * stream order: the fmt chunk must supply the channel count and rate before the data chunk can be
 * turned into samples, and chunks of other kinds are skipped. It returns at the first data chunk,
 * so whatever follows stays unread. Saving goes through RawData, which makes a deferred clip
 * render its samples first. Both directions work from the stream's current position and leave the
 * stream open for the caller.
 */
using System.Buffers.Binary;
using System.Text;

namespace TidyIsles.Engine.Audio;

public sealed partial class AudioClip
{
    private const ushort WavePcm = 1;
    private const ushort WaveExtensible = 0xFFFE;

    /// <summary>Loads a RIFF/WAVE file of 16-bit integer PCM; the clip is named after the file.</summary>
    public static AudioClip LoadWav(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        using var stream = File.OpenRead(path);
        return LoadWav(stream, Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>Reads a RIFF/WAVE stream of 16-bit integer PCM. Any other encoding is rejected with an <see cref="InvalidDataException"/> that says what was found.</summary>
    public static AudioClip LoadWav(Stream stream, string name)
    {
        ArgumentNullException.ThrowIfNull(stream);
        using var reader = new BinaryReader(stream, Encoding.ASCII, leaveOpen: true);
        var header = reader.ReadBytes(12);
        // ReadBytes returns a short array at the end of the stream instead of throwing, hence the
        // length test before the tags are read. The RIFF size in bytes 4 to 7 is not checked.
        if (header.Length < 12 || Tag(header, 0) != "RIFF" || Tag(header, 8) != "WAVE")
        {
            throw new InvalidDataException($"'{name}' is not a WAV file (no RIFF/WAVE header).");
        }

        var channels = 0;
        var rate = 0;
        var fmtFound = false;
        // Leaves only by returning the clip or throwing; running out of chunk headers is what ends
        // a file without a data chunk.
        while (true)
        {
            var chunkHeader = reader.ReadBytes(8);
            if (chunkHeader.Length < 8)
            {
                throw new InvalidDataException(fmtFound
                    ? $"'{name}' has no data chunk."
                    : $"'{name}' has no fmt chunk.");
            }

            var id = Tag(chunkHeader, 0);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunkHeader.AsSpan(4));
            if (id == "fmt ")
            {
                (channels, rate) = ReadFormat(reader, size, name);
                fmtFound = true;
            }
            else if (id == "data")
            {
                if (!fmtFound)
                {
                    throw new InvalidDataException($"'{name}' has its data chunk before the fmt chunk.");
                }

                return ReadSamples(reader, size, channels, rate, name);
            }
            else
            {
                // RIFF pads chunks to an even length without counting the pad byte: a 5-byte chunk
                // takes up 6. Missing it would misalign the next header.
                Skip(reader, size + (size & 1));
            }
        }
    }

    private static (int Channels, int Rate) ReadFormat(BinaryReader reader, uint size, string name)
    {
        // 16 bytes cover every field read below up to the bit depth; the upper bound keeps a
        // corrupt size from causing a large allocation.
        if (size < 16 || size > 1024)
        {
            throw new InvalidDataException($"'{name}' has a malformed fmt chunk of {size} bytes.");
        }

        var fmt = reader.ReadBytes((int)(size + (size & 1)));
        if (fmt.Length < size)
        {
            throw new InvalidDataException($"'{name}' ends inside its fmt chunk.");
        }

        var format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(2));
        var rate = BinaryPrimitives.ReadInt32LittleEndian(fmt.AsSpan(4));
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(14));
        // The extensible form keeps the actual encoding in the first two bytes of its sub-format
        // GUID, at offset 24, so at least 26 bytes are needed.
        if (format == WaveExtensible && size >= 26)
        {
            format = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(24));
        }

        if (format != WavePcm || bits != 16)
        {
            var kind = format switch
            {
                WavePcm => $"{bits}-bit integer PCM",
                3 => $"{bits}-bit float",
                6 => "A-law",
                7 => "mu-law",
                _ => $"encoding {format} at {bits} bits",
            };
            throw new InvalidDataException($"'{name}' is {kind}; only 16-bit integer PCM WAV files are supported.");
        }

        // The same limits as CheckFormat, repeated because ReadSamples calls the constructor
        // directly.
        if (channels < 1 || channels > 8 || rate < 1000 || rate > 384_000)
        {
            throw new InvalidDataException($"'{name}' declares {channels} channels at {rate} Hz, which cannot be played.");
        }

        return (channels, rate);
    }

    private static AudioClip ReadSamples(BinaryReader reader, uint size, int channels, int rate, string name)
    {
        var frameBytes = 2 * channels;
        var remaining = reader.BaseStream.CanSeek ? reader.BaseStream.Length - reader.BaseStream.Position : size;

        // Writers that stream audio leave the size at 0 or 0xFFFFFFFF; trust the file's end instead.
        var usable = Math.Min(size, remaining);
        if (size == 0 || size == uint.MaxValue)
        {
            usable = remaining;
        }

        // Rounds down to whole frames: in stereo a frame is 4 bytes, so 4099 usable bytes read as
        // 4096. A file cut short yields a shorter clip, not an error.
        var bytes = reader.ReadBytes((int)Math.Min(usable - usable % frameBytes, int.MaxValue - frameBytes));
        var frames = bytes.Length / frameBytes;
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            // Dividing by 32768 maps -32768 to exactly -1 and 32767 to just under 1, so no
            // clamping is needed.
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i * 2)) / 32768f;
        }

        return new AudioClip(name, samples, channels, rate, samples.Length / channels);
    }

    /// <summary>
    /// Reaching the end is not reported here; the caller notices when its next header read comes
    /// back short.
    /// </summary>
    private static void Skip(BinaryReader reader, long count)
    {
        if (reader.BaseStream.CanSeek)
        {
            reader.BaseStream.Seek(count, SeekOrigin.Current);
            return;
        }

        while (count > 0)
        {
            var read = reader.ReadBytes((int)Math.Min(count, 4096)).Length;
            if (read == 0)
            {
                return;
            }

            count -= read;
        }
    }

    private static string Tag(byte[] bytes, int offset) => Encoding.ASCII.GetString(bytes, offset, 4);

    /// <summary>Writes the clip as a 16-bit integer PCM WAV stream.</summary>
    public void SaveWav(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        using var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        var pcm = RawData;
        var dataBytes = pcm.Length * 2;
        writer.Write("RIFF"u8);
        // Counts everything after this field: 4 bytes for WAVE, 24 for the fmt chunk, 8 for the
        // data header, then the samples.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write(WavePcm);
        // The casts choose the field width, since BinaryWriter writes two bytes for a ushort and
        // four for an int.
        writer.Write((ushort)channels);
        writer.Write(frequency);
        writer.Write(frequency * channels * 2);
        writer.Write((ushort)(channels * 2));
        writer.Write((ushort)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        for (var i = 0; i < pcm.Length; i++)
        {
            // Scales by 32767 so that 1 fits in a short; a sample loaded from -32768 is therefore
            // written back as -32767.
            writer.Write((short)Math.Clamp(MathF.Round(pcm[i] * 32767f), -32768f, 32767f));
        }
    }
}
