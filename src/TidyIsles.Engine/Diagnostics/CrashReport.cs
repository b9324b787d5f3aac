using System.Globalization;
using System.Text;

namespace TidyIsles.Engine;

/// <summary>
/// Writes the crash file: <c>crash-TIME-PID.txt</c> in the state folder's <c>crashes/</c> (see <see cref="StateFolder"/>)
/// with the version, the command line, the time, the thread, what became of the saved data, the exception, every
/// attached section and the last <see cref="Debug.TailLength"/> log lines.
/// </summary>
/// <remarks>
/// Attachments are how other parts of the game add to a crash report without the crash writer knowing them: a
/// section (<see cref="AttachSection"/>) is written into the crash file under its title; a file
/// (<see cref="AttachFile"/>, a recording of the run, say) is copied beside the crash file as
/// <c>crash-TIME-PID.NAME</c>, so the report and its attachments sort together. Each call returns a handle that
/// detaches again. Attachment writers run on the crashing thread, possibly while the main thread is stopped in the
/// middle of a frame: they must not wait for the main thread, and one that throws costs only its own section.
/// </remarks>
public static class CrashReport
{
    private static readonly object Gate = new();
    private static readonly List<Attachment> Attachments = new();

    /// <summary>The command line as the user typed it, for the report (set once at start).</summary>
    public static string CommandLine { get; set; } = string.Empty;

    /// <summary>The folder crash files go to, or null when there is no state folder.</summary>
    public static string? Folder => StateFolder.Path is { } state ? Path.Combine(state, StateFolder.CrashFolderName) : null;

    /// <summary>Adds a section titled <paramref name="title"/> that <paramref name="write"/> fills when a crash is reported.</summary>
    public static IDisposable AttachSection(string title, Action<TextWriter> write) => Add(new Attachment(title, write, null));

    /// <summary>Copies the file at <paramref name="path"/> (as it is at the crash) beside the crash file, when it exists.</summary>
    public static IDisposable AttachFile(string path) => Add(new Attachment(Path.GetFileName(path), null, path));

    /// <summary>
    /// Writes the crash file for <paramref name="exception"/> into <paramref name="folder"/> (by default
    /// <see cref="Folder"/>) and returns its path; null, with the reason in <paramref name="problem"/>, when it
    /// could not be written.
    /// </summary>
    public static string? Write(Exception exception, string thread, string savedData, out string? problem, string? folder = null)
    {
        problem = null;
        folder ??= Folder;
        if (folder is null)
        {
            problem = XdgFolders.NoHomeReason;
            return null;
        }

        var now = DateTime.UtcNow;
        var name = string.Create(CultureInfo.InvariantCulture, $"crash-{now:yyyyMMdd-HHmmss}-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, name + ".txt");
            File.WriteAllText(path, Text(exception, thread, savedData, now, folder, name), new UTF8Encoding(false));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = SaveProblems.Describe(e);
            return null;
        }
    }

    private static IDisposable Add(Attachment attachment)
    {
        lock (Gate)
        {
            Attachments.Add(attachment);
        }

        return attachment;
    }

    private static string Text(Exception exception, string thread, string savedData, DateTime now, string folder, string name)
    {
        var text = new StringWriter(CultureInfo.InvariantCulture);
        text.WriteLine("TidyIsles crashed.");
        text.WriteLine($"version: {Application.informationalVersion}");
        text.WriteLine($"time: {now:yyyy-MM-dd HH:mm:ss.fff} UTC");
        text.WriteLine($"command line: {CommandLine}");
        text.WriteLine($"thread: {thread}");
        text.WriteLine($"saved data: {savedData}");
        text.WriteLine();
        text.WriteLine("exception:");
        text.WriteLine(exception.ToString());
        Attachment[] attached;
        lock (Gate)
        {
            attached = Attachments.ToArray();
        }

        foreach (var attachment in attached)
        {
            text.WriteLine();
            text.WriteLine(attachment.WriteInto(text, folder, name));
        }

        text.WriteLine();
        var tail = Debug.Tail;
        text.WriteLine($"last {tail.Count} log lines:");
        foreach (var line in tail)
        {
            text.WriteLine(line);
        }

        return text.ToString();
    }

    private sealed class Attachment(string title, Action<TextWriter>? write, string? file) : IDisposable
    {
        /// <summary>Writes the section, or copies the file; returns the line that closes its part of the report.</summary>
        public string WriteInto(TextWriter text, string folder, string name)
        {
            try
            {
                if (write is not null)
                {
                    text.WriteLine($"{title}:");
                    write(text);
                    return string.Empty;
                }

                if (!File.Exists(file))
                {
                    return $"attached file {file}: not there";
                }

                var copy = Path.Combine(folder, $"{name}.{title}");
                File.Copy(file, copy, overwrite: true);
                return $"attached file {file}: copied to {copy}";
            }
            catch (Exception e)
            {
                return $"attachment {title} failed: {e.GetType().Name}: {e.Message}";
            }
        }

        public void Dispose()
        {
            lock (Gate)
            {
                Attachments.Remove(this);
            }
        }
    }
}
