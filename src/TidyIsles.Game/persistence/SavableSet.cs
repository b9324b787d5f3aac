using SaveSystem.Internal;
using TidyIsles.Engine;
using Velmo;

/// <summary>
/// A named collection of persisted values stored under one preference key. Every effective change of any persisted
/// value, in whichever set, rewrites this set's text; clearing the preferences reloads it.
/// </summary>
public sealed class SavableSet
{
    private readonly SavableSetSerializer serializer;
    private List<Savable> savables;
    private bool discarded;

    public SavableSet(string key)
    {
        serializer = new SavableSetSerializer(key);
        savables = Load();
        Event<SavableChanged>.AddListener(OnSavableChanged);
        Event<PrefsChanged>.AddListener(OnPrefsChanged);
    }

    /// <summary>The preference key of this set.</summary>
    public string Key => serializer.key;

    /// <summary>The elements in the order they were first added.</summary>
    internal IReadOnlyList<Savable> Savables => savables;

    /// <summary>The element of class T, created at its default when there is none yet (written with the next change).</summary>
    public T Get<T>() where T : Savable, new()
    {
        for (var i = 0; i < savables.Count; i++)
        {
            if (savables[i] is T found)
            {
                return found;
            }
        }

        // A default that nobody changed needs no write: a missing element reads back as the same default, and the
        // set is written with it at the next effective change, which the first write to it already is.
        var created = new T();
        created.MarkCreatedByCode();
        savables.Add(created);
        return created;
    }

    /// <summary>Stops listening; the set is no longer written or reloaded.</summary>
    internal void Discard()
    {
        if (discarded)
        {
            return;
        }

        discarded = true;
        Event<SavableChanged>.RemoveListener(OnSavableChanged);
        Event<PrefsChanged>.RemoveListener(OnPrefsChanged);
    }

    private void OnSavableChanged(SavableChanged e) => serializer.Serialize(savables);

    private void OnPrefsChanged(PrefsChanged e) => savables = Load();

    // A hand-edited store may hold a negative balance or a level past the last: each such value is brought into its
    // range with one warning, and the store gets the repaired set at once.
    private List<Savable> Load()
    {
        var loaded = serializer.Deserialize();
        var repaired = false;
        foreach (var savable in loaded)
        {
            if (savable is CountSavable { OutOfRangeAtLoad: { } stored } count)
            {
                count.OutOfRangeAtLoad = null;
                repaired = true;
                Debug.LogWarning($"Saved {savable.GetType().Name} under \"{Key}\" was {stored}, outside {count.Range}; it is now {count.Value}");
            }
        }

        if (repaired)
        {
            serializer.Serialize(loaded);
        }

        return loaded;
    }
}
