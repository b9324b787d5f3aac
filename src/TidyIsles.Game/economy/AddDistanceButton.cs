/// <summary>Sells suction range for currency, for this session only.</summary>
public sealed class AddDistanceButton : CurrencyUpgradeButton
{
    protected override string Caption => "Distance";

    protected override void Announce() => new AddDistance().Invoke();
}
