using Newtonsoft.Json;

/// <summary>The collection's part of the run report: the unlocked collectibles (kind None left out) and the featured id.</summary>
public static class CollectionReport
{
    /// <summary>Ids of the unlocked collectibles of a kind other than None, in collection order; empty without a collection.</summary>
    public static IReadOnlyList<string> UnlockedIds()
    {
        var collection = Collection.Instance;
        if (collection is null)
        {
            return [];
        }

        return collection.Collectibles
            .Where(static c => c.Type != CollectibleType.None && c.IsUnlocked)
            .Select(static c => c.UniqueId)
            .ToArray();
    }

    /// <summary>Writes "collectiblesUnlocked" and "featured".</summary>
    public static void Write(JsonWriter json)
    {
        json.WritePropertyName("collectiblesUnlocked");
        json.WriteStartArray();
        foreach (var id in UnlockedIds())
        {
            json.WriteValue(id);
        }

        json.WriteEndArray();
        json.WritePropertyName("featured");
        json.WriteValue(GameState.Default.Get<ItemFeaturedSavable>().Value);
    }
}
