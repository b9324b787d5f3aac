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
