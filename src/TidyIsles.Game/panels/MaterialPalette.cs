using TidyIsles.Engine;

/// <summary>The colours of the three trash materials, as the HUD, the bins, the packs and the trash show them.</summary>
public sealed record MaterialPalette(Color Glass, Color Plastic, Color Paper)
{
    /// <summary>Glass green, plastic blue, paper beige.</summary>
    public static readonly MaterialPalette Standard = new(new Color(0.36f, 0.74f, 0.45f), new Color(0.29f, 0.56f, 0.9f), new Color(0.91f, 0.82f, 0.63f));

    /// <summary>
    /// Dark bluish green, sky blue and yellow: apart in hue for red-green and blue-yellow colour blindness, and
    /// apart in lightness, so they differ in grey scale too.
    /// </summary>
    public static readonly MaterialPalette ColorBlind = new(new Color(0f, 0.5f, 0.36f), new Color(0.34f, 0.71f, 0.91f), new Color(0.94f, 0.89f, 0.26f));

    /// <summary>The palette the screens are built with: the colour-blind one while its setting is on.</summary>
    public static MaterialPalette Current { get; private set; } = Standard;

    /// <summary>Takes the stored setting; screens built afterwards use it.</summary>
    public static void ApplyStored() =>
        Current = GameSettings.Default.Get<ColorBlindPaletteSavable>().Value ? ColorBlind : Standard;

    /// <summary>Back to the standard palette (tests that leave a palette behind).</summary>
    internal static void ResetForTests() => Current = Standard;

    /// <summary>The colour of <paramref name="type"/>.</summary>
    public Color For(TrashType type) => type switch
    {
        TrashType.glass => Glass,
        TrashType.plastic => Plastic,
        _ => Paper,
    };
}

/// <summary>Material colours chosen to stay apart for red-green and blue-yellow colour blindness.</summary>
public sealed class ColorBlindPaletteSavable : SingleValueSavable<bool>
{
}
