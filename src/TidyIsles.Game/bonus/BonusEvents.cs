/*
 * Signals without data; BonusManager raises the first two from the outcome of a "Bonus" advert.
 */
using Velmo;

public sealed class SphereCollectionBonus : Event<SphereCollectionBonus>
{
}

public sealed class SphereCollectionBonusDeclined : Event<SphereCollectionBonusDeclined>
{
}

public sealed class SphereCollectionBonusFinished : Event<SphereCollectionBonusFinished>
{
}

public sealed class MagnetReceived : Event<MagnetReceived>
{
}
