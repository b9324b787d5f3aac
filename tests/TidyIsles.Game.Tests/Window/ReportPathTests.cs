/*
 * Checks both moments at which a report path can fail: while the arguments are parsed, and after
 * the run has started. The first needs only TryParse; the second runs the game inside the test
 * process and breaks the folder through the static Started hook. Each test gets its own folder,
 * since xUnit creates a new instance per test, and Dispose removes it.
 */
namespace TidyIsles.Game.Tests.Window;

/// <summary>A report that cannot be written is refused before the run, or, if it breaks during the run, ends it with one line.</summary>
public sealed class ReportPathTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tidyisles-report-").FullName;

    [Theory]
    [InlineData("")]
    [InlineData("missing/r.json")]
    public void AFolderOrAMissingParentIsAUsageError(string relative)
    {
        // An empty second part makes Combine return the folder itself, so the first case names a
        // directory as the report file.
        var path = Path.Combine(folder, relative);

        Assert.False(CommandLine.TryParse(["--headless", "--report", path], out _, out var error));
        Assert.Contains("--report", error, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void AReportFolderThatTurnsIntoAFileDuringTheRunEndsItWithOneLineAndAFailingCode()
    {
        var reports = Directory.CreateDirectory(Path.Combine(folder, "reports")).FullName;
        Assert.True(CommandLine.TryParse(["--headless", "--frames", "3", "--data-dir", Path.Combine(folder, "data"), "--report", Path.Combine(reports, "r.json")], out var options, out _));
        var error = new StringWriter();
        var previousError = Console.Error;
        var previousStarted = GameRunner.Started;
        // The path was valid when parsed and turns bad only now. Directory.Delete without the
        // recursive flag throws on a folder with content, so nothing may have been written there
        // yet.
        GameRunner.Started = (_, _) =>
        {
            Directory.Delete(reports);
            File.WriteAllText(reports, "a file where the folder was");
        };
        Console.SetError(error);
        try
        {
            Assert.Equal(1, GameRunner.Run(options));
        }
        finally
        {
            // Console.Error and Started belong to the whole process, so they are restored even
            // when the run throws.
            Console.SetError(previousError);
            GameRunner.Started = previousStarted;
        }

        Assert.Single(error.ToString().Trim().Split('\n'));
        Assert.Contains("could not be written", error.ToString(), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(folder, "*.tmp", SearchOption.AllDirectories));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
