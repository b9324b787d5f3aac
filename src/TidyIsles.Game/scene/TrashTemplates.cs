using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

/// <summary>
/// The trash and mystery templates: three shapes per material and two sparkling mystery items. Each template is the
/// item root (<see cref="Trash"/>) with a "Model" child tagged "Trash" on the trash layer that carries the trigger
/// ball and the visible parts; every template needs a pool tagged with its name.
/// </summary>
public static class TrashTemplates
{
    /// <summary>Radius of an item's trigger ball.</summary>
    public const float ItemRadius = 0.6f;

    /// <summary>Where a mystery item's material badge sits in the puzzle, in the camera's axes from the item's foot: on the item's middle, towards the camera.</summary>
    private static readonly Vector3 MarkPlace = new(0f, 0.4f, -0.5f);

    /// <summary>Size of the badge against a bin's front.</summary>
    private const float MarkScale = 0.6f;

    /// <summary>Scale of the visible shapes, which are modelled at life size and would be lost on an island.</summary>
    public const float ShapeScale = 2f;

    /// <summary>Builds the ordinary templates (glass, plastic, paper shapes).</summary>
    public static List<Trash> Ordinary() =>
    [
        Make("GlassBottle", TrashType.glass, Bottle(Look.Glass, Look.GlassDark)),
        Make("GlassJar", TrashType.glass, Jar),
        Make("GlassShard", TrashType.glass, Shard),
        Make("PlasticCup", TrashType.plastic, Cup),
        Make("PlasticBottle", TrashType.plastic, Bottle(Look.Plastic, Look.PlasticLight)),
        Make("PlasticBag", TrashType.plastic, Bag),
        Make("PaperBox", TrashType.paper, Box),
        Make("PaperNews", TrashType.paper, News),
        Make("PaperBall", TrashType.paper, PaperBall),
    ];

    /// <summary>Builds the mystery templates.</summary>
    public static List<Trash> Mystery() =>
    [
        MakeMystery("MysteryVase", TrashType.glass, Vase, new Vector3(-15f, 20f, 0f)),
        MakeMystery("MysteryChest", TrashType.paper, Chest, new Vector3(-20f, 35f, 0f)),
    ];

    /// <summary>
    /// The shape callback receives the Visual transform, not the root, so its sizes are doubled by
    /// ShapeScale while the trigger's are not.
    /// </summary>
    private static Trash Make(string name, TrashType type, Action<Transform> shape, bool mystery = false)
    {
        var root = GameObject.CreateTemplate(name);
        var trash = root.AddComponent<Trash>();
        var model = new GameObject("Model", root.transform) { tag = "Trash", layer = WorldLayers.Trash };
        trash.type = type;
        trash.isMystery = mystery;
        // The trigger sits on the model, above the scaled node, so ItemRadius stays 0.6 in model
        // space whatever ShapeScale is. Raised by 0.3, the ball spans y from -0.3 to 0.9.
        trash.collider = Look.Trigger(model, ItemRadius, new Vector3(0f, 0.3f, 0f));
        trash.childTransform = model.transform;

        // The shapes sit one level down so the suction's scale curve (applied to the model) keeps their size.
        var visual = new GameObject("Visual", model.transform);
        // Scales positions as well as sizes: a part centred at y 0.14 ends up at 0.28 in model
        // space, so parts stay joined and the underside stays at 0.
        visual.transform.localScale = new Vector3(ShapeScale);
        shape(visual.transform);
        return trash;
    }

    private static Trash MakeMystery(string name, TrashType type, Action<Transform> shape, Vector3 puzzleRotation)
    {
        var trash = Make(name, type, shape, mystery: true);
        trash.puzzleRotation = puzzleRotation;
        var sparkle = new GameObject("Sparkle", trash.childTransform);
        sparkle.transform.localPosition = new Vector3(0f, 0.4f, 0f);
        var ps = sparkle.AddComponent<ParticleSystem>();
        ps.main.startLifetime = new MinMax(0.6f, 1.2f);
        ps.main.startSpeed = new MinMax(0.2f, 0.6f);
        ps.main.startSize = new MinMax(0.05f, 0.12f);
        ps.main.startColor = new MinMaxColor(new Color(1f, 0.95f, 0.5f), new Color(1f, 0.7f, 1f));
        ps.emission.rateOverTime = 14f;
        ps.shape.shapeType = ParticleShape.Sphere;
        ps.shape.radius = 0.45f;
        ps.colorOverLifetime.enabled = true;
        trash.mysteryPS = ps;
        trash.mysteryMark = MaterialMark(trash.transform, type, puzzleRotation);
        return trash;
    }

    /// <summary>
    /// The badge a mystery item wears in the puzzle: its bin's front in small (the material's colour around a plate
    /// with the material's symbol), stuck on the item's front and turned to face the puzzle camera, which sees the
    /// item turned by <paramref name="puzzleRotation"/>. Hidden until the puzzle shows the item.
    /// </summary>
    private static GameObject MaterialMark(Transform item, TrashType type, Vector3 puzzleRotation)
    {
        var facing = Quaternion.Inverse(Quat.Euler(puzzleRotation));
        var mark = Look.Empty(item, "Material Mark", Vector3.Transform(MarkPlace, facing));
        mark.transform.localRotation = facing;
        mark.transform.localScale = new Vector3(MarkScale);
        Look.Part(mark.transform, PrimitiveType.Cube, Look.For(type), Vector3.Zero, new Vector3(0.95f, 0.78f, 0.06f), name: "Frame");
        Look.Part(mark.transform, PrimitiveType.Cube, Look.Cloth, new Vector3(0f, 0f, -0.035f), new Vector3(0.8f, 0.64f, 0.02f), name: "Plate");
        Look.MaterialSymbol(mark.transform, type, new Vector3(0f, 0f, -0.06f)).localScale = new Vector3(0.85f);
        mark.SetActive(false);
        return mark;
    }

    /// <summary>
    /// Returns a callback instead of being one, so glass and plastic bottles share a shape; the
    /// parts are added only when Make invokes it. The 90 degree turn about z lays both cylinders
    /// along x.
    /// </summary>
    private static Action<Transform> Bottle(Material body, Material neck) => m =>
    {
        Look.Part(m, PrimitiveType.Cylinder, body, new Vector3(0f, 0.1f, 0f), new Vector3(0.18f, 0.1f, 0.18f), new Vector3(0f, 0f, 90f));
        Look.Part(m, PrimitiveType.Cylinder, neck, new Vector3(0.17f, 0.1f, 0f), new Vector3(0.07f, 0.06f, 0.07f), new Vector3(0f, 0f, 90f));
    };

    /// <summary>
    /// A cylinder's y scale acts as its half height: the body spans 0 to 0.24 and the lid, centred
    /// at 0.26 with half height 0.02, starts exactly there. Changing one height means moving the
    /// other part.
    /// </summary>
    private static void Jar(Transform m)
    {
        Look.Part(m, PrimitiveType.Cylinder, Look.Glass, new Vector3(0f, 0.12f, 0f), new Vector3(0.24f, 0.12f, 0.24f));
        Look.Part(m, PrimitiveType.Cylinder, Look.Metal, new Vector3(0f, 0.26f, 0f), new Vector3(0.22f, 0.02f, 0.22f));
    }

    private static void Shard(Transform m)
    {
        Look.Part(m, PrimitiveType.Cube, Look.GlassDark, new Vector3(0f, 0.04f, 0f), new Vector3(0.3f, 0.04f, 0.18f), new Vector3(0f, 25f, 0f));
        Look.Part(m, PrimitiveType.Cube, Look.Glass, new Vector3(0.12f, 0.05f, 0.1f), new Vector3(0.16f, 0.04f, 0.12f), new Vector3(0f, -35f, 8f));
    }

    private static void Cup(Transform m)
    {
        Look.Part(m, PrimitiveType.Cylinder, Look.Plastic, new Vector3(0f, 0.14f, 0f), new Vector3(0.2f, 0.14f, 0.2f));
        Look.Part(m, PrimitiveType.Cylinder, Look.Cloth, new Vector3(0f, 0.29f, 0f), new Vector3(0.22f, 0.015f, 0.22f));
        Look.Part(m, PrimitiveType.Cylinder, Look.PlasticLight, new Vector3(0.05f, 0.4f, 0f), new Vector3(0.02f, 0.12f, 0.02f), new Vector3(0f, 0f, -15f));
    }

    private static void Bag(Transform m)
    {
        Look.Part(m, PrimitiveType.Sphere, Look.PlasticLight, new Vector3(0f, 0.13f, 0f), new Vector3(0.36f, 0.24f, 0.3f));
        Look.Part(m, PrimitiveType.Cube, Look.Plastic, new Vector3(0f, 0.27f, 0f), new Vector3(0.12f, 0.06f, 0.04f));
    }

    /// <summary>
    /// The strip rests on the lid: the box's top is at 0.14 + 0.28 / 2 = 0.28, and the strip is
    /// centred half its 0.01 thickness above that.
    /// </summary>
    private static void Box(Transform m)
    {
        Look.Part(m, PrimitiveType.Cube, Look.PaperDark, new Vector3(0f, 0.14f, 0f), new Vector3(0.34f, 0.28f, 0.3f));
        Look.Part(m, PrimitiveType.Cube, Look.Paper, new Vector3(0f, 0.285f, 0f), new Vector3(0.3f, 0.01f, 0.04f));
    }

    private static void News(Transform m)
    {
        Look.Part(m, PrimitiveType.Cube, Look.Paper, new Vector3(0f, 0.03f, 0f), new Vector3(0.42f, 0.05f, 0.3f));
        // The paper's top is at 0.055, and this bar reaches 0.0585, so the print stands just proud
        // of the sheet instead of sharing its plane.
        Look.Part(m, PrimitiveType.Cube, Look.Dark, new Vector3(0.05f, 0.056f, 0.02f), new Vector3(0.25f, 0.005f, 0.04f));
        Look.Part(m, PrimitiveType.Cube, Look.Dark, new Vector3(0.05f, 0.056f, -0.06f), new Vector3(0.25f, 0.005f, 0.03f));
    }

    private static void PaperBall(Transform m)
    {
        Look.Part(m, PrimitiveType.Sphere, Look.Paper, new Vector3(0f, 0.14f, 0f), new Vector3(0.28f));
        Look.Part(m, PrimitiveType.Cube, Look.PaperDark, new Vector3(0.06f, 0.2f, 0.05f), new Vector3(0.12f), new Vector3(30f, 40f, 10f));
    }

    private static void Vase(Transform m)
    {
        Look.Part(m, PrimitiveType.Sphere, Look.Mystery, new Vector3(0f, 0.2f, 0f), new Vector3(0.36f, 0.4f, 0.36f));
        Look.Part(m, PrimitiveType.Cylinder, Look.Gold, new Vector3(0f, 0.45f, 0f), new Vector3(0.14f, 0.08f, 0.14f));
    }

    private static void Chest(Transform m)
    {
        Look.Part(m, PrimitiveType.Cube, Look.Mystery, new Vector3(0f, 0.15f, 0f), new Vector3(0.44f, 0.3f, 0.3f));
        Look.Part(m, PrimitiveType.Cube, Look.Gold, new Vector3(0f, 0.31f, 0f), new Vector3(0.46f, 0.04f, 0.32f));
        // The chest's front face is at z 0.15 and the gold lid's at 0.16; the clasp reaches 0.165,
        // so it shows in front of both.
        Look.Part(m, PrimitiveType.Cube, Look.Gold, new Vector3(0f, 0.2f, 0.155f), new Vector3(0.08f, 0.1f, 0.02f));
    }
}
