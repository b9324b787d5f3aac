using TidyIsles.Engine;

namespace TidyIsles;

/// <summary>
/// The log file of a run, <c>log.txt</c> in the state folder (the run before kept as <c>log.1.txt</c>): its first line
/// names the version and the command line, its last the exit code.
/// </summary>
public static class RunLog
{
    /// <summary>The open log file, or null when there is none (no state folder, or it cannot be written).</summary>
    public static string? Path { get; private set; }

    /// <summary>Starts the log file; a state folder that cannot hold one costs only the file, with one warning.</summary>
    public static void Open(string commandLine)
    {
        if (StateFolder.Path is { } folder)
        {
            var log = System.IO.Path.Combine(folder, StateFolder.LogFileName);
            try
            {
                Directory.CreateDirectory(folder);
                if (File.Exists(log))
                {
                    File.Move(log, System.IO.Path.Combine(folder, StateFolder.PreviousLogFileName), overwrite: true);
                }

                Debug.SetLogFile(log);
                Path = log;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"No log file is kept: {folder}: {SaveProblems.Describe(e)}");
            }
        }

        Debug.Log($"TidyIsles {Application.informationalVersion}, process {Environment.ProcessId}: {commandLine}");
    }

    /// <summary>Writes the last line and closes the file.</summary>
    public static void Close(int exitCode)
    {
        Debug.Log($"exit code {exitCode}");
        Debug.SetLogFile(null);
        Path = null;
    }

    /// <summary>The command line as a shell would take it back: arguments with spaces or quotes are quoted.</summary>
    public static string Quote(IEnumerable<string> args) =>
        string.Join(' ', args.Prepend("TidyIsles").Select(static a =>
            a.Length > 0 && a.All(static c => char.IsAsciiLetterOrDigit(c) || "-_=.,:/+@%".Contains(c)) ? a : "'" + a.Replace("'", "'\\''", StringComparison.Ordinal) + "'"));
}
