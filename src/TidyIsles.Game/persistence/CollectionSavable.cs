/// <summary>Unlocked collectibles: an id is unlocked exactly when it is a key (the stored bool is never read).</summary>
public sealed class CollectionSavable : DictionarySavable<string, bool>
{
    public bool IsUnlocked(string uniqueId) => dictionary.ContainsKey(uniqueId);

    /// <summary>Adds the id unless it is already unlocked; only an addition raises a change.</summary>
    public void Unlock(string uniqueId)
    {
        if (!IsUnlocked(uniqueId))
        {
            Add(uniqueId, true);
        }
    }
}
