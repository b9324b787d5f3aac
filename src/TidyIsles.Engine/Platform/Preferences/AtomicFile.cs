namespace TidyIsles.Engine;

/// <summary>File writes that a crash cannot tear, and keeping unreadable files aside instead of overwriting them.</summary>
public static class AtomicFile
{
    /// <summary>Writes <paramref name="text"/> as UTF-8 through a temporary file that then replaces <paramref name="path"/>.</summary>
    public static void WriteAllText(string path, string text) =>
        WriteAll(path, stream =>
        {
            using var writer = new StreamWriter(stream, leaveOpen: true);
            writer.Write(text);
        });

    /// <summary>Writes whatever <paramref name="write"/> puts into the stream, then atomically replaces <paramref name="path"/>.</summary>
    public static void WriteAll(string path, Action<Stream> write)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Renames an unreadable file to a free "name.bad-N" next to it and returns the new path.</summary>
    public static string KeepAside(string path)
    {
        for (var n = 1; ; n++)
        {
            var target = $"{path}.bad-{n}";
            if (!File.Exists(target))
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

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
    }
}
