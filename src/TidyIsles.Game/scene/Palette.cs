/*
 * Turns a table of fixed colours into named materials, one new set for each instance. The
 * constructor fills the get-only properties through Make, and scene code then takes materials by
 * property, or by trash type through For and BinFor. Both lookups treat any type other than glass
 * and plastic as paper. The references cannot be replaced after construction, but a change to a
 * material itself shows on everything that uses it.
 */
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Game.Scene;

/// <summary>
/// The game's colours and the shared materials made from them. Materials are shared by every object of a kind so
/// the renderer can batch them; one set is made per scene build.
/// </summary>
public sealed class Palette
{
    /// <summary>
    /// SceneValues.SeaColour holds the same hex value separately, so a change here does not reach
    /// it.
    /// </summary>
    public static readonly Color SeaColor = Color.FromHex("#3A9AD9");
    public static readonly Color DeepSeaColor = Color.FromHex("#2A78B8");
    public static readonly Color GrassColor = Color.FromHex("#79C257");
    public static readonly Color DarkGrassColor = Color.FromHex("#5EA845");
    public static readonly Color SandColor = Color.FromHex("#F0DCA0");
    /// <summary>
    /// GlassColor and PlasticColor feed both the trash and the bin materials, so editing one
    /// recolours the pair.
    /// </summary>
    public static readonly Color GlassColor = Color.FromHex("#3FCF7F");
    public static readonly Color PlasticColor = Color.FromHex("#3D86F0");
    public static readonly Color PaperColor = Color.FromHex("#E3CB98");
    public static readonly Color MysteryColor = Color.FromHex("#B86CF0");
    public static readonly Color WoodColor = Color.FromHex("#A9713F");
    public static readonly Color DarkWoodColor = Color.FromHex("#7A4E2A");
    public static readonly Color LeafColor = Color.FromHex("#3E9B4F");
    public static readonly Color LightLeafColor = Color.FromHex("#58B860");
    public static readonly Color RockColor = Color.FromHex("#A3ABB0");
    public static readonly Color WhiteColor = Color.FromHex("#F7F7F2");
    public static readonly Color CleanerColor = Color.FromHex("#F5B335");
    public static readonly Color MetalColor = Color.FromHex("#4A505C");
    public static readonly Color ShopColor = Color.FromHex("#FF7A59");
    public static readonly Color BlanketColor = Color.FromHex("#E8677A");

    /// <summary>
    /// Every call makes new Material objects. Objects meant to batch together must take theirs from
    /// the same Palette instance.
    /// </summary>
    public Palette()
    {
        Sea = Make("Sea", SeaColor);
        DeepSea = Make("Deep Sea", DeepSeaColor);
        Grass = Make("Grass", GrassColor);
        DarkGrass = Make("Dark Grass", DarkGrassColor);
        Sand = Make("Sand", SandColor);
        // The alpha is lowered only on this material, to make glass trash see-through; the glass
        // bin starts again from GlassColor and does not get the 0.62.
        Glass = Make("Glass", GlassColor.WithAlpha(0.62f));
        Plastic = Make("Plastic", PlasticColor);
        Paper = Make("Paper", PaperColor);
        Mystery = Make("Mystery", MysteryColor);
        // Adds 35% of the item's own colour as emission, so it stays bright in shade. It is set
        // after Make, which handles just the colour and name.
        Mystery.emissionColor = MysteryColor * 0.35f;
        // A factor below 1 darkens the trash colour but keeps its hue, so a bin matches its trash
        // and still stands apart from it.
        GlassBin = Make("Glass Bin", GlassColor * 0.85f);
        PlasticBin = Make("Plastic Bin", PlasticColor * 0.9f);
        // Paper has its own bin colour instead of a scaled one, so a change to PaperColor leaves
        // this bin as it is.
        PaperBin = Make("Paper Bin", Color.FromHex("#C9A66B"));
        Wood = Make("Wood", WoodColor);
        DarkWood = Make("Dark Wood", DarkWoodColor);
        Leaf = Make("Leaf", LeafColor);
        LightLeaf = Make("Light Leaf", LightLeafColor);
        Rock = Make("Rock", RockColor);
        White = Make("White", WhiteColor);
        Cleaner = Make("Cleaner", CleanerColor);
        Metal = Make("Metal", MetalColor);
        Shop = Make("Shop", ShopColor);
        Blanket = Make("Blanket", BlanketColor);
        Petal = Make("Petal", Color.FromHex("#FF8FB1"));
        PetalYellow = Make("Petal Yellow", Color.FromHex("#FFD447"));
        Skin = Make("Skin", Color.FromHex("#F2C29B"));
        Shirt = Make("Shirt", Color.FromHex("#2F9E8F"));
        Cloud = Make("Cloud", Color.FromHex("#FFFFFF").WithAlpha(0.9f));
    }

    /// <summary>
    /// These are assigned only in the constructor: a new material needs both a property here and a
    /// Make line there, or it stays null.
    /// </summary>
    public Material Sea { get; }
    public Material DeepSea { get; }
    public Material Grass { get; }
    public Material DarkGrass { get; }
    public Material Sand { get; }
    public Material Glass { get; }
    public Material Plastic { get; }
    public Material Paper { get; }
    public Material Mystery { get; }
    public Material GlassBin { get; }
    public Material PlasticBin { get; }
    public Material PaperBin { get; }
    public Material Wood { get; }
    public Material DarkWood { get; }
    public Material Leaf { get; }
    public Material LightLeaf { get; }
    public Material Rock { get; }
    public Material White { get; }
    public Material Cleaner { get; }
    public Material Metal { get; }
    public Material Shop { get; }
    public Material Blanket { get; }
    public Material Petal { get; }
    public Material PetalYellow { get; }
    public Material Skin { get; }
    public Material Shirt { get; }
    public Material Cloud { get; }

    /// <summary>The material of trash of <paramref name="type"/>.</summary>
    public Material For(TrashType type) => type switch
    {
        TrashType.glass => Glass,
        TrashType.plastic => Plastic,
        _ => Paper,
    };

    /// <summary>The material of the bin of <paramref name="type"/>.</summary>
    public Material BinFor(TrashType type) => type switch
    {
        TrashType.glass => GlassBin,
        TrashType.plastic => PlasticBin,
        _ => PaperBin,
    };

    /// <summary>
    /// The name is a label on the material; For and BinFor choose by property, so renaming one does
    /// not affect them.
    /// </summary>
    private static Material Make(string name, Color color) => new(color) { name = name };
}
