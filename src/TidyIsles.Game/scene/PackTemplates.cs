using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Game.Scene;

/// <summary>The four pack templates: the blocks on the cleaner's back, one colour per material.</summary>
public static class PackTemplates
{
    /// <summary>Edge of a pack; a little under the slot spacing so neighbouring packs read as separate blocks.</summary>
    public const float PackSize = 0.24f;

    public static List<GameObject> All(Palette palette) =>
    [
        Pack("GlassPack", TrashType.glass, palette.Glass, false),
        Pack("PlasticPack", TrashType.plastic, palette.Plastic, false),
        Pack("PaperPack", TrashType.paper, palette.Paper, false),
        Pack("MysteryPack", TrashType.glass, palette.Mystery, true),
    ];

    private static GameObject Pack(string name, TrashType type, Material material, bool mystery)
    {
        var root = GameObject.CreateTemplate(name);
        var pack = root.AddComponent<TrashPack>();
        pack.type = type;
        pack.isMystery = mystery;
        Shapes.Mesh("Block", PrimitiveType.Cube, root.transform, Vector3.Zero, new Vector3(PackSize), material);
        if (mystery)
        {
            Shapes.Mesh("Mark", PrimitiveType.Sphere, root.transform, Vector3.Zero, new Vector3(PackSize * 1.15f, PackSize * 0.4f, PackSize * 1.15f), material);
        }

        return root;
    }
}
