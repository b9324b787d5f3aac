using Localization;

/// <summary>Display names of collectibles: the localization of "Collectible" followed by the id.</summary>
public static class CollectibleNames
{
    /// <summary>The shown name of <paramref name="collectible"/>; its id when the sheets have no text for it.</summary>
    public static string Of(Collectible collectible)
    {
        var key = "Collectible" + collectible.UniqueId;
        var text = LocalizationManager.Localize(key);
        return text == key ? collectible.UniqueId : text;
    }
}
