using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.Collections;

/// <summary>Collectible templates and a registered collection for collection tests.</summary>
internal static class CollectionFixture
{
    public static Collectible Template(string name, CollectibleType type)
    {
        var collectible = GameObject.CreateTemplate(name).AddComponent<Collectible>();
        collectible.type = type;
        return collectible;
    }

    /// <summary>Registers an item collection of the given templates in order and returns it.</summary>
    public static ItemCollection Register(params Collectible[] templates)
    {
        var collection = new ItemCollection { Templates = templates };
        Resources.Register("Collections/Items", collection);
        return collection;
    }

    /// <summary>"Default" (kind None), three currency items and two reward items.</summary>
    public static ItemCollection Standard() => Register(
        Template("Default", CollectibleType.None),
        Template("Cap", CollectibleType.Currency),
        Template("Crown", CollectibleType.Currency),
        Template("Visor", CollectibleType.Currency),
        Template("Star", CollectibleType.RewardProgress),
        Template("Moon", CollectibleType.RewardProgress));

    public static Collectible Find(this Collection collection, string id) => Array.Find(collection.Collectibles, c => c.UniqueId == id)!;
}
