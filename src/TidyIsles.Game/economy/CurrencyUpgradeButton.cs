using System.Globalization;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>
/// Sells one step of an effect for the general currency without storing a level, so the effect lasts until the game
/// restarts; each purchase makes the next 50 dearer. Sits on its button.
/// </summary>
public abstract class CurrencyUpgradeButton : Behaviour
{
    private const int PriceStep = 50;

    public int cost = 100;

    public Text? buttonText;

    private Button? button;

    /// <summary>The label's words before the cost.</summary>
    protected abstract string Caption { get; }

    protected override void Awake()
    {
        button = GetComponent<Button>();
        this.Listen(button?.onClick, OnClick);
        ShowCost();
    }

    public void OnClick()
    {
        var currency = GameState.Default.Get<CurrencySavable>();
        if (currency.Value < cost)
        {
            return;
        }

        Announce();
        currency.Value -= cost;
        cost += PriceStep;
        ShowCost();
    }

    /// <summary>Raises the upgrade event of the effect sold.</summary>
    protected abstract void Announce();

    private void ShowCost()
    {
        if (buttonText is not null)
        {
            buttonText.text = Caption + "   " + cost.ToString(CultureInfo.InvariantCulture);
        }
    }
}
