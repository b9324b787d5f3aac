namespace TidyIsles.Engine;

/// <summary>
/// The process-wide preference store in the data folder, opened on first use. A fresh world (a new host) writes
/// pending changes, waits until they are on the disk, and reopens the store from the data folder it then points to.
/// </summary>
public static class Preferences
{
    private static PreferenceStore? store;

    /// <summary>The open store (opened on first use).</summary>
    public static PreferenceStore Store
    {
        get
        {
            if (store is null)
            {
                Runtime.RegisterSystem(Closer.Instance);
                store = PreferenceStore.Open(Path.Combine(DataFolder.Path, PreferenceStore.FileName));
            }

            return store;
        }
    }

    public static bool HasKey(string key) => Store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the store now (into the page cache; a worker flushes it to the disk soon after).</summary>
    public static void Save() => Store.Save();

    /// <summary>A moment worth making durable at once (an island cleared or switched, a pause, losing focus).</summary>
    public static void Checkpoint() => store?.Checkpoint();

    /// <summary>
    /// Waits until what the open store wrote is on the disk, after writing pending changes first when
    /// <paramref name="savePending"/> (only from the thread that changes the store); false when no store is open.
    /// The worker that flushes is safe to wait for from any thread, so a crash on another thread can still call this.
    /// </summary>
    public static bool FlushOpenStore(bool savePending)
    {
        var open = store;
        if (open is null)
        {
            return false;
        }

        if (savePending && open.IsDirty)
        {
            open.Save();
        }

        open.Flush();
        return true;
    }

    /// <summary>Writes pending changes, waits until they are on the disk, and forgets the open store.</summary>
    public static void Close()
    {
        var open = store;
        store = null;
        if (open is null)
        {
            AtomicFile.RemoveKeptTemporaries();
            return;
        }

        if (open.IsDirty)
        {
            open.Save();
        }

        open.Dispose();
        AtomicFile.RemoveKeptTemporaries();
        if (open.SaveCount > 0)
        {
            Debug.Log($"Preference store: {open.SaveCount} saves, {PreferenceStore.DiskFlushCount} flushes to the disk in this process");
        }
    }

    private sealed class Closer : EngineSystem
    {
        public static readonly Closer Instance = new();

        protected internal override void Reset() => Close();
    }
}
