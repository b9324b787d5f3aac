namespace TidyIsles.Engine;

/// <summary>What reading one file of the data folder found.</summary>
public enum DataFileStatus
{
    /// <summary>There is no such file.</summary>
    Missing,

    /// <summary>A regular file, read whole.</summary>
    Read,

    /// <summary>A folder stands in the file's place: left alone.</summary>
    Folder,

    /// <summary>Something that is not a regular file (a named pipe, a socket, a device, a symbolic link): kept aside like damage.</summary>
    NotRegular,

    /// <summary>A regular file larger than the reader accepts.</summary>
    TooLarge,

    /// <summary>The file could not be opened or read (no permission, an input error).</summary>
    Failed,
}

/// <summary>The outcome of <see cref="DataFile.ReadAll"/>: the bytes of a regular file, or why there are none.</summary>
public readonly record struct DataFileRead(DataFileStatus Status, byte[] Bytes, string? Problem);

/// <summary>
/// Reads the files the game keeps in its data folder. Each is opened without following a symbolic link and without
/// waiting (a named pipe in its place would stop the start for good), then asked what it is: only a regular file is
/// read. On other systems than Linux the plain .NET reading is used.
/// </summary>
public static class DataFile
{
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;
    private const int PermissionDenied = 13;

    /// <summary>Reads <paramref name="path"/> whole when it is a regular file of at most <paramref name="maxBytes"/>.</summary>
    public static DataFileRead ReadAll(string path, long maxBytes)
    {
        try
        {
            return OperatingSystem.IsLinux() ? ReadChecked(path, maxBytes) : ReadPlain(path, maxBytes);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return new DataFileRead(DataFileStatus.Failed, [], SaveProblems.Describe(exception));
        }
    }

    private static DataFileRead ReadChecked(string path, long maxBytes)
    {
        using var handle = Posix.Open(path, create: false, out var error);
        if (handle is null)
        {
            return error switch
            {
                NoSuchFile or NotAFolder => new DataFileRead(DataFileStatus.Missing, [], null),
                Posix.TooManyLinks => new DataFileRead(DataFileStatus.NotRegular, [], "a symbolic link, not a regular file"),
                PermissionDenied => new DataFileRead(DataFileStatus.Failed, [], "permission denied"),
                _ => new DataFileRead(DataFileStatus.Failed, [], $"cannot be opened (error {error})"),
            };
        }

        var kind = Posix.KindOf(handle);
        if (kind == Posix.FileKind.Folder)
        {
            return new DataFileRead(DataFileStatus.Folder, [], "a folder, not a file");
        }

        if (kind != Posix.FileKind.Regular)
        {
            return new DataFileRead(DataFileStatus.NotRegular, [], $"{Posix.Describe(kind)}, not a regular file");
        }

        var length = RandomAccess.GetLength(handle);
        if (length > maxBytes)
        {
            return new DataFileRead(DataFileStatus.TooLarge, [], $"{length} bytes, more than the {maxBytes} it may hold");
        }

        var bytes = new byte[length];
        var read = 0;
        while (read < bytes.Length)
        {
            var got = RandomAccess.Read(handle, bytes.AsSpan(read), read);
            if (got == 0)
            {
                break;
            }

            read += got;
        }

        return new DataFileRead(DataFileStatus.Read, read == bytes.Length ? bytes : bytes[..read], null);
    }

    private static DataFileRead ReadPlain(string path, long maxBytes)
    {
        if (Directory.Exists(path))
        {
            return new DataFileRead(DataFileStatus.Folder, [], "a folder, not a file");
        }

        if (!File.Exists(path))
        {
            return new DataFileRead(DataFileStatus.Missing, [], null);
        }

        var length = new FileInfo(path).Length;
        return length > maxBytes
            ? new DataFileRead(DataFileStatus.TooLarge, [], $"{length} bytes, more than the {maxBytes} it may hold")
            : new DataFileRead(DataFileStatus.Read, File.ReadAllBytes(path), null);
    }
}
