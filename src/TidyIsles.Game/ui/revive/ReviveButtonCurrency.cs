using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>Writes the revive price into the currency button's label, whose text holds the price's placeholder.</summary>
public sealed class ReviveButtonCurrency : Behaviour
{
    public IntVariable? reviveCost;
    public Text? reviveCostLabel;

    protected override void Awake()
    {
        if (reviveCost is null || reviveCostLabel is null)
        {
            return;
        }

        reviveCostLabel.text = SafeFormat.One(reviveCostLabel.text, reviveCost.Value);
    }
}
