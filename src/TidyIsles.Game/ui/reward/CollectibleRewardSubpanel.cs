using TidyIsles.Engine.Tweening;
using TidyIsles.Engine.UI;

/// <summary>
/// The reward of a full meter while a collectible of the reward kind is still locked: one of them, drawn when the
/// reward panel opens, unlocked when the reward is claimed.
/// </summary>
public sealed class CollectibleRewardSubpanel : RewardSubpanel
{
    public Image? previewImage;

    /// <summary>Optional: the offered collectible's name.</summary>
    public Text? nameText;

    public float rewardAnimationDuration = 1f;

    /// <summary>Locked reward-kind collectibles in collection order; null without a collection.</summary>
    [NonSerialized]
    public List<Collectible>? unlockableCollectibles;

    /// <summary>The collectible offered in this showing.</summary>
    [NonSerialized]
    public Collectible? randomCollectible;

    private Sequence? sequence;

    /// <summary>
    /// Whether a locked reward collectible is left. One unlocked some other way since the list was made is dropped
    /// first, so an item the player already owns is never offered as a reward.
    /// </summary>
    public override bool IsEligible
    {
        get
        {
            unlockableCollectibles?.RemoveAll(static c => c.IsUnlocked);
            return unlockableCollectibles is { Count: > 0 };
        }
    }

    protected override void Awake()
    {
        var collection = Collection.Instance;
        unlockableCollectibles = collection is null
            ? null
            : collection.Collectibles.Where(static c => c.Type == CollectibleType.RewardProgress && !c.IsUnlocked).ToList();
    }

    protected override void OnDestroy() => sequence?.Kill();

    /// <summary>Draws the collectible to offer and shows it.</summary>
    public override void Initialize()
    {
        var candidates = unlockableCollectibles!;
        randomCollectible = candidates[TidyIsles.Engine.Random.Range(0, candidates.Count)];
        if (previewImage is not null)
        {
            previewImage.sprite = randomCollectible.Preview;
        }

        if (nameText is not null)
        {
            nameText.text = CollectibleNames.Of(randomCollectible);
        }
    }

    /// <summary>Unlocks the offered collectible (the unlock toast greets it), then closes after the reward animation.</summary>
    public override void Claim(Action onComplete)
    {
        var prize = randomCollectible!;
        unlockableCollectibles?.Remove(prize);
        prize.Unlock();
        sequence?.Kill();
        sequence = Tweens.Sequence()
            .AppendInterval(rewardAnimationDuration)
            .AppendCallback(onComplete);
    }
}
