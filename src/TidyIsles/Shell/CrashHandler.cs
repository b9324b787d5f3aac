using TidyIsles.Engine;

namespace TidyIsles;

/// <summary>
/// The last word of a process that crashed: the saved data made durable while that is still safe, a crash file (see
/// <see cref="CrashReport"/>), one line on standard error naming it, the log's last line, and exit code
/// <see cref="ExitCode"/>. It covers the main thread (through <see cref="Report"/> in the entry point) and every other
/// thread (through the process's unhandled-exception event).
/// </summary>
public static class CrashHandler
{
    /// <summary>The exit code of a crashed run (an internal software error, as sysexits.h names it).</summary>
    public const int ExitCode = 70;

    private static int reported;

    /// <summary>Catches exceptions that end a thread other than the main one.</summary>
    public static void Install() => AppDomain.CurrentDomain.UnhandledException += static (_, e) =>
    {
        if (e.ExceptionObject is Exception exception)
        {
            Report(exception, mainThread: false);
        }

        RunLog.Close(ExitCode);
        Environment.Exit(ExitCode);
    };

    /// <summary>
    /// Reports <paramref name="exception"/> once per process; always true, so it can stand in an exception filter,
    /// which runs before the stack unwinds (the host is still there to flush).
    /// </summary>
    public static bool Report(Exception exception, bool mainThread)
    {
        if (Interlocked.Exchange(ref reported, 1) != 0)
        {
            return true;
        }

        var savedData = FlushSavedData(exception, mainThread);
        var thread = mainThread ? "the main thread" : $"the background thread '{Thread.CurrentThread.Name ?? "unnamed"}'";
        var path = CrashReport.Write(exception, thread, savedData, out var problem);

        // The crash is told on standard error in the one line below; the log file gets the whole of it.
        Debug.ConsoleEnabled = false;
        Debug.LogError($"Crashed on {thread}; saved data {savedData}; crash file: {path ?? "none, " + problem}");
        Debug.LogException(exception);
        var first = exception.Message.Split('\n')[0].Trim();
        Console.Error.WriteLine(path is not null
            ? $"TidyIsles: crashed ({exception.GetType().Name}: {first}); the crash report is {path}"
            : $"TidyIsles: crashed ({exception.GetType().Name}: {first}); no crash report could be written: {problem}");
        return true;
    }

    /// <summary>
    /// Makes what the game saved durable. Left alone when the crash came out of the saving code itself, whose state
    /// can then not be trusted; pending changes are written only on the main thread, which owns them.
    /// </summary>
    private static string FlushSavedData(Exception exception, bool mainThread)
    {
        if (FromSavingCode(exception))
        {
            return "left alone (the crash came from the code that saves it)";
        }

        try
        {
            return Preferences.FlushOpenStore(savePending: mainThread) ? "flushed to the disk" : "untouched (nothing was opened yet)";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ObjectDisposedException)
        {
            return $"not flushed ({e.GetType().Name}: {e.Message})";
        }
    }

    private static bool FromSavingCode(Exception exception)
    {
        for (var e = exception; e is not null; e = e.InnerException)
        {
            var trace = e.StackTrace ?? string.Empty;
            if (trace.Contains("TidyIsles.Engine.PreferenceStore", StringComparison.Ordinal)
                || trace.Contains("TidyIsles.Engine.AtomicFile", StringComparison.Ordinal)
                || trace.Contains("TidyIsles.Engine.DurableCopy", StringComparison.Ordinal)
                || trace.Contains("SaveSystem.", StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
