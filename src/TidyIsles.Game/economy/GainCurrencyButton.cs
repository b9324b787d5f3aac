using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>A button that grants <see cref="currencyGain"/> coins for a rewarded advert, shown even with ads switched off.</summary>
public sealed class GainCurrencyButton : Behaviour
{
    public const string AdSourceId = "GainCurrency";

    /// <summary>Coins granted per watched advert.</summary>
    public IntVariable? currencyGain;

    /// <summary>Its own text is the format the amount is written into.</summary>
    public Text? currencyGainLabel;

    /// <summary>The button on the same object.</summary>
    public Button? button;

    /// <summary>Set by the first enabling, which is the button's appearance at start rather than a lure.</summary>
    public bool wasShown;

    private int Gain => currencyGain?.Value ?? 0;

    protected override void Awake()
    {
        if (currencyGainLabel is not null)
        {
            currencyGainLabel.text = FormatGain(currencyGainLabel.text, Gain);
        }

        button = GetComponent<Button>();
        this.Listen(button?.onClick, OnClick);
        this.Listen<AdFinished>(OnAdFinished);
    }

    protected override void OnEnable()
    {
        if (wasShown)
        {
            new AdLureShown(AdSourceId).Invoke();
        }

        wasShown = true;
    }

    public void OnClick() => new AdRequested(AdType.Rewarded, AdSourceId, true).Invoke();

    public void OnAdFinished(AdFinished e)
    {
        if (e.SourceId == AdSourceId && e.AdResult == AdResult.Watched)
        {
            GameState.Default.Get<CurrencySavable>().Add(Gain);
        }
    }

    // A label whose text is not a valid format shows the bare amount rather than failing the button's creation.
    private static string FormatGain(string format, int gain)
    {
        try
        {
            return string.Format(format, gain);
        }
        catch (FormatException)
        {
            return gain.ToString();
        }
    }
}
