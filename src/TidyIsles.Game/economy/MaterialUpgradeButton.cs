using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>
/// A seller of one upgrade for the three sorted materials. Sits on its button (whose <see cref="Image"/> is the
/// background) and holds the price in each material with its label; sprites are optional, the tints show the state
/// without artwork.
/// </summary>
public abstract class MaterialUpgradeButton : Behaviour
{
    public int costPaper = 100;
    public int costGlass = 100;
    public int costPlastic = 100;

    public Text? paperText;
    public Text? glassText;
    public Text? plasticText;

    /// <summary>Background sprite while affordable; null keeps the image's own.</summary>
    public Sprite? bgActive;

    /// <summary>Background sprite while not affordable; null keeps the image's own.</summary>
    public Sprite? bgInactive;

    /// <summary>Background tint while affordable.</summary>
    public Color bgActiveColor = Color.white;

    /// <summary>Background tint while not affordable.</summary>
    public Color bgInactiveColor = Color.white;

    /// <summary>The button's own image, found on creation.</summary>
    [NonSerialized]
    public Image? bg;

    /// <summary>Whether every material count reaches its price.</summary>
    public bool IsAffordable => MaterialPrice.CanPay(costPaper, costGlass, costPlastic);

    protected override void Awake()
    {
        bg = GetComponent<Image>();
        this.Listen(GetComponent<Button>()?.onClick, OnClick);
    }

    /// <summary>Buys one level, or refuses.</summary>
    public abstract void OnClick();

    /// <summary>Takes the price from the counts and raises each part of it by <paramref name="step"/>, then shows the new price.</summary>
    protected void PayAndRaise(int step)
    {
        MaterialPrice.PayAndRaise(ref costPaper, ref costGlass, ref costPlastic, step);
        ShowPrices();
    }

    protected void ShowPrices() => MaterialPrice.Show(paperText, glassText, plasticText, costPaper, costGlass, costPlastic);

    /// <summary>Turns each price label red while its count is short.</summary>
    protected void ColourPrices(Color red, Color white) =>
        MaterialPrice.Colour(paperText, glassText, plasticText, costPaper, costGlass, costPlastic, red, white);

    /// <summary>Shows the affordable or the unaffordable background.</summary>
    protected void SetBackground(bool active)
    {
        if (bg is null)
        {
            return;
        }

        var sprite = active ? bgActive : bgInactive;
        if (sprite is not null)
        {
            bg.sprite = sprite;
        }

        bg.color = active ? bgActiveColor : bgInactiveColor;
    }
}
