/*
 * Builds the shipped collection from its templates and checks ids, localized names, types and the
 * Wearable component as plain data, with no frame stepped.
 */
using Localization;

namespace TidyIsles.Game.Tests.Collections;

/// <summary>Data checks on the collection the game ships.</summary>
public sealed class ShippedCollectionTests : EngineTest
{
    [Fact]
    public void IdsAreUniqueNamedInTheSheetsAndEveryKindIsStocked()
    {
        LocalizationManager.ResetForTests();
        var collectibles = CollectibleTemplates.Build().Collectibles;

        Assert.Equal(collectibles.Length, collectibles.Select(c => c.UniqueId).Distinct().Count());
        // A result equal to the key counts as a missing sheet entry, so for "Default" the text
        // must differ from "CollectibleDefault".
        Assert.All(collectibles, c => Assert.NotEqual("Collectible" + c.UniqueId, LocalizationManager.Localize("Collectible" + c.UniqueId)));
        Assert.Contains(collectibles, c => c.UniqueId == "Default" && c.Type == CollectibleType.None);
        Assert.True(collectibles.Count(c => c.Type == CollectibleType.Currency) >= 6);
        Assert.True(collectibles.Count(c => c.Type == CollectibleType.RewardProgress) >= 6);
        Assert.All(collectibles, c => Assert.NotNull(c.GetComponent<Wearable>()));
    }
}
