namespace SaveSystem.Internal;

/// <summary>The judgement of one world file: what the game takes from it, and why it takes less.</summary>
internal sealed class WorldFileReading<T> where T : class
{
    public WorldFileReading(T? value, string? unreadable, List<string> dropped, bool exists)
    {
        Value = value;
        Unreadable = unreadable;
        Dropped = dropped;
        Exists = exists;
    }

    /// <summary>What was read; null when the file is missing or unreadable.</summary>
    public T? Value { get; }

    /// <summary>Why nothing could be read from a file that exists; null otherwise.</summary>
    public string? Unreadable { get; }

    /// <summary>Records left out for making no sense, one line each.</summary>
    public List<string> Dropped { get; }

    public bool Exists { get; }

    /// <summary>A folder stands where the file should be; it is left alone.</summary>
    public bool IsFolder { get; private init; }

    /// <summary>A world file holds a few hundred records; anything near this size is not one.</summary>
    private const long MaxBytes = 16 * 1024 * 1024;

    /// <summary>Reads <paramref name="path"/> with <paramref name="decode"/> without touching the file.</summary>
    public static WorldFileReading<T> Of(string path, Func<Stream, List<string>, T> decode)
    {
        var dropped = new List<string>();
        var file = TidyIsles.Engine.DataFile.ReadAll(path, MaxBytes);
        switch (file.Status)
        {
            case TidyIsles.Engine.DataFileStatus.Missing:
                return new WorldFileReading<T>(null, null, dropped, exists: false);
            case TidyIsles.Engine.DataFileStatus.Folder:
                return new WorldFileReading<T>(null, file.Problem, dropped, exists: true) { IsFolder = true };
            case TidyIsles.Engine.DataFileStatus.Failed:
                return new WorldFileReading<T>(null, $"cannot be read: {file.Problem}", dropped, exists: true);
            case TidyIsles.Engine.DataFileStatus.NotRegular or TidyIsles.Engine.DataFileStatus.TooLarge:
                return new WorldFileReading<T>(null, file.Problem, dropped, exists: true);
        }

        var bytes = file.Bytes;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            return new WorldFileReading<T>(decode(stream, dropped), null, dropped, exists: true);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            dropped.Clear();
            return new WorldFileReading<T>(null, exception.Message, dropped, exists: true);
        }
    }
}
