using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;
using FeedbackType = FeedbackEventData.FeedbackEventType;

/// <summary>A bare material-priced seller of suction power: no refresh and no failure feedback.</summary>
public sealed class AddPowerButton : Behaviour
{
    private const int PriceStep = 30;
    private const int LastBuyableLevel = 9;

    public int costPaper = 100;
    public int costGlass = 100;
    public int costPlastic = 100;

    public Text? paperText;
    public Text? glassText;
    public Text? plasticText;

    private Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        this.Listen(button?.onClick, OnClick);
        MaterialPrice.Show(paperText, glassText, plasticText, costPaper, costGlass, costPlastic);
    }

    public void OnClick()
    {
        var level = GameState.Default.Get<PowerLevel>();
        if (!MaterialPrice.CanPay(costPaper, costGlass, costPlastic) || level.Value > LastBuyableLevel)
        {
            return;
        }

        new AddSpeed().Invoke();
        level.Value++;
        MaterialPrice.PayAndRaise(ref costPaper, ref costGlass, ref costPlastic, PriceStep);
        MaterialPrice.Show(paperText, glassText, plasticText, costPaper, costGlass, costPlastic);
        Feedback.Play(FeedbackType.UpgradePurchased);
    }
}
