using System.Globalization;

namespace TidyIsles.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>Detail for whoever looks into a run: the log file, and the console with <c>--verbose</c>.</summary>
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>One captured log line.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The engine log: four levels, written to the console (unless muted, and from <see cref="ConsoleLevel"/> up), to an
/// optional file (every line with its time and level), to an in-memory capture that tests and the run report read,
/// and to a short tail of the latest lines that a crash report quotes.
/// </summary>
public static class Debug
{
    /// <summary>Lines kept in <see cref="Tail"/>.</summary>
    public const int TailLength = 200;

    private static readonly object Gate = new();
    private static readonly List<LogEntry> CapturedEntries = new();
    private static readonly string[] TailLines = new string[TailLength];
    private static int tailNext;
    private static int tailCount;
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

    public static void LogDebug(object? message) => Write(LogLevel.Debug, Format(message));

    public static void Log(object? message) => Write(LogLevel.Info, Format(message));

    /// <summary>Logs a warning. Only its first line is kept: a library's exception text may go on with paragraphs of advice.</summary>
    public static void LogWarning(object? message) => Write(LogLevel.Warning, FirstLine(Format(message)));

    public static void LogError(object? message) => Write(LogLevel.Error, Format(message));

    public static void LogException(Exception exception) => Write(LogLevel.Error, exception.ToString());

    /// <summary>The latest <see cref="TailLength"/> lines at most, as the log file has them, oldest first.</summary>
    public static IReadOnlyList<string> Tail
    {
        get
        {
            lock (Gate)
            {
                var lines = new string[tailCount];
                for (var i = 0; i < tailCount; i++)
                {
                    lines[i] = TailLines[(tailNext - tailCount + i + TailLength) % TailLength];
                }

                return lines;
            }
        }
    }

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

    /// <summary>
    /// Writes every line to the file at <paramref name="path"/> from now on (a new file; an existing one is replaced);
    /// null stops file logging. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the
    /// file cannot be made.
    /// </summary>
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
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            file = new StreamWriter(stream) { AutoFlush = true };
        }
    }

    private static string FirstLine(string text)
    {
        var end = text.AsSpan().IndexOfAny('\r', '\n');
        return end < 0 ? text : text[..end];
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

            var stamped = Stamp(level, message);
            TailLines[tailNext] = stamped;
            tailNext = (tailNext + 1) % TailLength;
            tailCount = Math.Min(tailCount + 1, TailLength);
            WriteToFile(stamped);
        }

        if (ConsoleEnabled && level >= ConsoleLevel)
        {
#pragma warning disable RS0030 // The log is the one writer to the console outside the executable.
            var writer = level <= LogLevel.Info ? Console.Out : Console.Error;
#pragma warning restore RS0030
            writer.WriteLine(Prefix(level) + message);
        }

        LineWritten?.Invoke(entry);
    }

    private static string Stamp(LogLevel level, string message) =>
        string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {LevelName(level),-7} {message}");

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARNING",
        _ => "ERROR",
    };

    // A log file that breaks during the run (a full disk, a removed folder) must not take the game down with it.
    private static void WriteToFile(string line)
    {
        if (file is null)
        {
            return;
        }

        try
        {
            file.WriteLine(line);
        }
        catch (Exception exception) when (exception is IOException or ObjectDisposedException)
        {
            file = null;
        }
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[warning] ",
        LogLevel.Error => "[error] ",
        _ => string.Empty,
    };
}
