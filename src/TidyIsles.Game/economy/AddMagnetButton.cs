using TidyIsles.Engine;
using Velmo;
using FeedbackType = FeedbackEventData.FeedbackEventType;

/// <summary>A simple material-priced seller of suction range; sits on its button, whose image is the background.</summary>
public sealed class AddMagnetButton : MaterialUpgradeButton
{
    private const int PriceStep = 30;
    private const int LastBuyableLevel = 9;
    private const int TopLevel = 10;

    public Color red;
    public Color white;

    protected override void Awake()
    {
        red = MaterialPrice.Red;
        white = MaterialPrice.White;
        base.Awake();
        this.Listen<TrashTrowOutStop>(OnTrashTrowOutStop);
        ShowPrices();
        Refresh();
    }

    public override void OnClick()
    {
        var level = GameState.Default.Get<MagnetLevel>();
        if (IsAffordable && level.Value <= LastBuyableLevel)
        {
            new AddDistance().Invoke();
            level.Value++;
            PayAndRaise(PriceStep);
            Feedback.Play(FeedbackType.UpgradePurchased);
        }

        Refresh();
    }

    public void OnTrashTrowOutStop(TrashTrowOutStop e) => Refresh();

    /// <summary>Inactive background while any count is short or the top level is reached; red labels for short counts.</summary>
    public void Refresh()
    {
        SetBackground(IsAffordable && GameState.Default.Get<MagnetLevel>().Value < TopLevel);
        ColourPrices(red, white);
    }
}
