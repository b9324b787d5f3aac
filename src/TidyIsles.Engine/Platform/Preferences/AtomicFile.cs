using System.Diagnostics;

namespace TidyIsles.Engine;

/// <summary>When a replaced file must have reached the disk (a kill can never tear it either way).</summary>
public enum Durability
{
    /// <summary>Before the call returns: the caller waits for the disk.</summary>
    BeforeReturn,

    /// <summary>Soon after, flushed by a worker thread: the caller never waits for the disk.</summary>
    InBackground,

    /// <summary>Whenever the system writes its cache (a report, nothing the player would lose).</summary>
    None,
}

/// <summary>File writes that a crash cannot tear, and keeping unreadable files aside instead of overwriting them.</summary>
public static class AtomicFile
{
    /// <summary>Writes <paramref name="text"/> as UTF-8 through a temporary file that then replaces <paramref name="path"/>.</summary>
    public static void WriteAllText(string path, string text, Durability durability = Durability.BeforeReturn) =>
        WriteAll(path, stream =>
        {
            using var writer = new StreamWriter(stream, leaveOpen: true);
            writer.Write(text);
        }, durability);

    /// <summary>
    /// Writes whatever <paramref name="write"/> puts into the stream, then atomically replaces <paramref name="path"/>
    /// by a rename, so a kill leaves the old or the new file; <paramref name="durability"/> says when it is safe from a
    /// power cut. On failure the temporary file is removed and the old file stays.
    /// </summary>
    public static void WriteAll(string path, Action<Stream> write, Durability durability = Durability.BeforeReturn)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = TemporaryPath(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: durability == Durability.BeforeReturn);
            }

            File.Move(temporary, path, overwrite: true);
            if (durability == Durability.InBackground)
            {
                DiskSync.FlushInBackground(path);
            }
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
