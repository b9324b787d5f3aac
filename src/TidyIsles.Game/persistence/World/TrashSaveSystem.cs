using SaveSystem.Internal;
using TidyIsles.Engine;

/// <summary>
/// The state of the island being cleaned, in three binary files in the data folder: the items still lying there,
/// the trash stacks still present and the flowers already grown. Files are replaced atomically. A file that exists
/// but cannot be decoded counts as missing; it is renamed aside with a warning instead of being overwritten later.
/// Records that decode but make no sense (a position that is not finite, or off every island) are left out with a
/// warning, and the island counts them as collected.
/// </summary>
public static class TrashSaveSystem
{
    /// <summary>The records of the last <see cref="Save"/>.</summary>
    public static List<TrashData>? trashToSave;

    /// <summary>The stack ids last saved or loaded.</summary>
    public static List<int>? stacksIds;

    /// <summary>The flower ids last saved or loaded.</summary>
    public static List<int>? flowersIds;

    // A save comes after every emptied backpack: its records, the file's bytes and the paths are kept for the next one.
    private static readonly List<TrashData> SavedRecords = [];
    private static readonly MemoryStream Encoded = new();
    private static List<int> idsToWrite = [];
    private static string? cleanedFolder;
    private static string? pathsFolder;
    private static (string Trash, string Stacks, string Flowers) paths;

    private static string TrashPath => Paths.Trash;

    private static string StacksPath => Paths.Stacks;

    private static string FlowersPath => Paths.Flowers;

    private static (string Trash, string Stacks, string Flowers) Paths
    {
        get
        {
            var folder = Application.persistentDataPath;
            if (!string.Equals(pathsFolder, folder, StringComparison.Ordinal))
            {
                (pathsFolder, paths) = (folder, PathsIn(folder));
            }

            return paths;
        }
    }

    /// <summary>Writes one record per item, in list order; <see cref="trashToSave"/> then holds them until the next save.</summary>
    public static void Save(IReadOnlyList<IStoredTrash> trash)
    {
        while (SavedRecords.Count < trash.Count)
        {
            SavedRecords.Add(new TrashData());
        }

        SavedRecords.RemoveRange(trash.Count, SavedRecords.Count - trash.Count);
        for (var i = 0; i < trash.Count; i++)
        {
            trash[i].Fill(SavedRecords[i]);
        }

        trashToSave = SavedRecords;
        Write(TrashPath, static stream => WorldFileFormat.WriteTrashList(stream, SavedRecords));
    }

    /// <summary>The saved records, or null when there is no readable trash file.</summary>
    public static List<TrashData>? Load() => Read(TrashPath, WorldFileFormat.ReadTrashList);

    public static void SaveStacks(List<int> stacks)
    {
        stacksIds = stacks;
        idsToWrite = stacks;
        Write(StacksPath, static stream => WorldFileFormat.WriteIntList(stream, idsToWrite));
    }

    /// <summary>The saved stack ids, or null when there is no readable stacks file.</summary>
    public static List<int>? LoadStacks() => stacksIds = Read(StacksPath, WorldFileFormat.ReadIntList);

    public static void SaveFlowers(List<int> flowers)
    {
        flowersIds = flowers;
        idsToWrite = flowers;
        Write(FlowersPath, static stream => WorldFileFormat.WriteIntList(stream, idsToWrite));
    }

    /// <summary>The saved flower ids, or null when there is no readable flowers file.</summary>
    public static List<int>? LoadFlowers() => flowersIds = Read(FlowersPath, WorldFileFormat.ReadIntList);

    /// <summary>The three files' paths in <paramref name="folder"/>, for tools that judge a folder as the game does.</summary>
    internal static (string Trash, string Stacks, string Flowers) PathsIn(string folder) =>
        (folder + "/trash.dat", folder + "/stacks.dat", folder + "/flowers.dat");

    // Encoded into a reused buffer, replaced by a rename in the page cache and flushed to the disk by a worker: the
    // frame never waits for the disk.
    private static void Write(string path, Action<Stream> write)
    {
        if (SaveProblems.FolderUnusable)
        {
            return;
        }

        RemoveStaleTemporaries();
        Encoded.SetLength(0);
        write(Encoded);
        try
        {
            AtomicFile.WriteAllBytes(path, Encoded.GetBuffer().AsSpan(0, (int)Encoded.Length), Durability.InBackground);
            SaveProblems.WriteSucceeded();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            SaveProblems.WriteFailed(Application.persistentDataPath, exception);
        }
    }

    private static T? Read<T>(string path, Func<Stream, List<string>, T> decode) where T : class
    {
        RemoveStaleTemporaries();
        var reading = WorldFileReading<T>.Of(path, decode);
        if (reading.Dropped.Count > 0)
        {
            Debug.LogWarning($"{path} holds records that make no sense, left out: {string.Join("; ", reading.Dropped)}");
        }

        if (reading.Unreadable is { } reason)
        {
            var keptAt = SaveProblems.FolderUnusable || reading.IsFolder ? "(left in place)" : KeepAside(path);
            Debug.LogWarning($"{path} is not a readable world file ({reason}); kept it as {keptAt} and starting the island afresh");
        }

        return reading.Value;
    }

    // Once per data folder: a kill between writing a file and renaming it leaves its temporary behind.
    private static void RemoveStaleTemporaries()
    {
        var folder = Application.persistentDataPath;
        if (string.Equals(cleanedFolder, folder, StringComparison.Ordinal) || SaveProblems.FolderUnusable)
        {
            return;
        }

        cleanedFolder = folder;
        AtomicFile.RemoveStaleTemporaries(TrashPath);
        AtomicFile.RemoveStaleTemporaries(StacksPath);
        AtomicFile.RemoveStaleTemporaries(FlowersPath);
    }

    private static string KeepAside(string path)
    {
        try
        {
            return AtomicFile.KeepAside(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"(not renamed: {exception.Message})";
        }
    }
}
