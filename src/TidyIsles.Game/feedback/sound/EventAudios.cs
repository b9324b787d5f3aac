using Velmo;

/// <summary>Plays when a collectible is unlocked.</summary>
public sealed class CollectibleUnlockedAudio : Audio
{
    public void OnCollectibleUnlocked(CollectibleUnlocked e) => Play(-1);

    protected override void Awake()
    {
        base.Awake();
        this.Listen<CollectibleUnlocked>(OnCollectibleUnlocked);
    }
}

/// <summary>Plays when the collection highlights an element.</summary>
public sealed class CollectionElementFeaturedAudio : Audio
{
    public void OnCollectionElementFeatured(CollectionElementFeatured e) => Play(-1);

    protected override void Awake()
    {
        base.Awake();
        this.Listen<CollectionElementFeatured>(OnCollectionElementFeatured);
    }
}

/// <summary>Plays whenever the currency changes, earned or spent.</summary>
public sealed class CurrencyChangedAudio : Audio
{
    public override void OnSavableChanged(SavableChanged e)
    {
        base.OnSavableChanged(e);
        if (e.Savable is CurrencySavable)
        {
            Play(-1);
        }
    }
}

/// <summary>Plays when the collected count reaches the island's required count.</summary>
public sealed class LevelCompletedAudio : Audio
{
    public void OnLevelProgressAdded(LevelProgressAdded e)
    {
        if (e.TotalProgress == e.RequiredProgress)
        {
            Play(-1);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        this.Listen<LevelProgressAdded>(OnLevelProgressAdded);
    }
}

/// <summary>Plays when the level summary starts counting.</summary>
public sealed class LevelSummaryStartedAudio : Audio
{
    public void OnLevelSummaryStarted(LevelSummaryStarted e) => Play(-1);

    protected override void Awake()
    {
        base.Awake();
        this.Listen<LevelSummaryStarted>(OnLevelSummaryStarted);
    }
}

/// <summary>Plays when the reward panel is asked for.</summary>
public sealed class RewardPanelRequestedAudio : Audio
{
    public void OnRewardPanelRequested(RewardPanelRequested e) => Play(-1);

    protected override void Awake()
    {
        base.Awake();
        this.Listen<RewardPanelRequested>(OnRewardPanelRequested);
    }
}
