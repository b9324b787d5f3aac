using TidyIsles.Engine;
using Velmo;

/// <summary>
/// Keeps this run's coin account for the run report: every rise of the coin balance counts as earned, every fall as
/// spent, so the balance at exit is the balance at start plus <see cref="earned"/> minus <see cref="spent"/>.
/// </summary>
public sealed class CurrencyLedger : Behaviour
{
    public int earned;
    public int spent;

    private int balance;

    protected override void Awake()
    {
        balance = GameState.Default.Get<CurrencySavable>().Value;
        this.Listen<SavableChanged>(OnSavableChanged);
    }

    public void OnSavableChanged(SavableChanged e)
    {
        if (e.Savable is not CurrencySavable currency)
        {
            return;
        }

        var change = currency.Value - balance;
        balance = currency.Value;
        if (change > 0)
        {
            earned += change;
        }
        else
        {
            spent -= change;
        }
    }
}
