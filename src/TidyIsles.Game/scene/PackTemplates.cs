using System.Numerics;
using TidyIsles.Engine;

/// <summary>The four pack templates of the backpack, named after their pools.</summary>
public static class PackTemplates
{
    /// <summary>Edge of a pack cube; a little under the backpack grid's spacing.</summary>
    public const float PackSize = 0.2f;

    public static List<GameObject> All() =>
    [
        Make("GlassPack", Look.Glass, false),
        Make("PlasticPack", Look.Plastic, false),
        Make("PaperPack", Look.Paper, false),
        Make("MysteryPack", Look.Mystery, true),
    ];

    private static GameObject Make(string name, TidyIsles.Engine.Rendering.Material material, bool mystery)
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<TrashPack>().isMystery = mystery;
        Look.Part(root.transform, PrimitiveType.Cube, material, Vector3.Zero, new Vector3(PackSize));
        if (mystery)
        {
            Look.Part(root.transform, PrimitiveType.Cube, Look.Gold, Vector3.Zero, new Vector3(PackSize * 1.05f, PackSize * 0.25f, PackSize * 1.05f));
        }

        return root;
    }
}
