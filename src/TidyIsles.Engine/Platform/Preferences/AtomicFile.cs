using System.Diagnostics;

namespace TidyIsles.Engine;

/// <summary>File writes that a crash cannot tear, and keeping unreadable files aside instead of overwriting them.</summary>
public static class AtomicFile
{
    /// <summary>Writes <paramref name="text"/> as UTF-8 through a temporary file that then replaces <paramref name="path"/>.</summary>
    public static void WriteAllText(string path, string text, bool durable = true) =>
        WriteAll(path, stream =>
        {
            using var writer = new StreamWriter(stream, leaveOpen: true);
            writer.Write(text);
        }, durable);

    /// <summary>
    /// Writes whatever <paramref name="write"/> puts into the stream, then atomically replaces <paramref name="path"/>.
    /// A durable write is flushed to the disk before the rename; otherwise a kill still cannot tear the file, only a
    /// power cut can lose it. On failure the temporary file is removed and the old file stays.
    /// </summary>
    public static void WriteAll(string path, Action<Stream> write, bool durable = true)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = TemporaryPath(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: durable);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>The temporary file this process writes before it replaces <paramref name="path"/>.</summary>
    public static string TemporaryPath(string path) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp");

    /// <summary>
    /// Deletes temporaries of <paramref name="path"/> left by processes that no longer run (a kill between writing
    /// and renaming leaves one); those of a running process are its own business. Returns how many went.
    /// </summary>
    public static int RemoveStaleTemporaries(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var prefix = $".{Path.GetFileName(path)}.";
        var removed = 0;
        string[] candidates;
        try
        {
            candidates = Directory.GetFiles(folder, prefix + "*.tmp");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return 0;
        }

        foreach (var candidate in candidates)
        {
            var name = Path.GetFileName(candidate);
            var owner = name.AsSpan(prefix.Length, name.Length - prefix.Length - ".tmp".Length);
            if (int.TryParse(owner, out var pid) && (pid == Environment.ProcessId || !IsRunning(pid)) && TryDelete(candidate))
            {
                removed++;
            }
        }

        return removed;
    }

    /// <summary>Renames an unreadable file to a free "name.bad-N" next to it and returns the new path.</summary>
    public static string KeepAside(string path)
    {
        for (var n = 1; ; n++)
        {
            var target = $"{path}.bad-{n}";
            if (!File.Exists(target) && !Directory.Exists(target))
            {
                File.Move(path, target);
                return target;
            }
        }
    }

    /// <summary>Copies <paramref name="text"/> to a free "name.bad-N" next to <paramref name="path"/> and returns that path.</summary>
    public static string KeepCopy(string path, string text)
    {
        for (var n = 1; ; n++)
        {
            var target = $"{path}.bad-{n}";
            if (!File.Exists(target))
            {
                File.WriteAllText(target, text);
                return target;
            }
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
