using System.Globalization;
using TidyIsles.Engine;
using TidyIsles.Engine.Replays;

namespace TidyIsles;

/// <summary>
/// Records a run for replaying: with <c>--record FILE</c>, and by default in window runs (not captures, not with
/// <c>--no-record</c>), into the state folder's <c>replays/</c>, where the last <see cref="KeptRuns"/> runs are kept.
/// </summary>
public static class RunRecording
{
    /// <summary>Replays of earlier window runs kept beside the new one's.</summary>
    public const int KeptRuns = 3;

    /// <summary>Environment variables that change what a run plays; a replay sets them as the run had them.</summary>
    public static readonly string[] PlayVariables =
        [FlowCaptureScript.EnvironmentVariable, FlowCaptureScript.PreviewVariable, TidyIsles.Game.Sdk.Desktop.SdkDemoScript.EnvironmentVariable];

    private static readonly List<IDisposable> CrashAttachments = new();

    /// <summary>The recording being made, if any (the crash file copies it).</summary>
    public static ReplayRecorder? Current { get; private set; }

    /// <summary>Where this run records to, or null: <c>--record</c>, else a new file in the state folder for window runs.</summary>
    public static string? PathFor(CommandLineOptions options)
    {
        if (options.RecordPath is { } path)
        {
            return path;
        }

        if (options.Headless || options.NoRecord || options.ScreenshotPath is not null || options.ReplayPath is not null)
        {
            return null;
        }

        // Without a home folder there is no state folder, and a window run goes unrecorded.
        var name = FormattableString.Invariant($"{DateTime.UtcNow:yyyyMMdd-HHmmss}-{Environment.ProcessId}{ReplayFormat.Extension}");
        return StateFolder.Path is { } state ? System.IO.Path.Combine(state, StateFolder.ReplayFolderName, name) : null;
    }

    /// <summary>
    /// Starts recording into <paramref name="path"/> once the host exists and before the scene is built (so the
    /// data folder is read before the game touches it). A default recording that cannot start only warns; null then.
    /// </summary>
    public static ReplayRecorder? Start(string path, CommandLineOptions options, HostOptions host)
    {
        try
        {
            var isDefault = options.RecordPath is null;
            if (isDefault)
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
                RemoveOldRuns(System.IO.Path.GetDirectoryName(path)!, KeptRuns - 1);
            }

            var probe = new GameStateProbe();
            var header = new ReplayHeader(Application.version, Settings(options, host), probe.PartNames);
            var recorder = ReplayRecorder.Start(path, header, ReplayDataFolder.Capture(DataFolder.Path), probe);
            Runtime.Tap = recorder;
            Current = recorder;
            AttachToCrashReport(recorder);
            return recorder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"This run is not recorded: {path} cannot be written ({SaveProblems.Describe(e)}).");
            return null;
        }
    }

    /// <summary>Ends the current recording (at exit).</summary>
    public static void Stop(ReplayRecorder? recorder)
    {
        if (recorder is null)
        {
            return;
        }

        recorder.Dispose();
        if (ReferenceEquals(Current, recorder))
        {
            Current = null;
            CrashAttachments.ForEach(static a => a.Dispose());
            CrashAttachments.Clear();
        }
    }

    /// <summary>
    /// A crash report carries the replay of its run: a section saying how far it goes, then a copy of the file beside
    /// the crash file. A crash on the main thread first puts the frames recorded since the last checkpoint into the
    /// file (the frame loop stands still then); any other thread leaves the main thread's buffer alone, and the copy
    /// reaches the last checkpoint, at most a second before the crash.
    /// </summary>
    private static void AttachToCrashReport(ReplayRecorder recorder)
    {
        var mainThread = Environment.CurrentManagedThreadId;
        CrashAttachments.Add(CrashReport.AttachSection("replay", text =>
        {
            var flushed = Environment.CurrentManagedThreadId == mainThread;
            if (flushed)
            {
                recorder.Flush();
            }

            text.WriteLine(FormattableString.Invariant(
                $"{recorder.Path}: {recorder.Frames} frames recorded{(flushed ? string.Empty : ", in the file up to the last checkpoint")}; replay it with --replay FILE --headless"));
        }));
        CrashAttachments.Add(CrashReport.AttachFile(recorder.Path));
    }

    /// <summary>The settings of a run that change play, as the header keeps them.</summary>
    public static Dictionary<string, string> Settings(CommandLineOptions options, HostOptions host)
    {
        var settings = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["seed"] = (host.Seed ?? 0).ToString(CultureInfo.InvariantCulture),
            ["width"] = host.Width.ToString(CultureInfo.InvariantCulture),
            ["height"] = host.Height.ToString(CultureInfo.InvariantCulture),
            ["autoplay"] = options.Autoplay ? "true" : "false",
            ["headless"] = options.Headless ? "true" : "false",
            ["scene"] = options.Scene,
            ["sdk"] = options.Sdk ?? string.Empty,
            ["postQuality"] = options.PostQuality?.ToString().ToLowerInvariant() ?? string.Empty,
        };
        if (options.Frames is { } frames)
        {
            settings["frames"] = frames.ToString(CultureInfo.InvariantCulture);
        }

        foreach (var variable in PlayVariables)
        {
            if (Environment.GetEnvironmentVariable(variable) is { Length: > 0 } value)
            {
                settings["env." + variable] = value;
            }
        }

        return settings;
    }

    /// <summary>Removes all but the newest <paramref name="keep"/> replays in <paramref name="folder"/>.</summary>
    public static void RemoveOldRuns(string folder, int keep)
    {
        var old = new DirectoryInfo(folder).EnumerateFiles("*" + ReplayFormat.Extension)
            .OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal)
            .Skip(Math.Max(0, keep));
        foreach (var file in old)
        {
            try
            {
                file.Delete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"An old replay could not be removed: {file.FullName} ({e.Message})");
            }
        }
    }
}
