/*
 * Holds fixed colours as computed properties, so each read builds a new value and there is no
 * shared state to change at run time. Components run from 0 to 1.
 */
using TidyIsles.Engine;

/// <summary>The shop's colours, in one place so the panel reads as one piece with the island's material colours.</summary>
internal static class ShopLook
{
    /// <summary>
    /// The only colour here with an explicit fourth component: at 0.55 opacity, ordinary alpha
    /// blending leaves about 45% of what lies behind visible.
    /// </summary>
    public static Color Shade => new(0.03f, 0.06f, 0.1f, 0.55f);

    public static Color Card => new(0.98f, 0.97f, 0.93f);

    public static Color Row => new(0.91f, 0.93f, 0.9f);

    public static Color Ink => new(0.18f, 0.2f, 0.26f);

    public static Color Glass => new(0.33f, 0.74f, 0.45f);

    public static Color Plastic => new(0.27f, 0.53f, 0.9f);

    public static Color Paper => new(0.86f, 0.76f, 0.56f);

    public static Color BuyActive => new(0.24f, 0.66f, 0.36f);

    public static Color BuyInactive => new(0.42f, 0.45f, 0.5f);

    public static Color Advert => new(0.96f, 0.58f, 0.16f);

    public static Color Close => new(0.88f, 0.34f, 0.3f);

    public static Color StepUnlit => new(0.78f, 0.8f, 0.8f);

    public static Color StepLit => new(1f, 0.76f, 0.2f);

    public static Color Announcement => new(0.2f, 0.55f, 0.3f);
}
