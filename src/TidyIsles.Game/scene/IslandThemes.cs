using TidyIsles.Engine;
using TidyIsles.Engine.Audio;
using TidyIsles.Engine.Rendering;

/// <summary>What the trees of a theme look like.</summary>
public enum TreeKind
{
    /// <summary>Two green cones on a trunk.</summary>
    Fir,

    /// <summary>A leaning trunk with a crown of flat fronds.</summary>
    Palm,

    /// <summary>Round crowns in autumn colours.</summary>
    Maple,

    /// <summary>Dark cones capped with snow.</summary>
    Pine,
}

/// <summary>
/// The look and sound of a group of islands: ground and shore (beach) colours, the grass tufts, the trees, the water
/// of ponds and bays, and the theme layer of the ambient mix.
/// </summary>
public sealed record IslandTheme(
    string Name,
    Material Ground,
    Material Shore,
    Material Pond,
    TreeKind Trees,
    Color GrassLow,
    Color GrassHigh,
    Func<AudioClip> Ambience)
{
    public static readonly IslandTheme Meadow = new(
        "meadow", Look.Grass, Look.Sand, Palette.Pond, TreeKind.Fir,
        new Color(0.35f, 0.7f, 0.25f), new Color(0.55f, 0.85f, 0.35f), static () => GameSounds.Birdsong);

    /// <summary>Today's second island keeps its darker grass under the beach theme.</summary>
    public static readonly IslandTheme Dunes = Meadow with { Name = "beach", Ground = Look.GrassDark, Ambience = static () => GameSounds.Gulls };

    public static readonly IslandTheme Beach = new(
        "beach", Palette.Dune, Palette.WetSand, Palette.Lagoon, TreeKind.Palm,
        new Color(0.62f, 0.72f, 0.32f), new Color(0.78f, 0.82f, 0.45f), static () => GameSounds.Gulls);

    public static readonly IslandTheme Autumn = new(
        "autumn", Palette.Moss, Look.Sand, Palette.Pond, TreeKind.Maple,
        new Color(0.75f, 0.45f, 0.15f), new Color(0.9f, 0.68f, 0.25f), static () => GameSounds.Rustle);

    public static readonly IslandTheme Snow = new(
        "snow", Palette.Snow, Palette.Frost, Palette.Ice, TreeKind.Pine,
        new Color(0.85f, 0.9f, 0.95f), new Color(1f, 1f, 1f), static () => GameSounds.SnowWind);

    /// <summary>The themes' own colours (the shared ones are in <see cref="Look"/>).</summary>
    public static class Palette
    {
        public static readonly Material Dune = new(Color.FromHex("#E8D28E")) { name = "Dune" };
        public static readonly Material WetSand = new(Color.FromHex("#D7C08A")) { name = "WetSand" };
        public static readonly Material Rock = new(Color.FromHex("#8E8C88")) { name = "Rock" };
        public static readonly Material RockDark = new(Color.FromHex("#6F6D6A")) { name = "RockDark" };
        public static readonly Material Lagoon = new(Color.FromHex("#4FC3D9")) { name = "Lagoon" };
        public static readonly Material Pond = new(Color.FromHex("#4C9ED9")) { name = "Pond" };
        public static readonly Material Moss = new(Color.FromHex("#9AA04A")) { name = "Moss" };
        public static readonly Material Snow = new(Color.FromHex("#E4ECF3")) { name = "Snow" };
        public static readonly Material Frost = new(Color.FromHex("#C9D8E6")) { name = "Frost" };
        public static readonly Material Ice = new(Color.FromHex("#A9DCEB")) { name = "Ice" };
        public static readonly Material PineNeedles = new(Color.FromHex("#2F5D46")) { name = "PineNeedles" };
        public static readonly Material Frond = new(Color.FromHex("#4E9A3C")) { name = "Frond" };
        public static readonly Material MapleRed = new(Color.FromHex("#C8462B")) { name = "MapleRed" };
        public static readonly Material MapleOrange = new(Color.FromHex("#E8862E")) { name = "MapleOrange" };
        public static readonly Material MapleGold = new(Color.FromHex("#E9B83A")) { name = "MapleGold" };
        public static readonly Material Pumpkin = new(Color.FromHex("#E57A1F")) { name = "Pumpkin" };
        public static readonly Material Hay = new(Color.FromHex("#D9B95B")) { name = "Hay" };
        public static readonly Material Roof = new(Color.FromHex("#B5523B")) { name = "Roof" };
        public static readonly Material Carrot = new(Color.FromHex("#F28C28")) { name = "Carrot" };
        public static readonly Material Parasol = new(Color.FromHex("#F25F5C")) { name = "Parasol" };
    }
}
