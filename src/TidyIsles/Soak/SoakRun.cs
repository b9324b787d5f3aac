using System.Globalization;
using TidyIsles.Engine;

namespace TidyIsles;

/// <summary>One seed of a soak, played in this process on a fresh data folder that is removed afterwards.</summary>
public static class SoakRun
{
    /// <summary>Plays <paramref name="seed"/>, writes its one result line and returns 0 when it held, 1 when it failed.</summary>
    public static int Run(int seed, SoakOptions soak, TextWriter output)
    {
        var data = Directory.CreateTempSubdirectory("tidyisles-soak-");
        try
        {
            var watch = Play(seed, soak, data.FullName, out var frames, out var where);
            output.WriteLine(Line(seed, watch, frames, where));
            return watch.Failure is null ? 0 : 1;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>The result line of a seed: "seed N: ok, ..." or "seed N: FAILED: why; ...".</summary>
    public static string Line(int seed, SoakWatch watch, int frames, string where) => watch.Failure is { } why
        ? string.Create(CultureInfo.InvariantCulture, $"seed {seed}: FAILED: {why}; {where}, {watch.Heap()}")
        : string.Create(CultureInfo.InvariantCulture, $"seed {seed}: ok, {Cleared(watch, frames)}, 0 errors, 0 warnings, {watch.Heap()}");

    private static string Cleared(SoakWatch watch, int frames) => watch.IslandsCleared switch
    {
        0 => string.Create(CultureInfo.InvariantCulture, $"no island cleared in {frames} frames"),
        1 => string.Create(CultureInfo.InvariantCulture, $"1 island cleared in {frames} frames (after {watch.LongestStretch} frames)"),
        var n => string.Create(CultureInfo.InvariantCulture, $"{n} islands cleared in {frames} frames (at most {watch.LongestStretch} frames apart)"),
    };

    private static SoakWatch Play(int seed, SoakOptions soak, string dataDirectory, out int frames, out string where)
    {
        // The run's own log would bury the one line the soak is for, and keeping its lines in memory would show as
        // heap growth; errors and warnings still count, and the first of each is quoted.
        Debug.ConsoleEnabled = false;
        Debug.CaptureEnabled = false;
        string? firstError = null;
        string? firstWarning = null;
        Debug.LineWritten += entry =>
        {
            firstError ??= entry.Level == LogLevel.Error ? FirstLine(entry.Message) : null;
            firstWarning ??= entry.Level == LogLevel.Warning ? FirstLine(entry.Message) : null;
        };
        var options = new CommandLineOptions { Headless = true, Autoplay = true, PlainAutoplay = soak.Plain, Seed = seed, Frames = soak.Frames, DataDirectory = dataDirectory };
        using var host = new HeadlessHost(new HostOptions { Seed = seed, DataDirectory = dataDirectory });
        ScenePicker.LoadStartScene(host, options);
        GameRunner.Started?.Invoke(host, options);
        var run = EngineObject.FindObjectOfType<IslandReport>(includeInactive: true)
            ?? throw new InvalidOperationException("The main scene has no island report to watch.");
        var game = EngineObject.FindObjectOfType<GameManager>(includeInactive: true);
        var watch = new SoakWatch(soak.StallFrames, soak.HeapGrowthKilobytesPerIsland);
        var arrived = 0;
        frames = 0;
        while (frames < soak.Frames && !Application.isQuitRequested)
        {
            host.Step();
            frames++;
            if (run.islandsArrived != arrived)
            {
                arrived = run.islandsArrived;
                watch.IslandArrived(GameReport.HeapBytesAfterFullCollection());
            }

            if (!watch.Frame(frames, run.islandsCleared, Debug.ErrorCount, firstError, Debug.WarningCount, firstWarning))
            {
                break;
            }
        }

        watch.Finish();
        where = string.Create(CultureInfo.InvariantCulture,
            $"stopped at level {GameState.Default.Get<LevelIndexSavable>().Value}, {game?.totalProgress ?? 0} of {game?.requiredProgress ?? 0}");
        return watch;
    }

    private static string FirstLine(string message)
    {
        var end = message.IndexOf('\n', StringComparison.Ordinal);
        return end < 0 ? message : message[..end];
    }
}
