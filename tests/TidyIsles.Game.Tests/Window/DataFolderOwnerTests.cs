/*
 * Starts the built game through Executable and judges ownership of a data folder by exit codes,
 * printed lines and the files left behind. The headless test keeps a long first run going in the
 * background, waits for its lock, starts a second run, and then compares the first run's report
 * with a dump of its save. The window test holds the lock in the test process itself, so it needs
 * only one game process. Each test has its own temporary folder, deleted at the end whatever the
 * outcome.
 */
using Newtonsoft.Json.Linq;
using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.Window;

/// <summary>Two game processes on one data folder: the second stops before touching it.</summary>
public sealed class DataFolderOwnerTests
{
    [Fact]
    public async Task ASecondRunOnTheFolderIsRefusedInOneLineAndTheFirstsProgressStaysWhole()
    {
        var folder = Directory.CreateTempSubdirectory("tidyisles-owner-").FullName;
        try
        {
            var report = Path.Combine(folder, "first.json");
            // Executable.Run blocks until the game exits, so it goes to a background task. The
            // 40000 frames are there to keep this run alive while the second one starts and is
            // refused.
            var first = Task.Run(() => Executable.Run(false, folder, TimeSpan.FromMinutes(3),
                "--headless", "--autoplay", "--seed", "2", "--frames", "40000", "--data-dir", folder, "--report", report));
            var lockFile = Path.Combine(folder, DataFolderLock.FileName);
            var waited = System.Diagnostics.Stopwatch.StartNew();
            // The wait ends when the lock is held, when the first run exits, or after a minute. It
            // asserts nothing itself; an early exit is caught by the firstStillRan check.
            while (!first.IsCompleted && !Held(lockFile) && waited.Elapsed < TimeSpan.FromMinutes(1))
            {
                await Task.Delay(20);
            }

            var (code, output) = Executable.Run(false, folder, TimeSpan.FromMinutes(1), "--headless", "--frames", "600", "--data-dir", folder);
            // This must be read before the await below, after which the task is always complete.
            var firstStillRan = !first.IsCompleted;
            var (firstCode, firstOutput) = await first;

            Assert.True(firstStillRan, "the first run ended before the second started; nothing was tried");
            // A headless refusal exits with 2, a refusal in a window with 1.
            Assert.Equal(2, code);
            var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("already running with the data folder", line, StringComparison.Ordinal);
            Assert.Equal(0, firstCode);
            var reported = JObject.Parse(File.ReadAllText(report));
            var (dumpCode, dump) = Executable.Run(false, folder, TimeSpan.FromMinutes(1), "save", "dump", folder);
            // The output joins standard output and standard error, so only the span from the first
            // brace to the last is parsed.
            var saved = JObject.Parse(dump[dump.IndexOf('{', StringComparison.Ordinal)..(dump.LastIndexOf('}') + 1)]);
            var state = (JArray)saved["preferences"]![GameState.Key]!;
            // The comma ends the type name inside "$type", so a longer name that starts the same
            // way does not match. First throws when the entry is missing.
            int Saved(string name) => (int)state.First(e => ((string)e["$type"]!).StartsWith(name + ",", StringComparison.Ordinal))["Value"]!;
            Assert.True(dumpCode is 0 or 1, firstOutput);
            Assert.Equal((int)reported["levelIndex"]!, Saved(nameof(LevelIndexSavable)));
            Assert.Equal((int)reported["currency"]!, Saved(nameof(CurrencySavable)));
            Assert.Equal((int)reported["glass"]!, Saved(nameof(GlassSavable)));

            // The first process is gone, its id still in the file: its lock went with it.
            var (afterCode, afterOutput) = Executable.Run(false, folder, TimeSpan.FromMinutes(1), "--headless", "--frames", "30", "--data-dir", folder);
            Assert.True(afterCode == 0, afterOutput);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void ASecondWindowRunSaysSoInOneLineAndExitsOne()
    {
        var folder = Directory.CreateTempSubdirectory("tidyisles-owner-").FullName;
        try
        {
            // A subfolder is used because Executable points the game's state folder at the working
            // directory; the listing checked at the end must hold only what lies in the data
            // folder.
            var data = Path.Combine(folder, "data");
            // The using declaration releases the lock when the try block ends, before the finally
            // block deletes the folder.
            using var owner = DataFolderLock.TryAcquire(data, out _);
            Assert.NotNull(owner);

            var (code, output) = Executable.Run(true, folder, Executable.WindowTimeout, "--frames", "30", "--data-dir", data);

            Assert.Equal(1, code);
            var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("already running", StringComparison.Ordinal));
            // The test process is the owner, so the message must name its id.
            Assert.Contains($"(process {Environment.ProcessId})", line, StringComparison.Ordinal);
            // The lock file alone remains, which shows that the refused run wrote nothing here.
            Assert.Equal([DataFolderLock.FileName], Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // .NET's own reading takes a shared lock of the file, which the owner's exclusive one refuses.
    private static bool Held(string lockFile)
    {
        try
        {
            // A length is never negative, so a file that can be read gives false; only the
            // IOException from a refused read gives true.
            return File.Exists(lockFile) && File.ReadAllText(lockFile).Length < 0;
        }
        catch (IOException)
        {
            return true;
        }
    }
}
