using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.Tweening;

/// <summary>
/// The island templates of the cycle. Each is an <see cref="Island"/> root with its ground, a ring of invisible
/// walls, the trash spawner, the candidate stacks, flower spots, the three sorting bins, the bed, the bridge and two
/// empty anchors, "Shop Zone" and "Bonus Spawner", for the shop and bonus components.
/// </summary>
public static class IslandTemplates
{
    /// <summary>Radius of an island's walkable ground.</summary>
    public const float GroundRadius = 18f;

    /// <summary>Seconds a flower takes to grow where trash was cleared.</summary>
    public const float FlowerGrowSeconds = 0.6f;

    /// <summary>Where the bins stand on every island (local), for framing the puzzle camera.</summary>
    public static readonly Vector3 BinsCentre = new(0f, 0f, -13.5f);

    /// <summary>The tunables of one island template.</summary>
    /// <param name="Name">Template name.</param>
    /// <param name="TrashCount">Loose items.</param>
    /// <param name="StackTrashCount">Items on each active stack.</param>
    /// <param name="Distance">Half the side of the square loose trash is scattered over.</param>
    /// <param name="StackSpots">Local positions of the candidate stacks (at least five).</param>
    /// <param name="FlowerSpots">Local positions of the flower spots.</param>
    /// <param name="Tint">Ground colour.</param>
    public sealed record Values(string Name, int TrashCount, int StackTrashCount, float Distance, Vector3[] StackSpots, Vector3[] FlowerSpots, Material Tint);

    /// <summary>The three islands of the cycle, from the gentlest.</summary>
    public static readonly Values[] Cycle =
    [
        new("Meadow", 24, 16, 12f,
            [new(-9f, 0f, 6f), new(8f, 0f, 8f), new(10f, 0f, -3f), new(-11f, 0f, -4f), new(0f, 0f, 11f), new(-4f, 0f, -6f)],
            [new(-6f, 0f, 2f), new(5f, 0f, 3f), new(3f, 0f, -6f), new(-2f, 0f, 8f), new(12f, 0f, 4f)],
            Look.Grass),
        new("Dunes", 32, 20, 12.5f,
            [new(-10f, 0f, 3f), new(7f, 0f, 10f), new(11f, 0f, -1f), new(-7f, 0f, -7f), new(2f, 0f, 12f), new(6f, 0f, -7f)],
            [new(-4f, 0f, 4f), new(4f, 0f, 0f), new(-9f, 0f, 10f), new(9f, 0f, 6f), new(0f, 0f, -5f)],
            Look.GrassDark),
        new("Grove", 40, 24, 13f,
            [new(-12f, 0f, 0f), new(-6f, 0f, 10f), new(6f, 0f, 11f), new(12f, 0f, 2f), new(8f, 0f, -7f), new(-8f, 0f, -8f)],
            [new(-3f, 0f, 2f), new(3f, 0f, 6f), new(0f, 0f, -3f), new(-10f, 0f, 6f), new(10f, 0f, 8f), new(5f, 0f, -2f)],
            Look.Grass),
    ];

    /// <summary>Most trash items one island shows at once (loose items plus every candidate stack full).</summary>
    public static int MostItemsOnAnIsland()
    {
        var most = 0;
        foreach (var v in Cycle)
        {
            most = Math.Max(most, v.TrashCount + v.StackTrashCount * v.StackSpots.Length + 2);
        }

        return most;
    }

    /// <summary>Builds one island template from its values.</summary>
    public static Island Build(Values values, List<Trash> trashTemplates, List<Trash> mysteryTemplates)
    {
        var root = GameObject.CreateTemplate(values.Name);
        var island = root.AddComponent<Island>();
        var t = root.transform;
        Ground(t, values.Tint);
        Walls(t);

        var spawnerObject = Look.Empty(t, "Spawner");
        var spawner = spawnerObject.AddComponent<TrashSpawner>();
        spawner.trashTemplates = new List<Trash>(trashTemplates);
        spawner.mysteryTemplates = new List<Trash>(mysteryTemplates);
        spawner.trashCount = values.TrashCount;
        spawner.stackTrashCount = values.StackTrashCount;
        spawner.Distance = values.Distance;
        spawner.trashStacks = Stacks(t, values.StackSpots);
        spawner.flowersLoader = Flowers(t, values.FlowerSpots);
        island.spawner = spawner;

        island.grass = Grass(t);
        Bin(t, TrashType.glass, BinsCentre + new Vector3(-4.5f, 0f, 0.8f), "GLASS");
        Bin(t, TrashType.plastic, BinsCentre, "PLASTIC");
        Bin(t, TrashType.paper, BinsCentre + new Vector3(4.5f, 0f, 0.8f), "PAPER");
        Bed(t);
        Bridge(t);
        Look.Empty(t, "Shop Zone", new Vector3(-11f, 0f, -10f));
        Look.Empty(t, "Bonus Spawner", new Vector3(0f, 0f, 4f));
        return island;
    }

    private static void Ground(Transform t, Material tint)
    {
        Look.Part(t, PrimitiveType.Cylinder, Look.Sand, new Vector3(0f, -0.3f, 0f), new Vector3(GroundRadius * 2f + 3f, 0.25f, GroundRadius * 2f + 3f), name: "Beach");
        Look.Part(t, PrimitiveType.Cylinder, tint, new Vector3(0f, -0.2f, 0f), new Vector3(GroundRadius * 2f, 0.2f, GroundRadius * 2f), name: "Ground");
        Look.Part(t, PrimitiveType.Cylinder, Look.Dirt, new Vector3(0f, -1.4f, 0f), new Vector3(GroundRadius * 2f + 2f, 1f, GroundRadius * 2f + 2f), name: "Cliff");
        // Trees line the far rim and the sides, leaving the bins, the bed and the view towards them open.
        float[] degrees = [10f, 40f, 70f, 110f, 140f, 170f, 200f];
        for (var i = 0; i < degrees.Length; i++)
        {
            var angle = degrees[i] * Mathf.Deg2Rad;
            var at = new Vector3(MathF.Cos(angle) * (GroundRadius - 1.5f), 0f, MathF.Sin(angle) * (GroundRadius - 1.5f));
            Tree(t, at, 0.8f + (i % 3) * 0.2f);
        }
    }

    private static void Tree(Transform t, Vector3 at, float size)
    {
        var tree = Look.Empty(t, "Tree", at).transform;
        tree.localScale = new Vector3(size);
        Look.Part(tree, PrimitiveType.Cylinder, Look.Wood, new Vector3(0f, 0.8f, 0f), new Vector3(0.35f, 0.8f, 0.35f), name: "Trunk");
        Look.Part(tree, PrimitiveType.Cone, Look.GrassDark, new Vector3(0f, 1.7f, 0f), new Vector3(2f, 1.8f, 2f), name: "Crown");
        Look.Part(tree, PrimitiveType.Cone, Look.Grass, new Vector3(0f, 2.6f, 0f), new Vector3(1.5f, 1.4f, 1.5f), name: "Top");
    }

    private static void Walls(Transform t)
    {
        const int count = 24;
        var walls = Look.Empty(t, "Walls").transform;
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            var wall = Look.Empty(walls, "Wall", new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (GroundRadius + 0.5f));
            wall.layer = WorldLayers.Island;
            wall.transform.localRotation = Quat.Euler(0f, -angle * Mathf.Rad2Deg, 0f);
            wall.AddComponent<BoxCollider>().size = new Vector3(1f, 3f, 5.2f);
        }
    }

    private static Stacks Stacks(Transform t, Vector3[] spots)
    {
        var go = Look.Empty(t, "Stacks");
        var stacks = go.AddComponent<Stacks>();
        foreach (var spot in spots)
        {
            var heap = Look.Empty(go.transform, "Stack", spot);
            heap.layer = WorldLayers.Island;
            var stack = heap.AddComponent<TrashStack>();
            stack.container = Look.Empty(heap.transform, "Container").transform;
            stack.collider = heap.AddComponent<SphereCollider>();
            stack.collider.radius = 2f;
            stack.collider.enabled = false;
            var zone = Look.Empty(heap.transform, "Zone");
            zone.layer = WorldLayers.Island;
            stack.trigger = Look.Trigger(zone, 3.4f);
            stack.trigger.enabled = false;
            zone.AddComponent<TrashStackTrigger>().trashStack = stack;
            stacks.stacks.Add(stack);
        }

        return stacks;
    }

    private static FlowersLoader Flowers(Transform t, Vector3[] spots)
    {
        var go = Look.Empty(t, "Flowers");
        var loader = go.AddComponent<FlowersLoader>();
        var triggers = new FlowerGarbageTrigger[spots.Length];
        for (var i = 0; i < spots.Length; i++)
        {
            var spot = Look.Empty(go.transform, "Flower Spot", spots[i]);
            spot.layer = WorldLayers.Island;
            Look.Trigger(spot, 2.5f);
            var flower = Look.Empty(spot.transform, "Flower").transform;
            var bloom = Look.Empty(flower, "Bloom").transform;
            bloom.localScale = new Vector3(2.2f);
            Look.Part(bloom, PrimitiveType.Cylinder, Look.GrassDark, new Vector3(0f, 0.3f, 0f), new Vector3(0.06f, 0.3f, 0.06f), name: "Stem");
            Look.Part(bloom, PrimitiveType.Sphere, Look.GrassDark, new Vector3(0.12f, 0.25f, 0f), new Vector3(0.22f, 0.05f, 0.1f), new Vector3(0f, 0f, 30f), "Leaf");
            Look.Part(bloom, PrimitiveType.Sphere, Look.Petal, new Vector3(0f, 0.65f, 0f), new Vector3(0.4f, 0.15f, 0.4f), name: "Petals");
            Look.Part(bloom, PrimitiveType.Sphere, Look.Gold, new Vector3(0f, 0.7f, 0f), new Vector3(0.15f), name: "Heart");
            var grow = spot.AddComponent<ScaleTweenAnimation>();
            grow.obj = flower;
            grow.finalScale = Vector3.One;
            grow.duration = FlowerGrowSeconds;
            grow.ease = Ease.OutBack;
            triggers[i] = spot.AddComponent<FlowerGarbageTrigger>();
        }

        loader.flowers = triggers;
        return loader;
    }

    private static GameObject Grass(Transform t)
    {
        var go = Look.Empty(t, "Grass", new Vector3(0f, 0.05f, 0f));
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.loop = false;
        ps.main.duration = 0.1f;
        ps.main.startLifetime = 100000f;
        ps.main.startSpeed = 0f;
        ps.main.startSize = new MinMax(0.12f, 0.25f);
        ps.main.startColor = new MinMaxColor(new Color(0.35f, 0.7f, 0.25f), new Color(0.55f, 0.85f, 0.35f));
        ps.main.maxParticles = 220;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new Burst(0f, 220));
        ps.shape.shapeType = ParticleShape.Box;
        ps.shape.scale = new Vector3(GroundRadius * 1.4f, 0.01f, GroundRadius * 1.4f);
        return go;
    }

    private static void Bin(Transform t, TrashType type, Vector3 at, string label)
    {
        var go = Look.Empty(t, label[0] + label[1..].ToLowerInvariant() + " Bin", at);
        go.tag = "TrashContainer";
        go.layer = WorldLayers.Bins;
        Look.Trigger(go, 2.2f, new Vector3(0f, 0.8f, 0f));
        var bin = go.AddComponent<TrashContainer>();
        bin.type = type;

        var model = Look.Empty(go.transform, "Model");
        model.layer = WorldLayers.Island;
        var solid = model.AddComponent<BoxCollider>();
        solid.size = new Vector3(1.8f, 1.6f, 1.4f);
        solid.center = new Vector3(0f, 0.8f, 0f);
        var m = model.transform;
        var colour = Look.For(type);
        Look.Part(m, PrimitiveType.Cube, colour, new Vector3(0f, 0.7f, 0f), new Vector3(1.8f, 1.4f, 1.4f), name: "Body");
        Look.Part(m, PrimitiveType.Cube, Look.Dark, new Vector3(0f, 1.45f, 0f), new Vector3(1.9f, 0.12f, 1.5f), name: "Lid");
        // The plate and symbol face -z, the side the follow camera sees them from.
        Look.Part(m, PrimitiveType.Cube, Look.Cloth, new Vector3(0f, 0.8f, -0.71f), new Vector3(1.2f, 0.8f, 0.02f), name: "Plate");
        Symbol(m, type);
        var text = Look.Empty(m, "Label", new Vector3(0f, 2.1f, 0f)).AddComponent<WorldText>();
        // The material's name in the player's language, under the bin's symbol: a word besides the colour.
        text.text = Localization.LocalizationManager.Localize(go.name[..^4]).ToUpperInvariant();
        text.fontSize = 0.45f;
        text.color = Color.white;
        text.outlineColor = new Color(0.1f, 0.1f, 0.12f);
        bin.model = m;
    }

    private static void Symbol(Transform m, TrashType type)
    {
        var symbol = Look.Empty(m, "Symbol", new Vector3(0f, 0.8f, -0.74f)).transform;
        switch (type)
        {
            case TrashType.glass:
                Look.Part(symbol, PrimitiveType.Cube, Look.GlassDark, new Vector3(0f, -0.08f, 0f), new Vector3(0.3f, 0.42f, 0.04f), name: "Bottle");
                Look.Part(symbol, PrimitiveType.Cube, Look.GlassDark, new Vector3(0f, 0.22f, 0f), new Vector3(0.12f, 0.2f, 0.04f), name: "Neck");
                break;
            case TrashType.plastic:
                Look.Part(symbol, PrimitiveType.Cube, Look.Plastic, new Vector3(0f, -0.08f, 0f), new Vector3(0.36f, 0.4f, 0.04f), name: "Cup");
                Look.Part(symbol, PrimitiveType.Cube, Look.Plastic, new Vector3(0f, 0.14f, 0f), new Vector3(0.42f, 0.05f, 0.04f), name: "Lid");
                Look.Part(symbol, PrimitiveType.Cube, Look.PlasticLight, new Vector3(0.08f, 0.26f, 0f), new Vector3(0.04f, 0.22f, 0.04f), new Vector3(0f, 0f, -12f), "Straw");
                break;
            default:
                Look.Part(symbol, PrimitiveType.Cube, Look.PaperDark, Vector3.Zero, new Vector3(0.56f, 0.42f, 0.04f), name: "Box");
                Look.Part(symbol, PrimitiveType.Cube, Look.Paper, new Vector3(0f, 0.1f, -0.01f), new Vector3(0.56f, 0.07f, 0.04f), name: "Tape");
                break;
        }
    }

    private static void Bed(Transform t)
    {
        var go = Look.Empty(t, "Bed", new Vector3(12.5f, 0f, -9f));
        go.layer = WorldLayers.Island;
        go.transform.localRotation = Quat.Euler(0f, -40f, 0f);
        Look.Trigger(go, 1.8f, new Vector3(0f, 0.5f, 0f));
        go.AddComponent<Bed>();
        var b = go.transform;
        Look.Part(b, PrimitiveType.Cube, Look.Wood, new Vector3(0f, 0.25f, 0f), new Vector3(1.6f, 0.5f, 2.6f), name: "Frame");
        Look.Part(b, PrimitiveType.Cube, Look.Cloth, new Vector3(0f, 0.55f, -0.1f), new Vector3(1.45f, 0.15f, 2.2f), name: "Mattress");
        Look.Part(b, PrimitiveType.Cube, Look.Plastic, new Vector3(0f, 0.62f, -0.45f), new Vector3(1.46f, 0.1f, 1.5f), name: "Blanket");
        Look.Part(b, PrimitiveType.Cube, Look.Cloth, new Vector3(0f, 0.7f, 0.85f), new Vector3(1f, 0.18f, 0.4f), name: "Pillow");
        Look.Part(b, PrimitiveType.Cube, Look.Wood, new Vector3(0f, 0.7f, 1.25f), new Vector3(1.6f, 0.9f, 0.12f), name: "Headboard");

        // Sleeping here takes the player to the next island; the bed says which one.
        HudWidgets.LevelNumberInWorld(b, new Vector3(0f, 2.3f, 0f), offset: 1);
    }

    private static void Bridge(Transform t)
    {
        // The bridge lies along +z from its hinge, so folding about x lifts it clear of the water.
        var hinge = Look.Empty(t, "Bridge", new Vector3(0f, 0f, GroundRadius + 0.3f));
        hinge.AddComponent<BridgeRotator>().rotateTime = 1.2f;
        for (var i = 0; i < 6; i++)
        {
            Look.Part(hinge.transform, PrimitiveType.Cube, Look.Wood, new Vector3(0f, -0.05f, 0.6f + i * 1.1f), new Vector3(3f, 0.12f, 1f), name: "Plank");
        }
    }
}
