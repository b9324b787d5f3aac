using Velmo;

public sealed class AddPack : Event<AddPack>
{
}

public sealed class AddSpeed : Event<AddSpeed>
{
}

public sealed class AddDistance : Event<AddDistance>
{
}

public sealed class MaxLevels : Event<MaxLevels>
{
}

public sealed class PurchaseTry : Event<PurchaseTry>
{
}

public sealed class ShopEnter : Event<ShopEnter>
{
}

public sealed class ShopExit : Event<ShopExit>
{
}

/// <summary>An offer to watch an advert for a reward came into view; <see cref="SourceId"/> names the offer.</summary>
public sealed class AdLureShown : Event<AdLureShown>
{
    public readonly string SourceId;

    public AdLureShown(string sourceId)
    {
        SourceId = sourceId;
    }
}

/// <summary>A purchase was refused for want of materials: how many of each are missing (0 where the count suffices).</summary>
public sealed class UpgradeUnaffordable : Event<UpgradeUnaffordable>
{
    public readonly int Glass;
    public readonly int Plastic;
    public readonly int Paper;

    public UpgradeUnaffordable(int glass, int plastic, int paper)
    {
        Glass = glass;
        Plastic = plastic;
        Paper = paper;
    }
}
