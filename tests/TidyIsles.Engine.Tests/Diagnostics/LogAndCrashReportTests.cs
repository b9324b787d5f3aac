/*
 * Checks the log file, the in-memory log tail, the warning about dropped fixed steps and the crash
 * report by driving the static Debug, Runtime and CrashReport classes and reading back what they
 * wrote. Each test gets its own temporary folder, because xUnit builds a new instance per test,
 * and Dispose removes it. Log lines go through shared static state, so a test that points the log
 * at a file has to detach it again.
 */
namespace TidyIsles.Engine.Tests.Diagnostics;

public sealed class LogAndCrashReportTests : EngineTest
{
    private readonly string folder = Directory.CreateTempSubdirectory("tidyisles-log-").FullName;

    [Fact]
    public void TheFileAndTheTailHaveEveryLineWithItsTimeAndLevelAndTheTailKeepsTheLatest()
    {
        var log = Path.Combine(folder, "log.txt");
        Debug.SetLogFile(log);
        try
        {
            Debug.LogDebug("detail");
            Debug.LogWarning("Cannot deserialize the current JSON object.\r\nTo fix this error either change the JSON ...");
            for (var i = 0; i < Debug.TailLength + 50; i++)
            {
                Debug.Log($"line {i}");
            }
        }
        finally
        {
            // Detaches the file before it is read below, and also when a log call throws, so that
            // later tests do not write into this folder.
            Debug.SetLogFile(null);
        }

        var lines = File.ReadAllLines(log);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} DEBUG   detail$", lines[0]);
        Assert.EndsWith(" WARNING Cannot deserialize the current JSON object.", lines[1], StringComparison.Ordinal);
        Assert.Equal(Debug.TailLength + 52, lines.Length);

        var tail = Debug.Tail;
        Assert.Equal(Debug.TailLength, tail.Count);
        Assert.EndsWith("INFO    line 50", tail[0], StringComparison.Ordinal);
        Assert.Equal(lines[^1], tail[^1]);
    }

    [Fact]
    public void DroppedFixedStepsAreSaidOnceWhenTheWorldEndsWithTheirCount()
    {
        // These 20 frames keep up and the 12 half-second ones do not, which gives the "12 of 32"
        // in the message.
        Host.StepFrames(20);
        Host.StepFrames(12, deltaTime: 0.5f);

        Assert.Equal(12, Runtime.FramesDroppingSteps);
        // The count is only reported by the reset, not while frames are still being dropped.
        Assert.Equal(0, Debug.WarningCount);
        Runtime.Reset();

        Assert.Single(Debug.Captured, e => e.Level == LogLevel.Warning
            && e.Message == "12 of 32 frames were too slow for the fixed steps; some steps were dropped to catch up.");
    }

    [Fact]
    public void ACrashFileHoldsTheExceptionTheAttachmentsAndTheLogTail()
    {
        var recording = Path.Combine(folder, "run.replay");
        File.WriteAllText(recording, "inputs");
        Debug.Log("the line before the crash");
        using var section = CrashReport.AttachSection("island", static text => text.WriteLine("island 3, 12 of 40"));
        using var broken = CrashReport.AttachSection("broken", static _ => throw new InvalidOperationException("no state"));
        using var file = CrashReport.AttachFile(recording);
        // Disposing an attachment withdraws it, so this section must not reach the report. The
        // three above stay attached until the method ends.
        CrashReport.AttachSection("gone", static text => text.WriteLine("never written")).Dispose();

        var path = CrashReport.Write(new InvalidOperationException("it broke"), "the main thread", "flushed to the disk", out var problem, Path.Combine(folder, "crashes"));

        Assert.Null(problem);
        var report = File.ReadAllText(path!);
        Assert.Contains($"version: {Application.informationalVersion}", report, StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: it broke", report, StringComparison.Ordinal);
        Assert.Contains("island:\nisland 3, 12 of 40", report.ReplaceLineEndings("\n"), StringComparison.Ordinal);
        Assert.Contains("attachment broken failed: InvalidOperationException: no state", report, StringComparison.Ordinal);
        Assert.DoesNotContain("never written", report, StringComparison.Ordinal);
        Assert.Matches(@"INFO    the line before the crash\s*$", report);
        // ChangeExtension swaps the report's own extension, so the copy sits beside the report
        // with the same base name and ends in ".run.replay".
        var copy = Path.ChangeExtension(path!, ".run.replay");
        Assert.Contains($"copied to {copy}", report, StringComparison.Ordinal);
        Assert.Equal("inputs", File.ReadAllText(copy));
    }

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
