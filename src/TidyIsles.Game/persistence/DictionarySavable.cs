using Newtonsoft.Json;

/// <summary>A persisted map; every add or remove raises <see cref="SavableChanged"/>.</summary>
public abstract class DictionarySavable<TKey, TValue> : Savable, IStoredMap
    where TKey : notnull
{
    [JsonProperty]
    protected Dictionary<TKey, TValue> dictionary = new();

    public bool TryGetValue(TKey key, out TValue value) => dictionary.TryGetValue(key, out value!);

    IEnumerable<KeyValuePair<string, object?>> IStoredMap.StoredEntries =>
        dictionary.Select(entry => new KeyValuePair<string, object?>((string)(object)entry.Key, entry.Value));

    void IStoredMap.Restore(string key, object? value) => dictionary[(TKey)(object)key] = (TValue)value!;

    protected void Add(TKey key, TValue value)
    {
        // A duplicate key throws here, so neither Revision nor the event follows.
        dictionary.Add(key, value);
        Revision++;
        new SavableChanged(this).Invoke();
    }

    protected void Remove(TKey key)
    {
        // Removing an absent key still raises both.
        dictionary.Remove(key);
        Revision++;
        new SavableChanged(this).Invoke();
    }
}

/// <summary>A persisted map as its stored text sees it: text keys (the only kind a stored map has) to plain values.</summary>
internal interface IStoredMap
{
    /// <summary>The entries in the map's order.</summary>
    IEnumerable<KeyValuePair<string, object?>> StoredEntries { get; }

    /// <summary>Puts an entry read from the store, raising nothing (a later entry with the same key wins).</summary>
    void Restore(string key, object? value);
}
