/*
 * Each click trades materials for one PowerLevel step and announces AddSpeed before paying, after
 * which each price rises by 30.
 */
using FeedbackType = FeedbackEventData.FeedbackEventType;

/// <summary>A bare material-priced seller of suction power: no refresh and no failure feedback.</summary>
public sealed class AddPowerButton : MaterialUpgradeButton
{
    private const int PriceStep = 30;
    private const int LastBuyableLevel = 9;

    protected override void Awake()
    {
        base.Awake();
        ShowPrices();
    }

    public override void OnClick()
    {
        var level = GameState.Default.Get<PowerLevel>();
        // Level 9 can still buy and becomes 10; from there clicks return without any effect.
        if (!IsAffordable || level.Value > LastBuyableLevel)
        {
            return;
        }

        new AddSpeed().Invoke();
        level.Value++;
        PayAndRaise(PriceStep);
        Feedback.Play(FeedbackType.UpgradePurchased);
    }
}
