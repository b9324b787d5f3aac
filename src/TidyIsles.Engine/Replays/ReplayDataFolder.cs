using System.IO.Compression;

namespace TidyIsles.Engine.Replays;

/// <summary>One file of the data folder as the recorded run found it.</summary>
public sealed record ReplayDataFile(string Name, byte[] Bytes);

/// <summary>
/// The data folder's files at the start of a run, kept compressed inside the recording so a replay needs nothing
/// else: the regular files directly in the folder (saved values, world files, their last good copies).
/// </summary>
public static class ReplayDataFolder
{
    /// <summary>Files larger than this are left out: the game's own files are a few kilobytes.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>The most a recording's data folder may unpack to.</summary>
    public const int MaxFolderBytes = 64 * 1024 * 1024;

    /// <summary>The files in <paramref name="folder"/> (none when it does not exist yet), in name order.</summary>
    public static IReadOnlyList<ReplayDataFile> Capture(string folder)
    {
        var files = new List<ReplayDataFile>();
        if (!Directory.Exists(folder))
        {
            return files;
        }

        foreach (var path in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
        {
            var info = new FileInfo(path);
            // The instance lock says which process owns the folder, which is no part of the game's state.
            if (info.LinkTarget is not null || info.Length > MaxFileBytes || info.Name == DataFolderLock.FileName)
            {
                continue;
            }

            try
            {
                files.Add(new ReplayDataFile(info.Name, File.ReadAllBytes(path)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A file the run could not read either (a lock held by the store, say) changes nothing the replay needs.
            }
        }

        return files;
    }

    /// <summary>
    /// Writes <paramref name="files"/> into <paramref name="folder"/>. Names come from a file given on the command
    /// line, so only plain file names are accepted: nothing can land outside the folder.
    /// </summary>
    public static void Restore(string folder, IReadOnlyList<ReplayDataFile> files)
    {
        Directory.CreateDirectory(folder);
        foreach (var file in files)
        {
            if (!IsPlainName(file.Name))
            {
                throw new InvalidDataException($"The replay names a data file '{file.Name}' that is not a plain file name.");
            }

            File.WriteAllBytes(Path.Combine(folder, file.Name), file.Bytes);
        }
    }

    internal static bool IsPlainName(string name) =>
        name.Length is > 0 and <= 255 && name is not ("." or "..")
        && name.IndexOfAny(['/', '\\', '\0']) < 0 && Path.GetFileName(name) == name;

    internal static void Write(ReplayWriteBuffer buffer, IReadOnlyList<ReplayDataFile> files)
    {
        var plain = new ReplayWriteBuffer(new byte[4096]);
        plain.VarUInt((ulong)files.Count);
        foreach (var file in files)
        {
            plain.String(file.Name);
            plain.VarUInt((ulong)file.Bytes.Length);
            plain.Bytes(file.Bytes);
        }

        using var packed = new MemoryStream();
        using (var brotli = new BrotliStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            brotli.Write(plain.Array, 0, plain.Length);
        }

        buffer.Bytes(packed.GetBuffer().AsSpan(0, (int)packed.Length));
    }

    internal static IReadOnlyList<ReplayDataFile> Read(ReadOnlySpan<byte> packed)
    {
        using var input = new MemoryStream(packed.ToArray());
        using var brotli = new BrotliStream(input, CompressionMode.Decompress);
        using var plain = new MemoryStream();
        var chunk = new byte[81920];
        for (var read = brotli.Read(chunk); read > 0; read = brotli.Read(chunk))
        {
            // A damaged or hostile file must not unpack into more than a folder of the game's files could hold.
            if (plain.Length + read > MaxFolderBytes)
            {
                throw new InvalidDataException($"the data folder unpacks to more than {MaxFolderBytes / (1024 * 1024)} MB");
            }

            plain.Write(chunk, 0, read);
        }
        var cursor = new ReplayReadCursor(plain.ToArray());
        var files = new ReplayDataFile[cursor.Count()];
        for (var i = 0; i < files.Length; i++)
        {
            var name = cursor.String();
            files[i] = new ReplayDataFile(name, cursor.Bytes(cursor.Count()).ToArray());
        }

        return files;
    }
}
