using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>Reads and pays prices in the three sorted materials, and colours price labels by affordability.</summary>
public static class MaterialPrice
{
    /// <summary>Colour of a price the player cannot pay.</summary>
    public static Color Red => new(1f, 0f, 0f, 1f);

    /// <summary>Colour of a price the player can pay.</summary>
    public static Color White => new(1f, 1f, 1f, 1f);

    public static int Paper => GameState.Default.Get<PaperSavable>().Value;

    public static int Glass => GameState.Default.Get<GlassSavable>().Value;

    public static int Plastic => GameState.Default.Get<PlasticSavable>().Value;

    /// <summary>Whether every count reaches its price.</summary>
    public static bool CanPay(int paper, int glass, int plastic) => Paper >= paper && Glass >= glass && Plastic >= plastic;

    /// <summary>Takes the three prices from the three counts.</summary>
    public static void Pay(int paper, int glass, int plastic)
    {
        GameState.Default.Get<PaperSavable>().Value -= paper;
        GameState.Default.Get<GlassSavable>().Value -= glass;
        GameState.Default.Get<PlasticSavable>().Value -= plastic;
    }

    /// <summary>Takes a price from the three counts, then raises each part of it by <paramref name="step"/> for the next level.</summary>
    public static void PayAndRaise(ref int paper, ref int glass, ref int plastic, int step)
    {
        Pay(paper, glass, plastic);
        paper += step;
        glass += step;
        plastic += step;
    }

    /// <summary>Writes the three prices into their labels; missing labels are skipped.</summary>
    public static void Show(Text? paperText, Text? glassText, Text? plasticText, int paper, int glass, int plastic)
    {
        SetText(paperText, paper);
        SetText(glassText, glass);
        SetText(plasticText, plastic);
    }

    /// <summary>Turns each label red while its count is below its price, white otherwise.</summary>
    public static void Colour(Text? paperText, Text? glassText, Text? plasticText, int paper, int glass, int plastic, Color red, Color white)
    {
        SetColour(paperText, Paper < paper ? red : white);
        SetColour(glassText, Glass < glass ? red : white);
        SetColour(plasticText, Plastic < plastic ? red : white);
    }

    private static void SetText(Text? label, int value)
    {
        if (label is not null)
        {
            label.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private static void SetColour(Text? label, Color colour)
    {
        if (label is not null)
        {
            label.color = colour;
        }
    }
}
