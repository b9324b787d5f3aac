/*
 * Drives the game executable through its command line and judges it by exit code, printed text and
 * the files it leaves. Record makes a 900-frame bot run with a fixed seed, and Run starts further
 * processes on the resulting recording. The tests cover a complete recording, damaged or refused
 * input, and a run that crashes midway. Everything is written below one temporary folder, which
 * Dispose removes after the test.
 */
using Newtonsoft.Json.Linq;
using TidyIsles.Game.Tests.Window;

namespace TidyIsles.Game.Tests.Replays;

/// <summary><c>--record</c> and <c>--replay</c> as a player or a bug report uses them: separate processes, files between them.</summary>
public sealed class ReplayCommandTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);
    private static readonly string[] Figures = ["levelIndex", "island", "totalProgress", "glass", "plastic", "paper", "currency", "packsInBackpack", "panelsShown"];
    private readonly string folder = Directory.CreateTempSubdirectory("tidyisles-replay-cli-").FullName;

    private string Recording => Path.Combine(folder, "bot.tireplay");

    [Fact]
    public void ABotRunRecordedAndReplayedHeadlessWithoutTheBotEndsWithTheRecordedFigures()
    {
        var recorded = Record();

        var (code, output) = Run("--replay", Recording, "--headless", "--report", Path.Combine(folder, "replayed.json"));

        Assert.True(code == 0, output);
        // The 15 checkpoints in 900 frames mean one every 60.
        Assert.Contains("900 frames played, 15 checkpoints equal; the recording ends in order after frame 900", output);
        var replayed = JObject.Parse(File.ReadAllText(Path.Combine(folder, "replayed.json")));
        foreach (var figure in Figures)
        {
            Assert.True(JToken.DeepEquals(recorded[figure], replayed[figure]), $"{figure}: recorded {recorded[figure]}, replayed {replayed[figure]}");
        }
    }

    [Fact]
    public void ACutRecordingReplaysToItsLastWholeFrameAndANewerOneIsRefused()
    {
        Record();
        var bytes = File.ReadAllBytes(Recording);
        var cut = Path.Combine(folder, "cut.tireplay");
        // Dropping the last third loses the end of the recording. The cut may land inside a frame,
        // inside a checkpoint or between records, so the pattern below accepts a message for each.
        File.WriteAllBytes(cut, bytes[..(bytes.Length * 2 / 3)]);
        var newer = Path.Combine(folder, "newer.tireplay");
        // The refusal message reports this byte as the format number. It is changed only after the
        // cut copy is written, because both copies come from the same array.
        bytes[8] = 9;
        File.WriteAllBytes(newer, bytes);

        var (cutCode, cutOutput) = Run("--replay", cut, "--headless");
        var (newerCode, newerOutput) = Run("--replay", newer, "--headless");
        // Uses the intact recording, so that the refusal can only come from combining --seed with
        // --replay.
        var (mixedCode, mixedOutput) = Run("--replay", Recording, "--headless", "--seed", "3");

        Assert.True(cutCode == 0, cutOutput);
        Assert.Matches(@"checkpoints equal; the recording (is cut inside( the checkpoint after)? frame \d+ \(byte \d+\)|stops after frame \d+ without an end record)", cutOutput);
        // Exit code 2 marks a refused command, whereas the shortened recording above still ends
        // with 0.
        Assert.Equal(2, newerCode);
        Assert.Contains("recorded in replay format 9 by a newer build", newerOutput);
        Assert.Equal(2, mixedCode);
        Assert.Contains("--replay takes the run's settings from the recording; --seed cannot be given with it", mixedOutput);
    }

    [Fact]
    public void ACrashReportCarriesTheReplayOfItsRunUpToTheCrash()
    {
        // The state directory is moved into the temporary folder so that the crash files land
        // where the test can find them. The second variable makes the run crash once 150 frames
        // are recorded.
        var environment = new Dictionary<string, string> { ["XDG_STATE_HOME"] = Path.Combine(folder, "state"), ["TIDYISLES_CRASH"] = "update:150" };
        var (code, output) = Executable.Run(false, folder, Timeout, environment,
            ["--headless", "--autoplay", "--frames", "900", "--seed", "4", "--data-dir", Path.Combine(folder, "data"), "--record", Recording]);

        Assert.True(code == 70, output);
        var crashes = Path.Combine(folder, "state", "TidyIsles", "crashes");
        var report = File.ReadAllText(Assert.Single(Directory.GetFiles(crashes, "crash-*.txt")));
        Assert.Contains($"{Recording}: 150 frames recorded; replay it with --replay FILE --headless", report);
        // Replays the copy stored beside the crash report, not the file named by --record.
        // Assert.Single also fails if there are several matches.
        var copy = Assert.Single(Directory.GetFiles(crashes, "crash-*.bot.tireplay"));

        var (replayCode, replayOutput) = Run("--replay", copy, "--headless");

        Assert.True(replayCode == 0, replayOutput);
        // Checkpoints fall at frames 60 and 120, and the crash comes before the one at 180. It
        // also keeps the end record from being written, yet the replay still succeeds.
        Assert.Contains("150 frames played, 2 checkpoints equal; the recording stops after frame 150 without an end record", replayOutput);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private JObject Record()
    {
        var report = Path.Combine(folder, "recorded.json");
        var (code, output) = Run("--headless", "--autoplay", "--frames", "900", "--seed", "4", "--data-dir", Path.Combine(folder, "data"),
            "--record", Recording, "--report", report);
        // The process output serves as the failure message, so a failed recording explains itself
        // before its report is read.
        Assert.True(code == 0, output);
        return JObject.Parse(File.ReadAllText(report));
    }

    private (int Code, string Output) Run(params string[] args) => Executable.Run(false, folder, Timeout, args);
}
