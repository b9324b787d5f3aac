/*
 * Keeps one shared set of mutable materials and assembles simple scene objects from them.
 * MaterialSymbol starts from Empty and hangs coloured pieces under it through Part, while For
 * picks the main material of a trash type. ApplyPalette writes new colours into the existing trash
 * materials instead of replacing them, so objects already built need no rebuilding. The island
 * themes hold some of the same instances, such as Grass and Sand, so a colour changed here shows
 * wherever that material is used.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using TidyIsles.Engine.Rendering;

/// <summary>
/// The island loop's palette and the helper that builds visible parts from primitives. Materials are colour-coded
/// by trash material: glass green and translucent, plastic blue, paper beige.
/// </summary>
internal static class Look
{
    /// <summary>
    /// The readonly keyword fixes only the reference; the colour inside stays writable. The six
    /// trash materials from Glass to PaperDark start with the same numbers that ApplyPalette
    /// restores for the standard palette, so change both places together.
    /// </summary>
    public static readonly Material Glass = new(new Color(0.35f, 0.82f, 0.45f, 0.72f)) { name = "Glass" };
    public static readonly Material GlassDark = new(new Color(0.2f, 0.6f, 0.32f, 0.8f)) { name = "GlassDark" };
    public static readonly Material Plastic = new(new Color(0.2f, 0.5f, 0.95f)) { name = "Plastic" };
    public static readonly Material PlasticLight = new(new Color(0.55f, 0.78f, 1f)) { name = "PlasticLight" };
    public static readonly Material Paper = new(new Color(0.9f, 0.8f, 0.6f)) { name = "Paper" };
    public static readonly Material PaperDark = new(new Color(0.72f, 0.58f, 0.38f)) { name = "PaperDark" };
    public static readonly Material Mystery = new(new Color(0.72f, 0.36f, 0.95f)) { name = "Mystery" };
    public static readonly Material Gold = new(new Color(1f, 0.82f, 0.25f)) { name = "Gold", emissionColor = new Color(0.35f, 0.25f, 0.05f) };
    public static readonly Material Grass = new(new Color(0.42f, 0.75f, 0.32f)) { name = "Grass" };
    public static readonly Material GrassDark = new(new Color(0.3f, 0.6f, 0.25f)) { name = "GrassDark" };
    public static readonly Material Sand = new(new Color(0.93f, 0.84f, 0.6f)) { name = "Sand" };
    public static readonly Material Wood = new(new Color(0.6f, 0.42f, 0.26f)) { name = "Wood" };
    public static readonly Material Body = new(new Color(0.98f, 0.55f, 0.2f)) { name = "CleanerBody" };
    public static readonly Material Metal = new(new Color(0.7f, 0.72f, 0.76f)) { name = "Metal" };
    public static readonly Material Dark = new(new Color(0.2f, 0.2f, 0.24f)) { name = "Dark" };
    public static readonly Material Skin = new(new Color(0.96f, 0.78f, 0.62f)) { name = "Skin" };
    public static readonly Material Shirt = new(new Color(0.95f, 0.3f, 0.35f)) { name = "Shirt" };
    public static readonly Material Cloth = new(new Color(0.96f, 0.96f, 0.98f)) { name = "Cloth" };
    public static readonly Material Petal = new(new Color(1f, 0.55f, 0.75f)) { name = "Petal" };
    /// <summary>
    /// Alpha 0 makes the colour fully transparent, though a part given this material is still a
    /// real object with a renderer.
    /// </summary>
    public static readonly Material Marker = new(new Color(1f, 1f, 1f, 0f)) { name = "Invisible" };

    /// <summary>
    /// Colours the trash materials after <paramref name="palette"/>; every part built with them follows at once. The
    /// standard palette keeps the world's own tints, which are a little brighter than the HUD's.
    /// </summary>
    public static void ApplyPalette(MaterialPalette palette)
    {
        // Compares identity, not content: another palette instance with the same colours as
        // Standard still takes the derived branch and gets the computed shades.
        var standard = ReferenceEquals(palette, MaterialPalette.Standard);
        // Glass keeps its 0.72 alpha in both branches, so a palette changes the hue but not how
        // see-through it is.
        Glass.color = standard ? new Color(0.35f, 0.82f, 0.45f, 0.72f) : palette.Glass.WithAlpha(0.72f);
        // Shade carries over the alpha of its input, so WithAlpha has to come last to give dark
        // glass its own 0.8.
        GlassDark.color = standard ? new Color(0.2f, 0.6f, 0.32f, 0.8f) : Shade(palette.Glass, 0.7f).WithAlpha(0.8f);
        Plastic.color = standard ? new Color(0.2f, 0.5f, 0.95f) : palette.Plastic;
        PlasticLight.color = standard ? new Color(0.55f, 0.78f, 1f) : Tint(palette.Plastic, 0.4f);
        Paper.color = standard ? new Color(0.9f, 0.8f, 0.6f) : palette.Paper;
        PaperDark.color = standard ? new Color(0.72f, 0.58f, 0.38f) : Shade(palette.Paper, 0.78f);
    }

    /// <summary>
    /// Darkens by scaling each channel towards black and leaves alpha alone: a red of 0.9 with f =
    /// 0.78 becomes 0.702.
    /// </summary>
    private static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);

    /// <summary>
    /// Lightens by moving each channel the fraction f of its remaining way to 1, so for f from 0 to
    /// 1 no channel in range overshoots: 0.2 with f = 0.4 becomes 0.2 + 0.8 * 0.4 = 0.52.
    /// </summary>
    private static Color Tint(Color c, float f) => new(c.r + (1f - c.r) * f, c.g + (1f - c.g) * f, c.b + (1f - c.b) * f, c.a);

    /// <summary>The material colour of a trash type.</summary>
    public static Material For(TrashType type) => type switch
    {
        TrashType.glass => Glass,
        TrashType.plastic => Plastic,
        _ => Paper,
    };

    /// <summary>A visible part without a collider: a primitive under <paramref name="parent"/>.</summary>
    public static GameObject Part(Transform parent, PrimitiveType type, Material material, Vector3 localPosition, Vector3 scale, Vector3 euler = default, string? name = null)
    {
        var go = GameObject.CreatePrimitive(type, parent);
        // Without a name the part is called after its primitive, for example "Cube".
        go.name = name ?? type.ToString();
        go.transform.localPosition = localPosition;
        go.transform.localRotation = Quat.Euler(euler);
        go.transform.localScale = scale;
        var renderer = go.GetComponent<MeshRenderer>();
        if (renderer is not null)
        {
            // Handing over the shared instance is what lets a later ApplyPalette recolour this
            // part.
            renderer.sharedMaterial = material;
        }

        var collider = go.GetComponent<Collider>();
        if (collider is not null)
        {
            // Removed immediately, so the part is already without this collider when the caller
            // receives it. Code that needs one adds it afterwards, for example with Trigger.
            EngineObject.DestroyImmediate(collider);
        }

        return go;
    }

    /// <summary>
    /// The drawn mark of a material as the bins carry it (a bottle, a cup, a taped box), facing -z at
    /// <paramref name="localPosition"/> under <paramref name="parent"/>: a shape besides the colour.
    /// </summary>
    public static Transform MaterialSymbol(Transform parent, TrashType type, Vector3 localPosition)
    {
        // The pieces below are placed relative to this empty parent, so moving or turning the
        // returned transform carries the whole symbol along.
        var symbol = Empty(parent, "Symbol", localPosition).transform;
        switch (type)
        {
            case TrashType.glass:
                Part(symbol, PrimitiveType.Cube, GlassDark, new Vector3(0f, -0.08f, 0f), new Vector3(0.3f, 0.42f, 0.04f), name: "Bottle");
                // On a unit cube the body reaches up to -0.08 + 0.21 = 0.13 and the neck starts at
                // 0.22 - 0.1 = 0.12, so they overlap slightly and leave no gap.
                Part(symbol, PrimitiveType.Cube, GlassDark, new Vector3(0f, 0.22f, 0f), new Vector3(0.12f, 0.2f, 0.04f), name: "Neck");
                break;
            case TrashType.plastic:
                Part(symbol, PrimitiveType.Cube, Plastic, new Vector3(0f, -0.08f, 0f), new Vector3(0.36f, 0.4f, 0.04f), name: "Cup");
                Part(symbol, PrimitiveType.Cube, Plastic, new Vector3(0f, 0.14f, 0f), new Vector3(0.42f, 0.05f, 0.04f), name: "Lid");
                // The straw leans 12 degrees about z, which keeps it in the flat plane of the
                // symbol.
                Part(symbol, PrimitiveType.Cube, PlasticLight, new Vector3(0.08f, 0.26f, 0f), new Vector3(0.04f, 0.22f, 0.04f), new Vector3(0f, 0f, -12f), "Straw");
                break;
            // Any type other than glass and plastic gets the box, matching the paper fallback in
            // For.
            default:
                Part(symbol, PrimitiveType.Cube, PaperDark, Vector3.Zero, new Vector3(0.56f, 0.42f, 0.04f), name: "Box");
                // Shifted 0.01 towards -z so the tape's front face lies ahead of the box's; at
                // equal depth the two faces would coincide and could flicker.
                Part(symbol, PrimitiveType.Cube, Paper, new Vector3(0f, 0.1f, -0.01f), new Vector3(0.56f, 0.07f, 0.04f), name: "Tape");
                break;
        }

        return symbol;
    }

    /// <summary>An empty child at a local position.</summary>
    public static GameObject Empty(Transform parent, string name, Vector3 localPosition = default)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>A trigger ball on <paramref name="go"/>.</summary>
    public static SphereCollider Trigger(GameObject go, float radius, Vector3 center = default)
    {
        // Each call adds a further collider and does not look for an existing one, so call it once
        // per ball wanted. Radius and centre are in the object's local space.
        var ball = go.AddComponent<SphereCollider>();
        ball.isTrigger = true;
        ball.radius = radius;
        ball.center = center;
        return ball;
    }
}
