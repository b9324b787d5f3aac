using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;
using FeedbackType = FeedbackEventData.FeedbackEventType;

/// <summary>
/// Sells one upgrade for the three sorted materials, or for a rewarded advert once per island while the player
/// cannot afford it. The scene sets <see cref="type"/>, the three price labels, <see cref="adButton"/> (a sibling
/// shown in the button's place) and <see cref="layoutActive"/> / <see cref="layoutMax"/>.
/// </summary>
public sealed partial class AddPackButton : MaterialUpgradeButton
{
    /// <summary>The upgrade sold.</summary>
    public powerUps type;

    /// <summary>Price step per level, the same for all three materials.</summary>
    public int increasingCost = 30;

    /// <summary>Normal content, hidden once the maximum level is reached.</summary>
    public GameObject? layoutActive;

    /// <summary>Content shown once the maximum level is reached.</summary>
    public GameObject? layoutMax;

    /// <summary>The control that offers the upgrade for a rewarded advert.</summary>
    public Button? adButton;

    public Color red;
    public Color white;

    /// <summary>An advert upgrade of this button was granted on the current island.</summary>
    public bool isRewardWatched;

    /// <summary>The persisted level of the upgrade sold.</summary>
    public int Level => Upgrades.Level(type).Value;

    /// <summary>The rewarded-advert source id of the upgrade sold.</summary>
    public string SourceId => Upgrades.SourceId(type);

    protected override void Awake()
    {
        red = MaterialPrice.Red;
        white = MaterialPrice.White;
        base.Awake();
        this.Listen(adButton?.onClick, OnAdClick);
        this.Listen<PurchaseTry>(OnPurchaseTry);
        this.Listen<TrashTrowOutStop>(OnTrashTrowOutStop);
        this.Listen<AdFinished>(OnAdFinished);
        this.Listen<UpdateIslandFinish>(OnUpdateIslandFinish);

        var step = increasingCost * (Level + 1);
        costPaper += step;
        costGlass += step;
        costPlastic += step;
        ShowPrices();
    }

    // Counts saved from an earlier session may already pay for a level, so the first look is a refresh too.
    protected override void Start() => Refresh();

    /// <summary>Buys one level with materials, or refuses.</summary>
    public override void OnClick()
    {
        if (!IsAffordable)
        {
            if (Level >= Upgrades.MaxLevel)
            {
                new MaxLevels().Invoke();
            }
            else
            {
                new UpgradeUnaffordable(
                    Math.Max(0, costGlass - MaterialPrice.Glass),
                    Math.Max(0, costPlastic - MaterialPrice.Plastic),
                    Math.Max(0, costPaper - MaterialPrice.Paper)).Invoke();
            }

            Feedback.Play(FeedbackType.UpgradeFailed);
            Refresh();
            new PurchaseTry().Invoke();
            return;
        }

        if (Level >= Upgrades.MaxLevel)
        {
            new MaxLevels().Invoke();
            Feedback.Play(FeedbackType.UpgradeFailed);
            return;
        }

        Upgrades.Announce(type);
        Upgrades.Level(type).Value++;
        PayAndRaise(increasingCost);
        Feedback.Play(FeedbackType.UpgradePurchased);
        Refresh();
        new PurchaseTry().Invoke();
    }

    /// <summary>Asks for a rewarded advert that grants one level, unless the upgrade is at its maximum.</summary>
    public void OnAdClick()
    {
        if (Level >= Upgrades.MaxLevel)
        {
            new MaxLevels().Invoke();
            Feedback.Play(FeedbackType.UpgradeFailed);
            return;
        }

        new AdRequested(AdType.Rewarded, SourceId, false).Invoke();
    }

    public void OnPurchaseTry(PurchaseTry e) => Refresh();

    public void OnTrashTrowOutStop(TrashTrowOutStop e) => Refresh();

    public void OnAdFinished(AdFinished e)
    {
        // A late or repeated answer must not push the level past the maximum the shop sells.
        if (e.SourceId == SourceId && e.AdResult == AdResult.Watched && Level < Upgrades.MaxLevel)
        {
            Upgrades.Announce(type);
            Upgrades.Level(type).Value++;
            Feedback.Play(FeedbackType.UpgradePurchased);
            isRewardWatched = true;
        }

        Refresh();
    }

    public void OnUpdateIslandFinish(UpdateIslandFinish e) => isRewardWatched = false;
}
