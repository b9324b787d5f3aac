/*
 * Carries collection changes between components: a slot whose unlocked collectible is put forward
 * saves its id, then invokes CurrencyItemChanged, on which CollectibleWearer dresses the cleaner.
 */
using Velmo;

/// <summary>
/// Invoked after the unlock is recorded, so slots redrawn on it read the new state; Unlock(false)
/// skips it.
/// </summary>
public sealed class CollectibleUnlocked : Event<CollectibleUnlocked>
{
    public readonly Collectible Collectible;

    public CollectibleUnlocked(Collectible collectible)
    {
        Collectible = collectible;
    }

    public string CollectibleId => Collectible.UniqueId;

    public CollectibleType CollectibleType => Collectible.Type;
}

/// <summary>A collectible is put forward in the collection screen; it may be absent.</summary>
public sealed class CollectionElementFeatured : Event<CollectionElementFeatured>
{
    public readonly Collectible? Collectible;

    public CollectionElementFeatured(Collectible? collectible)
    {
        Collectible = collectible;
    }
}

public sealed class CollectionSectionChanged : Event<CollectionSectionChanged>
{
    /// <summary>
    /// Sections of another kind deactivate; the matching one puts its first collectible forward, or
    /// null when empty.
    /// </summary>
    public readonly CollectibleType Type;

    public CollectionSectionChanged(CollectibleType type)
    {
        Type = type;
    }
}

public sealed class CurrencyItemChanged : Event<CurrencyItemChanged>
{
    public readonly string UniqueId;

    public CurrencyItemChanged(string uniqueId)
    {
        UniqueId = uniqueId;
    }
}
