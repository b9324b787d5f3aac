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

    /// <summary>Reads <paramref name="path"/> with <paramref name="decode"/> without touching the file.</summary>
    public static WorldFileReading<T> Of(string path, Func<Stream, List<string>, T> decode)
    {
        var dropped = new List<string>();
        if (!File.Exists(path))
        {
            return new WorldFileReading<T>(null, null, dropped, exists: false);
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return new WorldFileReading<T>(null, $"cannot be read: {TidyIsles.Engine.SaveProblems.Describe(exception)}", dropped, exists: true);
        }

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
