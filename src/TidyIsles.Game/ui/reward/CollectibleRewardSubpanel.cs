using TidyIsles.Engine.Tweening;
using TidyIsles.Engine.UI;
using Random = TidyIsles.Engine.Random;

/// <summary>
/// The collectible reward: a random collectible of the reward kind that is still locked. It can be offered only
/// while the game has a collection with such a collectible left; otherwise the next subpanel (currency) is.
/// </summary>
public sealed class CollectibleRewardSubpanel : RewardSubpanel
{
    public Image? previewImage;

    /// <summary>The locked collectibles of the reward kind, in collection order; null without a collection.</summary>
    [NonSerialized]
    public List<Collectible>? unlockableCollectibles;

    public float rewardAnimationDuration = 1f;

    /// <summary>The collectible on offer.</summary>
    [NonSerialized]
    public Collectible? randomCollectible;

    private Sequence? sequence;

    public override bool IsEligible => unlockableCollectibles is { Count: > 0 };

    protected override void Awake()
    {
        if (Collection.Instance is not { } collection)
        {
            return;
        }

        unlockableCollectibles = new List<Collectible>();
        foreach (var collectible in collection.Collectibles)
        {
            if (collectible.Type == CollectibleType.RewardProgress && !collectible.IsUnlocked)
            {
                unlockableCollectibles.Add(collectible);
            }
        }
    }

    protected override void OnDestroy() => sequence?.Kill();

    public override void Initialize()
    {
        if (unlockableCollectibles is not { Count: > 0 } list)
        {
            return;
        }

        randomCollectible = list[Random.Range(0, list.Count)];
        if (previewImage is not null)
        {
            previewImage.sprite = randomCollectible.Preview;
        }
    }

    public override void Claim(Action onComplete)
    {
        if (randomCollectible is { } collectible)
        {
            unlockableCollectibles?.Remove(collectible);
            collectible.Unlock();
            randomCollectible = null;
        }

        sequence?.Kill();
        sequence = Tweens.Sequence()
            .AppendInterval(rewardAnimationDuration)
            .AppendCallback(onComplete);
    }
}
