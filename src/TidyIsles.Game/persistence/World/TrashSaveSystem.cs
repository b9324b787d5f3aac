using SaveSystem.Internal;
using TidyIsles.Engine;

/// <summary>
/// The state of the island being cleaned, in three binary files in the data folder: the items still lying there,
/// the trash stacks still present and the flowers already grown. Files are replaced atomically. A file that exists
/// but cannot be decoded counts as missing; it is renamed aside with a warning instead of being overwritten later.
/// </summary>
public static class TrashSaveSystem
{
    /// <summary>The records of the last <see cref="Save"/>.</summary>
    public static List<TrashData>? trashToSave;

    /// <summary>The stack ids last saved or loaded.</summary>
    public static List<int>? stacksIds;

    /// <summary>The flower ids last saved or loaded.</summary>
    public static List<int>? flowersIds;

    private static string TrashPath => Application.persistentDataPath + "/trash.dat";

    private static string StacksPath => Application.persistentDataPath + "/stacks.dat";

    private static string FlowersPath => Application.persistentDataPath + "/flowers.dat";

    /// <summary>Writes one record per item, in list order.</summary>
    public static void Save(List<Trash> trash)
    {
        var records = new List<TrashData>(trash.Count);
        for (var i = 0; i < trash.Count; i++)
        {
            records.Add(new TrashData(trash[i]));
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

    private static void Write(string path, Action<Stream> write)
    {
        try
        {
            AtomicFile.WriteAll(path, write);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Could not write {path}: {exception.Message}");
        }
    }

    private static T? Read<T>(string path, Func<Stream, T> decode) where T : class
    {
        if (!File.Exists(path))
        {
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Could not read {path} ({exception.Message}); starting the island afresh");
            return null;
        }

        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            return decode(stream);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            var keptAt = KeepAside(path);
            Debug.LogWarning($"{path} is not a readable world file ({exception.Message}); kept it as {keptAt} and starting the island afresh");
            return null;
        }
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
