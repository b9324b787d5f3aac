/*
 * Carries news between the scene's components: a sender builds an event and calls Invoke, and the
 * handlers registered through Listen receive it. The nearby events from GarbageTrigger drive
 * Cleaner, whose on and off events in turn drive the jitter components.
 */
using Velmo;

/// <summary>
/// Can arrive while the vacuum already runs, because Cleaner raises it again on PlayerMove when
/// trash is near.
/// </summary>
public sealed class CleanerOn : Event<CleanerOn>
{
}

public sealed class CleanerOff : Event<CleanerOff>
{
}

public sealed class GarbageNearby : Event<GarbageNearby>
{
}

public sealed class NoGarbageNearby : Event<NoGarbageNearby>
{
}

/// <summary>An ordinary item was collected.</summary>
public sealed class TrashCollectionUpdated : Event<TrashCollectionUpdated>
{
    public readonly TrashType Type;
    public readonly Trash Trash;

    public TrashCollectionUpdated(TrashType type, Trash trash)
    {
        Type = type;
        Trash = trash;
    }
}

public sealed class TrashDisabled : Event<TrashDisabled>
{
    public readonly Trash Trash;

    public TrashDisabled(Trash trash)
    {
        Trash = trash;
    }
}

/// <summary>Only a few items remain; this is the first of them.</summary>
public sealed class TrashLost : Event<TrashLost>
{
    public readonly Trash Trash;

    public TrashLost(Trash trash)
    {
        Trash = trash;
    }
}

public sealed class GetTrashFromStack : Event<GetTrashFromStack>
{
    public readonly Trash Trash;

    public GetTrashFromStack(Trash trash)
    {
        Trash = trash;
    }
}

public sealed class StartGetTrashStack : Event<StartGetTrashStack>
{
}

public sealed class StopGetTrashStack : Event<StopGetTrashStack>
{
}

/// <summary>
/// Raised when a spot's trash list runs empty, not when Activate restores a saved flower, so
/// FlowersLoader hears of new growth only.
/// </summary>
public sealed class FlowerUp : Event<FlowerUp>
{
    /// <summary>The flower's index among its siblings.</summary>
    public readonly int Id;

    public FlowerUp(int id)
    {
        Id = id;
    }
}

public sealed class MysteryTrashFound : Event<MysteryTrashFound>
{
    public readonly Trash Trash;

    public MysteryTrashFound(Trash trash)
    {
        Trash = trash;
    }
}
