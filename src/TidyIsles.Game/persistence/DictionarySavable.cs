/*
 * Keeps a JSON-stored map that subclasses change through Add and Remove, which raise Revision
 * before the event that makes listening sets serialize.
 */
using Newtonsoft.Json;

/// <summary>A persisted map; every add or remove raises <see cref="SavableChanged"/>.</summary>
public abstract class DictionarySavable<TKey, TValue> : Savable
    where TKey : notnull
{
    [JsonProperty]
    protected Dictionary<TKey, TValue> dictionary = new();

    public bool TryGetValue(TKey key, out TValue value) => dictionary.TryGetValue(key, out value!);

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
