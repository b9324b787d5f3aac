/*
 * Builds small WAVE files in memory, byte by byte, and checks what the loader makes of them.
 * Accepted files must give the right name, layout and sample values; the others must be refused
 * with an InvalidDataException whose message tells the user what was wrong. Wav writes the header
 * fields as given without checking them, so the same helper serves both kinds of test.
 */
using System.Buffers.Binary;
using System.Text;
using TidyIsles.Engine.Audio;

namespace TidyIsles.Engine.Tests.Audio;

public sealed class WavLoadingTests : EngineTest
{
    /// <summary>A minimal RIFF/WAVE file with an extra chunk before the data, as many editors write.</summary>
    private static byte[] Wav(ushort format, ushort channels, int rate, ushort bits, byte[] data)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.ASCII);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own 8-byte header: 4 for WAVE, 24 for the fmt chunk, 14 for
        // LIST with its pad byte, 8 for the data header, then the data. Change it along with the
        // chunks below.
        w.Write(4 + 24 + 14 + 8 + data.Length);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write(format);
        w.Write(channels);
        w.Write(rate);
        // Bytes per second, then bytes per frame: 22050 Hz in 16-bit stereo gives 88200 and 4.
        w.Write(rate * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write(bits);
        w.Write("LIST"u8);
        // An odd size on purpose: chunks are padded to an even length and the pad is not counted,
        // so 6 bytes follow. A reader that skips only 5 would miss the data chunk.
        w.Write(5);
        w.Write("INFOx\0"u8);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        return ms.ToArray();
    }

    private static byte[] Pcm16(params short[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), samples[i]);
        }

        return bytes;
    }

    [Fact]
    public void A16BitStereoFileLoadsAsInterleavedFloats()
    {
        var path = Path.Combine(DataDirectory, "blip.wav");
        File.WriteAllBytes(path, Wav(1, 2, 22050, 16, Pcm16(0, 16384, -32768, 32767, -16384, 0)));

        var clip = AudioClip.LoadWav(path);

        Assert.Equal("blip", clip.name);
        Assert.Equal(2, clip.channels);
        Assert.Equal(22050, clip.frequency);
        // Samples are counted per channel: six values in stereo make 3.
        Assert.Equal(3, clip.samples);
        var data = new float[6];
        clip.GetData(data, 0);
        // Values are divided by 32768, so -32768 gives exactly -1 while 32767 stays just below 1.
        Assert.Equal(new[] { 0f, 0.5f, -1f, 32767 / 32768f, -0.5f, 0f }, data);
    }

    [Fact]
    public void ASynthesisedClipSurvivesARoundTripThroughAFile()
    {
        var clip = SoundSynth.Pop();
        using var ms = new MemoryStream();
        clip.SaveWav(ms);
        // Saving leaves the stream at its end, so it must be rewound before loading.
        ms.Position = 0;

        var loaded = AudioClip.LoadWav(ms, "pop");

        Assert.Equal(clip.samples, loaded.samples);
        var a = new float[clip.samples];
        var b = new float[clip.samples];
        clip.GetData(a, 0);
        loaded.GetData(b, 0);
        for (var i = 0; i < a.Length; i++)
        {
            // One 16-bit step is about 3e-5, so this allows roughly three steps of rounding.
            Assert.InRange(b[i] - a[i], -1e-4f, 1e-4f);
        }
    }

    [Theory]
    [InlineData(1, 8, "8-bit integer PCM")]
    [InlineData(1, 24, "24-bit integer PCM")]
    [InlineData(3, 32, "32-bit float")]
    [InlineData(7, 8, "mu-law")]
    public void OtherEncodingsAreRejectedSayingWhatTheyAre(ushort format, ushort bits, string found)
    {
        var bytes = Wav(format, 1, 8000, bits, new byte[16]);

        var error = Assert.Throws<InvalidDataException>(() => AudioClip.LoadWav(new MemoryStream(bytes), "odd"));

        Assert.Contains(found, error.Message);
        Assert.Contains("only 16-bit integer PCM", error.Message);
    }

    /// <summary>
    /// The first text lacks the RIFF mark. The second has a valid header whose size of 4 covers
    /// only the word WAVE, so no chunks follow.
    /// </summary>
    [Theory]
    [InlineData("OggS not a wave at all")]
    [InlineData("RIFF\u0004\0\0\0WAVE")]
    public void FilesThatAreNotWaveOrHaveNoDataAreRejected(string content)
    {
        var error = Assert.Throws<InvalidDataException>(() =>
            AudioClip.LoadWav(new MemoryStream(Encoding.ASCII.GetBytes(content)), "bad"));

        Assert.Contains("'bad'", error.Message);
    }
}
