using TidyIsles.Engine;
using TidyIsles.Engine.Audio;
using TidyIsles.Engine.Raylib;
using TidyIsles.Engine.Raylib.Audio;
using TidyIsles.Engine.Raylib.Rendering;

namespace TidyIsles;

/// <summary>Runs the game with the host the options ask for. Session features plug into the hooks below.</summary>
public static class GameRunner
{
    /// <summary>Called after the start scene is built, before the first frame (autoplay, native bridge choice).</summary>
    public static Action<GameHost, CommandLineOptions>? Started { get; set; }

    /// <summary>Called after the last frame, before the host closes (the <c>--report</c> summary).</summary>
    public static Action<GameHost, CommandLineOptions, FrameStats>? Finished { get; set; }

    /// <summary>Installs services of the window host (audio output, for one) before its first frame.</summary>
    public static Action<WindowHost>? WindowServices { get; set; }

    /// <summary>Seed of capture runs (a screenshot after a number of frames) that name none, so they are reproducible.</summary>
    public const int CaptureSeed = 7;

    public static int Run(CommandLineOptions options)
    {
        if (options.ReplayPath is not null)
        {
            NativeLog.Verbose = options.Verbose;
            return ReplayCommand.Run(options);
        }

        // A recorded run needs a seed it can write down, so one that names none gets one here instead of the clock's.
        var recordPath = RunRecording.PathFor(options);
        var hostOptions = new HostOptions
        {
            Width = options.Width,
            Height = options.Height,
            Seed = options.Seed ?? (options.ScreenshotPath is not null ? CaptureSeed : RecordedSeed(recordPath)),
            DataDirectory = options.DataDirectory,
        };
        var stats = new FrameStats(options.Frames);
        NativeLog.Verbose = options.Verbose;
        var folder = options.DataDirectory is { } chosen ? Path.GetFullPath(chosen) : DataFolder.Resolve();
        using var owner = DataFolderLock.TryAcquire(folder, out var otherProcess);
        if (owner is null)
        {
            return Refuse(options, folder, otherProcess);
        }

        return options.Headless ? RunHeadless(hostOptions, options, stats, recordPath) : RunWindow(hostOptions, options, stats, folder, recordPath);
    }

    // A second instance on one folder would replace the first one's saves with its own: it stops before touching it.
    private static int Refuse(CommandLineOptions options, string folder, int otherProcess)
    {
        var message = DataFolderLock.RefusalMessage(folder, otherProcess);
        Console.Error.WriteLine($"TidyIsles: {message}");
        if (options.Headless)
        {
            return 2;
        }

        NoticeWindow.Show("TidyIsles", ["TidyIsles is already running with this data folder:", folder, "Close it first, or start with another --data-dir."]);
        return 1;
    }

    private static int? RecordedSeed(string? recordPath) => recordPath is null ? null : Environment.TickCount & int.MaxValue;

    /// <summary>Starts the <c>--record-audio</c> recording, if asked for; false (with a message) when the file cannot be made.</summary>
    private static bool TryStartRecording(CommandLineOptions options, out WavRecorder? recorder)
    {
        recorder = null;
        if (options.RecordAudioPath is not { } path)
        {
            return true;
        }

        try
        {
            recorder = WavRecorder.Start(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"TidyIsles: cannot record the sound to '{path}': {e.Message}");
            return false;
        }
    }

    private static int RunHeadless(HostOptions hostOptions, CommandLineOptions options, FrameStats stats, string? recordPath)
    {
        using var host = new HeadlessHost(hostOptions);
        if (!TryStartRecording(options, out var recording))
        {
            return 2;
        }

        using var recorder = recording;
        var replay = recordPath is null ? null : RunRecording.Start(recordPath, options, hostOptions);
        try
        {
            ScenePicker.LoadStartScene(host, options);
            Started?.Invoke(host, options);
            ForcedCrash.InstallFromEnvironment();
            var frames = options.Frames ?? CommandLine.DefaultHeadlessFrames;
            for (var i = 0; i < frames && !Application.isQuitRequested; i++)
            {
                stats.BeginFrame();
                host.Step();
                stats.EndFrame();
            }

            return Finish(host, options, stats);
        }
        finally
        {
            RunRecording.Stop(replay);
        }
    }

    private static int RunWindow(HostOptions hostOptions, CommandLineOptions options, FrameStats stats, string folder, string? recordPath)
    {
        WindowHost window;
        try
        {
            window = new WindowHost(hostOptions, new WindowOptions
            {
                Frames = options.Frames,
                ScreenshotPath = options.ScreenshotPath,
                FixedStep = options.ScreenshotPath is not null ? HeadlessHost.DefaultStep : null,
                FollowFocus = options.ScreenshotPath is null,
                FrameRate = options.FrameRate,
                Msaa = options.Msaa is { } msaa ? MsaaChoice.Parse(msaa) : null,

                // Capture runs show a reproducible picture, so they neither use nor change the remembered window.
                PlacementPath = options.ScreenshotPath is null ? Path.Combine(folder, WindowPlacement.FileName) : null,
                RestorePlacement = !options.SizeGiven,
            });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"TidyIsles: {e.Message}");
            return 1;
        }

        using var host = window;
        if (!TryStartRecording(options, out var recording))
        {
            return 2;
        }

        using var recorder = recording;
        host.AddService(new RaylibAudioOutput());
        WindowServices?.Invoke(host);
        var replay = recordPath is null ? null : RunRecording.Start(recordPath, options, hostOptions);
        int code;
        try
        {
            ScenePicker.LoadStartScene(host, options);
            Started?.Invoke(host, options);
            ForcedCrash.InstallFromEnvironment();
            host.FrameStarting = stats.BeginFrame;
            host.FrameFinished = stats.EndFrame;
            host.Run();
            code = Finish(host, options, stats);
        }
        finally
        {
            RunRecording.Stop(replay);
        }

        if (options.ScreenshotPath is { } path && !File.Exists(path))
        {
            Console.Error.WriteLine($"TidyIsles: the screenshot '{path}' was not written.");
            return 1;
        }

        return code;
    }

    // The report path was checked before the run; one that breaks meanwhile (removed folder, full disk) ends the
    // run with one line and a failing exit code, not a stack trace.
    internal static int Finish(GameHost host, CommandLineOptions options, FrameStats stats)
    {
        var code = 0;
        try
        {
            if (Finished is { } finished)
            {
                finished(host, options, stats);
            }
            else if (options.ReportPath is { } report)
            {
                ReportFile.Write(report, stats);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"TidyIsles: the report '{options.ReportPath}' could not be written: {SaveProblems.Describe(exception)}");
            code = 1;
        }

        Debug.Log(stats.Summary());

        // What a run loaded is most of its resident memory beyond the heap; the log keeps the list for comparing builds.
        Debug.LogDebug("assemblies loaded: " + string.Join(", ", AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetName().Name).Order(StringComparer.Ordinal)));

        return code;
    }
}
