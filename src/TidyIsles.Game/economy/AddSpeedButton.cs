/// <summary>Sells suction power for currency, for this session only.</summary>
public sealed class AddSpeedButton : CurrencyUpgradeButton
{
    protected override string Caption => "Speed";

    protected override void Announce() => new AddSpeed().Invoke();
}
