/*
 * Carries advert, store and daily-activity news between components: a sender builds an event and
 * calls Invoke, and listeners read its fields.
 */
using Velmo;

public sealed class AdRequested : Event<AdRequested>
{
    public readonly AdType AdType;

    /// <summary>Which placement asked.</summary>
    public readonly string SourceId;
    /// <summary>
    /// Lets an interstitial past FakeAdPanel's check for removed adverts; rewarded requests pass
    /// that check either way.
    /// </summary>
    public readonly bool IgnoreNoAds;

    public AdRequested(AdType adType, string sourceId, bool ignoreNoAds)
    {
        AdType = adType;
        SourceId = sourceId;
        IgnoreNoAds = ignoreNoAds;
    }
}

public sealed class AdStarted : Event<AdStarted>
{
}

public sealed class AdFinished : Event<AdFinished>
{
    public readonly AdType AdType;
    public readonly AdResult AdResult;
    /// <summary>
    /// Empty when TolqRewardedADManager gets an answer with no earlier request to copy it from.
    /// </summary>
    public readonly string SourceId;

    public AdFinished(AdType adType, AdResult adResult, string sourceId)
    {
        AdType = adType;
        AdResult = adResult;
        SourceId = sourceId;
    }
}

public sealed class NoAdsPurchaseRequested : Event<NoAdsPurchaseRequested>
{
}

/// <summary>
/// IAPManager raises this only when a payment changes the stored state, just before NoAdsActivated.
/// </summary>
public sealed class NoAdsPurchaseCompleted : Event<NoAdsPurchaseCompleted>
{
}

/// <summary>
/// Repeats at each start after the purchase and on later buy or restore requests, so handlers must
/// tolerate repeats.
/// </summary>
public sealed class NoAdsActivated : Event<NoAdsActivated>
{
}

public sealed class IAPRestoreRequested : Event<IAPRestoreRequested>
{
}

public sealed class DailyActivityDetected : Event<DailyActivityDetected>
{
    public readonly bool IsFirstDailySession;
    public readonly int ConsecutiveDaysCount;

    public DailyActivityDetected(bool isFirstDailySession, int consecutiveDaysCount)
    {
        IsFirstDailySession = isFirstDailySession;
        ConsecutiveDaysCount = consecutiveDaysCount;
    }
}
