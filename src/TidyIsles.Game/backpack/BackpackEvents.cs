/*
 * Signals between the backpack, its slot grid and their listeners; only the two container events
 * carry data, the material and the container.
 */
using TidyIsles.Engine;
using Velmo;

public sealed class BackPackFull : Event<BackPackFull>
{
}

/// <summary>
/// The backpack is no longer full; it may still hold packs.
/// </summary>
public sealed class BackPackEmpty : Event<BackPackEmpty>
{
}

public sealed class BackPackEmptyCompletely : Event<BackPackEmptyCompletely>
{
}

/// <summary>
/// Raised once the bonus rows are off the grid's height.
/// </summary>
public sealed class BackPackAfterBonus : Event<BackPackAfterBonus>
{
}

/// <summary>
/// Raised after the grid's height has grown, so Capacity is already the new value.
/// </summary>
public sealed class PackAdded : Event<PackAdded>
{
}

/// <summary>The player entered a container of this material.</summary>
public sealed class TrashTrowOut : Event<TrashTrowOut>
{
    public readonly TrashType Type;
    public readonly Transform Container;

    public TrashTrowOut(TrashType type, Transform container)
    {
        Type = type;
        Container = container;
    }
}

/// <summary>The player left a container.</summary>
public sealed class TrashTrowOutStop : Event<TrashTrowOutStop>
{
    public readonly TrashType Type;
    public readonly Transform Container;

    public TrashTrowOutStop(TrashType type, Transform container)
    {
        Type = type;
        Container = container;
    }
}
