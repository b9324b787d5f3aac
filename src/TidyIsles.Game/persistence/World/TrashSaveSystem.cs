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

    private static string? cleanedFolder;

    private static string TrashPath => Application.persistentDataPath + "/trash.dat";

    private static string StacksPath => Application.persistentDataPath + "/stacks.dat";

    private static string FlowersPath => Application.persistentDataPath + "/flowers.dat";

    /// <summary>Writes one record per item, in list order.</summary>
    public static void Save(IReadOnlyList<IStoredTrash> trash)
    {
        var records = new List<TrashData>(trash.Count);
        for (var i = 0; i < trash.Count; i++)
        {
            records.Add(trash[i].ToData());
        }

        trashToSave = records;
        Write(TrashPath, stream => WorldFileFormat.WriteTrashList(stream, records));
    }

    /// <summary>The saved records, or null when there is no readable trash file.</summary>
    public static List<TrashData>? Load() => Read(TrashPath, WorldFileFormat.ReadTrashList);

    public static void SaveStacks(List<int> stacks)
    {
        stacksIds = stacks;
        Write(StacksPath, stream => WorldFileFormat.WriteIntList(stream, stacks));
    }

    /// <summary>The saved stack ids, or null when there is no readable stacks file.</summary>
    public static List<int>? LoadStacks() => stacksIds = Read(StacksPath, WorldFileFormat.ReadIntList);

    public static void SaveFlowers(List<int> flowers)
    {
        flowersIds = flowers;
        Write(FlowersPath, stream => WorldFileFormat.WriteIntList(stream, flowers));
    }

    /// <summary>The saved flower ids, or null when there is no readable flowers file.</summary>
    public static List<int>? LoadFlowers() => flowersIds = Read(FlowersPath, WorldFileFormat.ReadIntList);

    /// <summary>The three files' paths in <paramref name="folder"/>, for tools that judge a folder as the game does.</summary>
    internal static (string Trash, string Stacks, string Flowers) PathsIn(string folder) =>
        (folder + "/trash.dat", folder + "/stacks.dat", folder + "/flowers.dat");

    // Replaced by a rename in the page cache and flushed to the disk by a worker: the frame never waits for the disk.
    private static void Write(string path, Action<Stream> write)
    {
        if (SaveProblems.FolderUnusable)
        {
            return;
        }

        RemoveStaleTemporaries();
        try
        {
            AtomicFile.WriteAll(path, write, Durability.InBackground);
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
