using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;
using FeedbackType = FeedbackEventData.FeedbackEventType;

/// <summary>A simple material-priced seller of suction range; sits on its button, whose image is the background.</summary>
public sealed class AddMagnetButton : Behaviour
{
    private const int PriceStep = 30;
    private const int LastBuyableLevel = 9;
    private const int TopLevel = 10;

    public int costPaper = 100;
    public int costGlass = 100;
    public int costPlastic = 100;

    public Text? paperText;
    public Text? glassText;
    public Text? plasticText;

    public Sprite? bgActive;
    public Sprite? bgInactive;
    public Color bgActiveColor = Color.white;
    public Color bgInactiveColor = Color.white;

    [NonSerialized]
    public Image? bg;

    public Color red;
    public Color white;

    private Button? button;

    protected override void Awake()
    {
        red = MaterialPrice.Red;
        white = MaterialPrice.White;
        bg = GetComponent<Image>();
        button = GetComponent<Button>();
        this.Listen(button?.onClick, OnClick);
        this.Listen<TrashTrowOutStop>(OnTrashTrowOutStop);
        MaterialPrice.Show(paperText, glassText, plasticText, costPaper, costGlass, costPlastic);
        Refresh();
    }

    public void OnClick()
    {
        var level = GameState.Default.Get<MagnetLevel>();
        if (MaterialPrice.CanPay(costPaper, costGlass, costPlastic) && level.Value <= LastBuyableLevel)
        {
            new AddDistance().Invoke();
            level.Value++;
            MaterialPrice.PayAndRaise(ref costPaper, ref costGlass, ref costPlastic, PriceStep);
            MaterialPrice.Show(paperText, glassText, plasticText, costPaper, costGlass, costPlastic);
            Feedback.Play(FeedbackType.UpgradePurchased);
        }

        Refresh();
    }

    public void OnTrashTrowOutStop(TrashTrowOutStop e) => Refresh();

    /// <summary>Inactive background while any count is short or the top level is reached; red labels for short counts.</summary>
    public void Refresh()
    {
        var active = MaterialPrice.CanPay(costPaper, costGlass, costPlastic) && GameState.Default.Get<MagnetLevel>().Value < TopLevel;
        if (bg is not null)
        {
            var sprite = active ? bgActive : bgInactive;
            if (sprite is not null)
            {
                bg.sprite = sprite;
            }

            bg.color = active ? bgActiveColor : bgInactiveColor;
        }

        MaterialPrice.Colour(paperText, glassText, plasticText, costPaper, costGlass, costPlastic, red, white);
    }
}
