using System.Diagnostics;
using System.IO.Enumeration;

namespace TidyIsles.Engine;

/// <summary>When a replaced file must have reached the disk (a kill can never tear it either way).</summary>
public enum Durability
{
    /// <summary>Before the call returns: the caller waits for the disk.</summary>
    BeforeReturn,

    /// <summary>Soon after, flushed by a worker thread: the caller never waits for the disk.</summary>
    InBackground,

    /// <summary>When the caller asks for it later (the preference store flushes its file on its own worker).</summary>
    Later,

    /// <summary>Whenever the system writes its cache (a report, nothing the player would lose).</summary>
    None,
}

/// <summary>File writes that a crash cannot tear, and keeping unreadable files aside instead of overwriting them.</summary>
public static class AtomicFile
{
    private const string TemporarySuffix = ".tmp";

    private static readonly HashSet<string> Kept = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> Temporaries = new(StringComparer.Ordinal);

    /// <summary>Writes <paramref name="text"/> as UTF-8 through a temporary file that then replaces <paramref name="path"/>.</summary>
    public static void WriteAllText(string path, string text, Durability durability = Durability.BeforeReturn) =>
        WriteAll(path, stream =>
        {
            using var writer = new StreamWriter(stream, leaveOpen: true);
            writer.Write(text);
        }, durability);

    /// <summary>
    /// Writes whatever <paramref name="write"/> puts into the stream, then atomically replaces <paramref name="path"/>
    /// (see <see cref="WriteAllBytes"/>); <paramref name="durability"/> says when it is safe from a power cut.
    /// </summary>
    public static void WriteAll(string path, Action<Stream> write, Durability durability = Durability.BeforeReturn)
    {
        var temporary = Prepare(path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.SetLength(stream.Position);
                stream.Flush(flushToDisk: durability == Durability.BeforeReturn);
            }

            Replace(temporary, path, durability);
        }
        catch
        {
            Forget(temporary);
            throw;
        }
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to a temporary file beside <paramref name="path"/> and puts it in the place of
    /// <paramref name="path"/> in one atomic step, so a kill leaves the old or the new file, never a torn one. Where
    /// the system can, the two names are swapped, and the temporary (now holding the old text) is overwritten in
    /// place next time: a rename over an existing file, or truncating one to nothing, makes ext4 write the new
    /// data out at once, about a millisecond on the frame; a swap and an overwrite do not. Such temporaries are
    /// removed by <see cref="RemoveKeptTemporaries"/> and, after a kill, at the next start. On failure the temporary
    /// is removed and the old file stays.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, Durability durability = Durability.InBackground)
    {
        var temporary = Prepare(path);
        try
        {
            using (var handle = File.OpenHandle(temporary, FileMode.OpenOrCreate, FileAccess.Write))
            {
                RandomAccess.Write(handle, bytes, 0);
                if (RandomAccess.GetLength(handle) > bytes.Length)
                {
                    RandomAccess.SetLength(handle, bytes.Length);
                }

                if (durability == Durability.BeforeReturn)
                {
                    RandomAccess.FlushToDisk(handle);
                }
            }

            Replace(temporary, path, durability);
        }
        catch
        {
            Forget(temporary);
            throw;
        }
    }

    /// <summary>Removes the temporaries that swaps left beside their files (the world ends or the process quits).</summary>
    public static void RemoveKeptTemporaries()
    {
        lock (Kept)
        {
            foreach (var temporary in Kept)
            {
                TryDelete(temporary);
            }

            Kept.Clear();
        }
    }

    // Paths are worked out once per file, so a save builds no strings.
    private static string Prepare(string path)
    {
        string? temporary;
        lock (Kept)
        {
            if (!Temporaries.TryGetValue(path, out temporary))
            {
                temporary = TemporaryPath(path);
                Temporaries[path] = temporary;
            }

            if (Kept.Contains(temporary))
            {
                return temporary;
            }
        }

        Directory.CreateDirectory(Path.GetDirectoryName(temporary)!);
        return temporary;
    }

    private static void Replace(string temporary, string path, Durability durability)
    {
        // A swap would trade places with a folder standing where the file belongs, and leave it as the temporary.
        if (Directory.Exists(path))
        {
            throw new IOException($"{Path.GetFileName(path)} is a folder, not a file");
        }

        // A file nobody waits for (a report) is simply renamed: it leaves no temporary behind to be cleared.
        if (durability != Durability.None && DiskSync.TryExchange(temporary, path))
        {
            lock (Kept)
            {
                Kept.Add(temporary);
            }
        }
        else
        {
            File.Move(temporary, path, overwrite: true);
            Forget(temporary);
        }

        if (durability == Durability.InBackground)
        {
            DiskSync.FlushInBackground(path);
        }
    }

    private static void Forget(string temporary)
    {
        lock (Kept)
        {
            Kept.Remove(temporary);
        }

        TryDelete(temporary);
    }

    /// <summary>The temporary file this process writes before it replaces <paramref name="path"/>.</summary>
    public static string TemporaryPath(string path) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, $".{Path.GetFileName(path)}.{Environment.ProcessId}{TemporarySuffix}");

    /// <summary>
    /// Deletes temporaries of <paramref name="path"/> left by processes that no longer run (a kill between writing
    /// and renaming leaves one); those of a running process are its own business. Returns how many went.
    /// </summary>
    public static int RemoveStaleTemporaries(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var prefix = $".{Path.GetFileName(path)}.";
        var removed = 0;
        List<string> candidates;
        try
        {
            candidates = [.. TemporariesIn(folder, prefix)];
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return 0;
        }

        foreach (var candidate in candidates)
        {
            var name = Path.GetFileName(candidate);
            var owner = name.AsSpan(prefix.Length, name.Length - prefix.Length - TemporarySuffix.Length);
            if (int.TryParse(owner, out var pid) && (pid == Environment.ProcessId || !IsRunning(pid)) && TryDelete(candidate))
            {
                removed++;
            }
        }

        return removed;
    }

    // The files named prefix + anything + ".tmp", hidden ones included. Compared by hand rather than through a search
    // pattern: the pattern matcher's first use cost the start about a tenth of its time.
    private static FileSystemEnumerable<string> TemporariesIn(string folder, string prefix) =>
        new(folder, static (ref FileSystemEntry entry) => entry.ToFullPath(), new EnumerationOptions { AttributesToSkip = 0 })
        {
            ShouldIncludePredicate = (ref FileSystemEntry entry) => !entry.IsDirectory
                && entry.FileName.Length > prefix.Length + TemporarySuffix.Length
                && entry.FileName.StartsWith(prefix, StringComparison.Ordinal)
                && entry.FileName.EndsWith(TemporarySuffix, StringComparison.Ordinal),
        };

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
