using System.Numerics;
using TidyIsles.Engine;

/// <summary>The four pack templates of the backpack, named after their pools.</summary>
public static class PackTemplates
{
    /// <summary>Edge of a pack cube; a little under the backpack grid's spacing.</summary>
    public const float PackSize = 0.2f;

    public static List<GameObject> All() =>
    [
        Make("GlassPack", Look.Glass, PackShape.Jar),
        Make("PlasticPack", Look.Plastic, PackShape.Crate),
        Make("PaperPack", Look.Paper, PackShape.Bundle),
        Make("MysteryPack", Look.Mystery, PackShape.Mystery),
    ];

    // Each material has its own shape as well as its colour, so the backpack reads without colour vision: glass a
    // round jar, plastic a cube, paper a flat bundle tied with a band.
    private enum PackShape
    {
        Jar,
        Crate,
        Bundle,
        Mystery,
    }

    private static GameObject Make(string name, TidyIsles.Engine.Rendering.Material material, PackShape shape)
    {
        var root = GameObject.CreateTemplate(name);
        root.AddComponent<TrashPack>().isMystery = shape == PackShape.Mystery;
        var t = root.transform;
        switch (shape)
        {
            case PackShape.Jar:
                Look.Part(t, PrimitiveType.Cylinder, material, Vector3.Zero, new Vector3(PackSize, PackSize * 0.5f, PackSize));
                Look.Part(t, PrimitiveType.Cylinder, Look.GlassDark, new Vector3(0f, PackSize * 0.55f, 0f), new Vector3(PackSize * 0.55f, PackSize * 0.08f, PackSize * 0.55f));
                break;
            case PackShape.Bundle:
                Look.Part(t, PrimitiveType.Cube, material, new Vector3(0f, -PackSize * 0.2f, 0f), new Vector3(PackSize, PackSize * 0.6f, PackSize));
                Look.Part(t, PrimitiveType.Cube, Look.PaperDark, new Vector3(0f, -PackSize * 0.2f, 0f), new Vector3(PackSize * 1.04f, PackSize * 0.62f, PackSize * 0.22f));
                break;
            default:
                Look.Part(t, PrimitiveType.Cube, material, Vector3.Zero, new Vector3(PackSize));
                if (shape == PackShape.Mystery)
                {
                    Look.Part(t, PrimitiveType.Cube, Look.Gold, Vector3.Zero, new Vector3(PackSize * 1.05f, PackSize * 0.25f, PackSize * 1.05f));
                }

                break;
        }

        return root;
    }
}
