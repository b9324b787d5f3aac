/*
 * Records short runs to a real file and then treats the result as plain bytes: cut short, given
 * another version, or replaced by foreign data, to see what ReplayReader accepts and how it
 * explains a refusal. The data folder tests send files through ReplayDataFolder and back, and
 * check which names Restore rejects. RecordSmallRun supplies the valid recording that most tests
 * start from; it drives the shared Host and writes to ReplayPath.
 */
using System.Numerics;
using TidyIsles.Engine.Replays;
using TidyIsles.Testing;

namespace TidyIsles.Engine.Tests.Replays;

/// <summary>The replay file as bytes: cut anywhere, from a newer build, not a replay at all, naming files outside the folder.</summary>
public sealed class ReplayFileTests : EngineTest
{
    private string ReplayPath => Path.Combine(DataDirectory, "run" + ReplayFormat.Extension);

    [Fact]
    public void AFileCutAtAnyByteReadsEveryWholeFrameAndSaysWhereItEnded()
    {
        var bytes = RecordSmallRun(frames: 70, out var headerLength);
        var full = ReplayReader.FromBytes(bytes);
        var pointers = new List<Vector2>();
        while (full.Next())
        {
            pointers.Add(full.Frame.Pointer);
        }

        Assert.Equal(ReplayEnding.Clean, full.Ending);
        Assert.Equal(70, full.FramesRead);

        var lastRead = 0;
        // Starts at the first byte after the header, because a file without a whole header is
        // refused on opening. The full length is left out, so each cut lacks at least one byte.
        for (var cut = headerLength; cut < bytes.Length; cut++)
        {
            var reader = ReplayReader.FromBytes(bytes[..cut]);
            while (reader.Next())
            {
                // Frame numbers start at 1 and the list at 0.
                Assert.Equal(pointers[reader.Frame.Number - 1], reader.Frame.Pointer);
            }

            Assert.Equal(ReplayEnding.Truncated, reader.Ending);
            // A longer cut must never yield fewer frames than a shorter one.
            Assert.InRange(reader.FramesRead, lastRead, 70);
            Assert.Contains($"frame {reader.FramesRead}", reader.EndDescription, StringComparison.Ordinal);
            lastRead = reader.FramesRead;
        }

        // The longest cut, one byte short of the file, still holds all 70 frames; it lacks only
        // the proper ending.
        Assert.Equal(70, lastRead);
    }

    [Theory]
    [InlineData(2, "recorded in replay format 2 by a newer build; this build reads format 1 and older")]
    [InlineData(0, "names replay format 0")]
    public void AFormatThisBuildDoesNotWriteIsRefusedByName(int version, string message)
    {
        var bytes = RecordSmallRun(frames: 3, out _);
        // The version byte follows the magic directly. The rest of the file stays valid, so the
        // version is the only ground for refusal.
        bytes[ReplayFormat.Magic.Length] = (byte)version;

        var error = Assert.Throws<ReplayFormatException>(() => ReplayReader.FromBytes(bytes, "old.tireplay"));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new byte[0], "is not a replay")]
    [InlineData(new byte[] { 0x7B, 0x22, 0x61, 0x22, 0x3A, 0x31, 0x7D, 0x0A, 0x01 }, "is not a replay")]
    [InlineData(new byte[] { 0x54, 0x49, 0x52, 0x45, 0x50, 0x4C, 0x41, 0x59, 0x01, 0x01, 0x40 }, "ends before its header")]
    public void BytesThatAreNoReplayAreRefusedWithAReason(byte[] bytes, string message)
    {
        var error = Assert.Throws<ReplayFormatException>(() => ReplayReader.FromBytes(bytes));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheDataFolderComesBackByteForByte()
    {
        // Both files must exist before recording starts, since the folder is captured then. The
        // second holds 0 and 255, which would not survive being handled as UTF-8 text.
        File.WriteAllText(Path.Combine(DataDirectory, "prefs.json"), "[{\"Value\": 3}]");
        File.WriteAllBytes(Path.Combine(DataDirectory, "trash.dat"), [0, 1, 2, 255]);
        var bytes = RecordSmallRun(frames: 1, out _);
        var target = Path.Combine(DataDirectory, "restored");

        ReplayDataFolder.Restore(target, ReplayReader.FromBytes(bytes).DataFiles);

        Assert.Equal("[{\"Value\": 3}]", File.ReadAllText(Path.Combine(target, "prefs.json")));
        Assert.Equal([0, 1, 2, 255], File.ReadAllBytes(Path.Combine(target, "trash.dat")));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("/etc/passwd")]
    [InlineData("sub/file")]
    [InlineData("..")]
    [InlineData("")]
    public void ADataFileNamedOutsideTheFolderIsRefused(string name)
    {
        var target = Path.Combine(DataDirectory, "restored");

        // Only a plain file name passes: even a subfolder or an empty name is refused.
        Assert.Throws<InvalidDataException>(() => ReplayDataFolder.Restore(target, [new ReplayDataFile(name, [1])]));
        // From the restored folder, "../escape" would land here, directly in DataDirectory.
        Assert.False(File.Exists(Path.Combine(DataDirectory, "escape")));
    }

    /// <summary>Records <paramref name="frames"/> frames of a moving pointer; the file's bytes, and where its frames start.</summary>
    private byte[] RecordSmallRun(int frames, out int headerLength)
    {
        var header = new ReplayHeader("test", new Dictionary<string, string>(), []);
        using (var recorder = ReplayRecorder.Start(ReplayPath, header, ReplayDataFolder.Capture(DataDirectory), null))
        {
            Runtime.Tap = recorder;
            // Flushed before the first frame, so the file's length at this point is where the
            // frames begin.
            recorder.Flush();
            headerLength = (int)new FileInfo(ReplayPath).Length;
            for (var f = 0; f < frames; f++)
            {
                // x grows by 3 each frame, so no two frames share a pointer and a misplaced one
                // shows up.
                Host.Input.PointerPosition = new Vector2(f * 3, f % 2 == 0 ? 10.5f : 10);
                Host.Input.PointerDown = f % 4 == 0;
                // Quantized to what the format can store, so that the step taken and the one
                // recorded agree. Five lengths alternate, from 0.016 to 0.0164.
                Host.Step(ReplayFormat.Quantize(0.016f + f % 5 * 1e-4f));
            }
        }

        // Read only after the recorder is disposed, which completes the file with its ending.
        return File.ReadAllBytes(ReplayPath);
    }
}
