/*
 * Starts the built game as a separate process and checks what it leaves behind: the exit code,
 * both console streams, the report, the logs, the start profiles and the saved data. Each test
 * case works in its own temporary folder, which holds both the state home and the data folder, and
 * Dispose deletes it. Runs within one test share that folder on purpose, so a later run meets the
 * log, profile and store of the earlier one. The order of the runs is therefore part of each test.
 */
using TidyIsles.Game.Tests.Window;

namespace TidyIsles.Game.Tests.Shell;

/// <summary>The executable's log file, its quiet console and its crash file, seen as a user sees them.</summary>
public sealed class CrashAndLogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tidyisles-shell-").FullName;

    private string Data => Path.Combine(folder, "data");

    private string StateFolder => Path.Combine(Executable.StateHome(folder), "TidyIsles");

    [Fact]
    public void ALongHeadlessRunSaysNothingOnTheConsoleAndLogsTheRunBehindTheLastOne()
    {
        // Start profiles of three other builds: a new build's first start keeps the two newest of them.
        var profiles = Directory.CreateDirectory(Path.Combine(StateFolder, "jit")).FullName;
        string[] stale = ["newer", "older", "oldest"];
        for (var i = 0; i < stale.Length; i++)
        {
            var path = Path.Combine(profiles, stale[i] + ".jitprofile");
            File.WriteAllText(path, "another build's");
            // The ages are set by hand because files written in the same moment could not be
            // ranked: "newer" becomes one day old, "older" two and "oldest" three, all older than
            // the profile the game is about to write.
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddDays(-1 - i));
        }

        // This short run exists to leave something behind: a log for the next run to move aside
        // and a profile for it to replay. Its frame count of 5 identifies its log further down.
        var (firstCode, firstOutput) = Executable.Run(false, folder, TimeSpan.FromMinutes(3), "--headless", "--frames", "5", "--data-dir", Data);
        Assert.True(firstCode == 0, firstOutput);

        var (code, stdout, stderr) = Executable.RunSplit(folder, TimeSpan.FromMinutes(5), null,
            "--headless", "--autoplay", "--frames", "20000", "--seed", "3", "--data-dir", Data, "--report", Path.Combine(folder, "r.json"));

        Assert.True(code == 0, stdout + stderr);
        Assert.Equal(string.Empty, stdout);
        using var report = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "r.json")));
        // Three dotted numbers, any suffix, then a plus sign and at least seven lowercase hex
        // digits, such as 1.2.3+0a1b2c3.
        Assert.Matches(@"^\d+\.\d+\.\d+.*\+[0-9a-f]{7,}$", report.RootElement.GetProperty("version").GetString());
        var lines = File.ReadAllLines(Path.Combine(StateFolder, "log.txt"));
        // The start line must be the very first in the log, so nothing may log before it. It
        // carries the time to the millisecond, the version, the process number and the command
        // line.
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} INFO +TidyIsles \d+\.\d+\.\d+.*\+[0-9a-f]{7,}, process \d+: TidyIsles --headless --autoplay --frames 20000 --seed 3", lines[0]);
        Assert.Contains(lines, line => line.Contains("DEBUG   Current language: English", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.Contains("INFO    frames 20000,", StringComparison.Ordinal));

        // The saved values and the SDK's messages use the JSON library's reader and writer only: its serializer and
        // token tree would load the XML, data-set, expression-tree and type-converter assemblies into every run.
        var loaded = Assert.Single(lines, line => line.Contains("DEBUG   assemblies loaded: ", StringComparison.Ordinal));
        // Guards the check after it: unless the line really lists assemblies by name, finding none
        // of the unwanted ones would prove nothing.
        Assert.Matches(@"\bTidyIsles\.Game\b", loaded);
        Assert.DoesNotMatch(@"System\.(Private\.Xml|Data\.Common|Linq\.Expressions|ComponentModel\.TypeConverter)\b", loaded);
        // The exit code has to be the last line, so anything logged later during shutdown fails
        // here.
        Assert.EndsWith("INFO    exit code 0", lines[^1], StringComparison.Ordinal);
        // The previous run's log is expected in log.1.txt. The space after the 5 keeps a count
        // such as 50 from matching.
        Assert.Contains("--frames 5 ", File.ReadAllText(Path.Combine(StateFolder, "log.1.txt")), StringComparison.Ordinal);

        // Both runs are one build: the second replays and rewrites the first one's profile.
        var kept = Directory.GetFiles(profiles).Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal).ToArray();
        // Three files are the two newest old profiles plus one for this build. A profile per run
        // would make four.
        Assert.Equal(3, kept.Length);
        // The filter keeps the ordinal order, so "newer" comes before "older", and a surviving
        // "oldest" would fail the comparison.
        Assert.Equal(["newer", "older"], kept.Where(stale.Contains));
        var current = Path.Combine(profiles, kept.Single(name => !stale.Contains(name)) + ".jitprofile");
        Assert.True(new FileInfo(current).Length > 1000, "the runtime wrote no start profile");
    }

    [Theory]
    [InlineData("update", "FatalGameException", "the main thread")]
    [InlineData("thread", "InvalidOperationException", "the background thread 'forced crash'")]
    public void ACrashLeavesACrashFileWithTheVersionAndTheLogTailAndKeepsTheSavedData(string where, string exception, string thread)
    {
        // The value names the place and the frame of the crash, as in "update:200". Frame 200
        // comes well before the limit of 2000, so the run cannot simply finish first.
        var environment = new Dictionary<string, string?> { ["TIDYISLES_CRASH"] = where + ":200" };

        var (code, stdout, stderr) = Executable.RunSplit(folder, TimeSpan.FromMinutes(3), environment,
            "--headless", "--autoplay", "--frames", "2000", "--data-dir", Data);

        Assert.Equal(70, code);
        Assert.Equal(string.Empty, stdout);
        // Exactly one report may exist, even when the crash begins on another thread. Its path is
        // needed next, since the console message must quote it.
        var crash = Assert.Single(Directory.GetFiles(Path.Combine(StateFolder, "crashes"), "crash-*.txt"));
        Assert.Equal($"TidyIsles: crashed ({exception}: forced crash at frame 200 (TIDYISLES_CRASH)); the crash report is {crash}", stderr.TrimEnd());
        var report = File.ReadAllText(crash);
        Assert.Contains("version: 1.", report, StringComparison.Ordinal);
        Assert.Contains("+", report.Split('\n')[1], StringComparison.Ordinal);
        Assert.Contains("command line: TidyIsles --headless --autoplay --frames 2000 --data-dir ", report, StringComparison.Ordinal);
        Assert.Contains($"thread: {thread}", report, StringComparison.Ordinal);
        Assert.Contains("saved data: flushed to the disk", report, StringComparison.Ordinal);
        Assert.Contains("forced crash at frame 200", report, StringComparison.Ordinal);
        // A dot does not match a line break here, so the game's start line must directly follow
        // the heading: this run's tail reaches back to the start of the log.
        Assert.Matches(@"last \d+ log lines:\n.*INFO +TidyIsles ", report);
        Assert.EndsWith("INFO    exit code 70", File.ReadAllLines(Path.Combine(StateFolder, "log.txt"))[^1], StringComparison.Ordinal);

        // What the run saved before the crash is in the store, and the game reads it back whole.
        Assert.Contains("LevelIndexSavable", File.ReadAllText(Path.Combine(Data, "prefs.json")), StringComparison.Ordinal);
        // A second process reads the store, which shows that the file can be parsed after the
        // crash and not merely that it exists.
        var (dumpCode, dump) = Executable.Run(false, folder, TimeSpan.FromMinutes(1), "save", "dump", Data);
        Assert.True(dumpCode == 0, dump);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
