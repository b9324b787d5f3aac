using System.Globalization;

namespace TidyIsles.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One captured log line.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The engine log: three levels, written to the console (unless muted), to an optional file,
/// and to an in-memory capture that tests and the run report read.
/// </summary>
public static class Debug
{
    private static readonly object Gate = new();
    private static readonly List<LogEntry> CapturedEntries = new();
    private static StreamWriter? file;

    /// <summary>Writes lines to the console when true (the default).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>Least severe level written to the console.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Keeps the lines in memory when true (the default); cleared by <see cref="ClearCapture"/>.</summary>
    public static bool CaptureEnabled { get; set; } = true;

    /// <summary>Most lines kept in the capture; older lines are dropped first.</summary>
    public static int CaptureLimit { get; set; } = 10_000;

    /// <summary>Number of error lines (including exceptions) since start or the last <see cref="ResetCounters"/>.</summary>
    public static int ErrorCount { get; private set; }

    /// <summary>Number of warning lines since start or the last <see cref="ResetCounters"/>.</summary>
    public static int WarningCount { get; private set; }

    /// <summary>Raised for every line, after it is written.</summary>
    public static event Action<LogEntry>? LineWritten;

    /// <summary>The captured lines, oldest first.</summary>
    public static IReadOnlyList<LogEntry> Captured
    {
        get
        {
            lock (Gate)
            {
                return CapturedEntries.ToArray();
            }
        }
    }

    public static void Log(object? message) => Write(LogLevel.Info, Format(message));

    public static void LogWarning(object? message) => Write(LogLevel.Warning, Format(message));

    public static void LogError(object? message) => Write(LogLevel.Error, Format(message));

    public static void LogException(Exception exception) => Write(LogLevel.Error, exception.ToString());

    /// <summary>True when a captured line at the given level contains the text.</summary>
    public static bool HasLogged(LogLevel level, string text)
    {
        lock (Gate)
        {
            foreach (var entry in CapturedEntries)
            {
                if (entry.Level == level && entry.Message.Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }
        }

        return false;
    }

    public static void ClearCapture()
    {
        lock (Gate)
        {
            CapturedEntries.Clear();
        }
    }

    public static void ResetCounters()
    {
        ErrorCount = 0;
        WarningCount = 0;
    }

    /// <summary>Appends every line to the file at <paramref name="path"/> from now on; null stops file logging.</summary>
    public static void SetLogFile(string? path)
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
            if (path is null)
            {
                return;
            }

            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
    }

    private static string Format(object? message) => message switch
    {
        null => "Null",
        string text => text,
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => message.ToString() ?? string.Empty,
    };

    private static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        lock (Gate)
        {
            if (level == LogLevel.Error)
            {
                ErrorCount++;
            }
            else if (level == LogLevel.Warning)
            {
                WarningCount++;
            }

            if (CaptureEnabled)
            {
                if (CapturedEntries.Count >= CaptureLimit)
                {
                    CapturedEntries.RemoveRange(0, CaptureLimit / 10 + 1);
                }

                CapturedEntries.Add(entry);
            }

            file?.WriteLine(Prefix(level) + message);
        }

        if (ConsoleEnabled && level >= ConsoleLevel)
        {
#pragma warning disable RS0030 // The log is the one writer to the console outside the executable.
            var writer = level == LogLevel.Info ? Console.Out : Console.Error;
#pragma warning restore RS0030
            writer.WriteLine(Prefix(level) + message);
        }

        LineWritten?.Invoke(entry);
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => string.Empty,
    };
}
