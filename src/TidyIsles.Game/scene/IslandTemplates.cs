using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Audio;
using TidyIsles.Engine.Physics;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.Tweening;

/// <summary>
/// The island templates of the cycle. Each is an <see cref="Island"/> root with its ground (the land shapes of its
/// outline over a beach, ponds and bays cut out), invisible walls along the shore, its props, the trash
/// spawner, the candidate stacks, flower spots, the three sorting bins, the bed, the bridge, its theme's layer in the
/// ambient mix and two empty anchors, "Shop Zone" and "Bonus Spawner", for the shop and bonus components. Bins, bed,
/// shop and bridge stand at the same place on every island: the islands slide in along x under a fixed camera rig.
/// </summary>
public static partial class IslandTemplates
{
    /// <summary>Radius of the round islands' walkable ground (the first three islands are round).</summary>
    public const float GroundRadius = 18f;

    /// <summary>
    /// The beach's mesh: the cylinder's sides and the ring of its top outside a quarter of its width, which on a disc
    /// of radius r reaches in to 0.5 r + 0.75, under the grass wherever r is over <see cref="MinRimmedRadius"/>.
    /// </summary>
    private static readonly Mesh BeachRim = Mesh.CylinderRim(0.25f);

    private const float MinRimmedRadius = 1.5f;

    /// <summary>Seconds a flower takes to grow where trash was cleared.</summary>
    public const float FlowerGrowSeconds = 0.6f;

    /// <summary>Where the bins stand on every island (local), for framing the puzzle camera.</summary>
    public static readonly Vector3 BinsCentre = new(0f, 0f, -13.5f);

    /// <summary>Where the bed stands on every island (local); the cleaner wakes here on the next island.</summary>
    public static readonly Vector3 BedPosition = new(12.5f, 0f, -9f);

    /// <summary>
    /// Where the shop stands: islands slide along x, so a zone level with the bed would sweep over a cleaner asleep
    /// in it while the old island leaves, and open the shop in the middle of the switch.
    /// </summary>
    public static readonly Vector3 ShopPosition = new(-10.5f, 0f, -12.5f);

    /// <summary>Where the bridge's hinge is (local): the land must reach it.</summary>
    public static readonly Vector3 BridgePosition = new(0f, 0f, GroundRadius + 0.3f);

    /// <summary>The bins' centres (local) with the half size of their solid bodies.</summary>
    public static readonly (TrashType Type, Vector3 At, string Label)[] Bins =
    [
        (TrashType.glass, BinsCentre + new Vector3(-4.5f, 0f, 0.8f), "GLASS"),
        (TrashType.plastic, BinsCentre, "PLASTIC"),
        (TrashType.paper, BinsCentre + new Vector3(4.5f, 0f, 0.8f), "PAPER"),
    ];

    private static readonly Vector3 BinBodySize = new(1.8f, 1.6f, 1.4f);

    /// <summary>Radius of a heap's solid body: loose items are never put under one.</summary>
    private const float HeapRadius = 2f;

    /// <summary>The shop's counter (behind its zone): nothing lies under it.</summary>
    private static readonly Footprint ShopCounter = Footprint.Box(new Vector2(ShopPosition.X, ShopPosition.Z - 1.8f), new Vector2(1.3f, 0.4f), 0f);

    /// <summary>The ground of a template: land discs, bars between them, water cut out of them.</summary>
    public sealed record Shape(Disc[] Land, Bar[] Bars, Disc[] Water)
    {
        public static Shape Round { get; } = new([new Disc(Vector2.Zero, GroundRadius)], [], []);
    }

    /// <summary>The tunables of one island template.</summary>
    /// <param name="Name">Template name (also what the run report lists in <c>islandsSeen</c>).</param>
    /// <param name="Theme">Colours, trees and sound layer.</param>
    /// <param name="Ground">The walkable shape.</param>
    /// <param name="TrashCount">Loose items.</param>
    /// <param name="StackTrashCount">Items on each active stack.</param>
    /// <param name="Distance">Half the side of the square loose trash is scattered over (only onto land).</param>
    /// <param name="StackSpots">Local positions of the candidate stacks (at least five).</param>
    /// <param name="FlowerSpots">Local positions of the flower spots.</param>
    /// <param name="Props">What stands on the ground.</param>
    /// <param name="MaxStacks">At most this many stacks are active (at least one).</param>
    /// <param name="ExtraMystery">Mystery items added to the usual draw.</param>
    /// <param name="RimTrees">Trees along the far rim without colliders, as the first islands have.</param>
    public sealed record Values(
        string Name, IslandTheme Theme, Shape Ground, int TrashCount, int StackTrashCount, float Distance,
        Vector3[] StackSpots, Vector3[] FlowerSpots, Prop[] Props, int MaxStacks = 5, int ExtraMystery = 0, bool RimTrees = false);

    /// <summary>Most trash items one island shows at once (loose items plus every candidate stack full).</summary>
    public static int MostItemsOnAnIsland()
    {
        var most = 0;
        foreach (var v in Cycle)
        {
            most = Math.Max(most, v.TrashCount + v.StackTrashCount * v.StackSpots.Length + 2 + v.ExtraMystery);
        }

        return most;
    }

    /// <summary>The walkable ground of <paramref name="values"/>, with its props, its heaps and the fixed pieces as obstacles.</summary>
    public static IslandOutline Outline(Values values, IEnumerable<Footprint> props)
    {
        var home = new Vector2(SceneValues.CleanerStart.X, SceneValues.CleanerStart.Z);
        var fixedPieces = Bins.Select(b => Footprint.Box(new Vector2(b.At.X, b.At.Z), new Vector2(BinBodySize.X, BinBodySize.Z) * 0.5f, 0f)).Append(ShopCounter);
        var heaps = values.StackSpots.Select(spot => new Disc(new Vector2(spot.X, spot.Z), HeapRadius));
        var bed = new Vector2(BedPosition.X, BedPosition.Z);
        return new IslandOutline(home, values.Ground.Land, values.Ground.Bars, values.Ground.Water, fixedPieces.Concat(props), heaps, [bed]);
    }

    /// <summary>Builds one island template from its values.</summary>
    public static Island Build(Values values, List<Trash> trashTemplates, List<Trash> mysteryTemplates)
    {
        var root = GameObject.CreateTemplate(values.Name);
        var island = root.AddComponent<Island>();
        var t = root.transform;
        Ground(t, values);
        var props = Look.Empty(t, "Props").transform;
        var footprints = new List<Footprint>();
        foreach (var prop in values.Props)
        {
            if (IslandProps.Build(props, prop, values.Theme) is { } footprint)
            {
                footprints.Add(footprint);
            }
        }

        var outline = Outline(values, footprints);
        Walls(t, outline);

        var spawnerObject = Look.Empty(t, "Spawner");
        var spawner = spawnerObject.AddComponent<TrashSpawner>();
        spawner.trashTemplates = new List<Trash>(trashTemplates);
        spawner.mysteryTemplates = new List<Trash>(mysteryTemplates);
        spawner.trashCount = values.TrashCount;
        spawner.stackTrashCount = values.StackTrashCount;
        spawner.Distance = values.Distance;
        spawner.outline = outline;
        spawner.extraMystery = values.ExtraMystery;
        spawner.trashStacks = Stacks(t, values.StackSpots);
        spawner.trashStacks.maxStartCount = values.MaxStacks;
        spawner.flowersLoader = Flowers(t, values.FlowerSpots);
        island.spawner = spawner;

        island.grass = Grass(t, values);
        foreach (var (type, at, label) in Bins)
        {
            Bin(t, type, at, label);
        }

        Bed(t);
        Bridge(t);
        Look.Empty(t, "Shop Zone", ShopPosition);
        Look.Empty(t, "Bonus Spawner", new Vector3(0f, 0f, 4f));
        Ambience(root, values.Theme);
        return island;
    }

    private static void Ground(Transform t, Values values)
    {
        var theme = values.Theme;
        var ground = Look.Empty(t, "Ground Shapes").transform;
        // The beach reaches below the surface of the opaque sea, so nothing beneath it is ever seen and no cliff is
        // built there; of the beach's top only the ring around the grass shows. The rasteriser would depth-test the
        // rest under the whole island every frame for no pixel.
        foreach (var disc in values.Ground.Land)
        {
            var at = new Vector3(disc.Centre.X, 0f, disc.Centre.Y);
            var r = disc.Radius;
            var beach = Look.Part(ground, PrimitiveType.Cylinder, theme.Shore, at + new Vector3(0f, -0.3f, 0f), new Vector3(r * 2f + 3f, 0.25f, r * 2f + 3f), name: "Beach");
            if (r > MinRimmedRadius)
            {
                beach.GetComponent<MeshRenderer>()!.mesh = BeachRim;
            }

            Look.Part(ground, PrimitiveType.Cylinder, theme.Ground, at + new Vector3(0f, -0.2f, 0f), new Vector3(r * 2f, 0.2f, r * 2f), name: "Ground");
        }

        foreach (var bar in values.Ground.Bars)
        {
            var along = bar.To - bar.From;
            var middle = (bar.From + bar.To) * 0.5f;
            var at = new Vector3(middle.X, 0f, middle.Y);
            var yaw = new Vector3(0f, MathF.Atan2(along.X, along.Y) * Mathf.Rad2Deg, 0f);
            var w = bar.HalfWidth * 2f;
            var l = along.Length();
            Look.Part(ground, PrimitiveType.Cube, theme.Shore, at + new Vector3(0f, -0.3f, 0f), new Vector3(w + 2f, 0.5f, l), yaw, "Beach");
            Look.Part(ground, PrimitiveType.Cube, theme.Ground, at + new Vector3(0f, -0.2f, 0f), new Vector3(w, 0.4f, l), yaw, "Ground");
        }

        var outline = new IslandOutline(Vector2.Zero, values.Ground.Land, values.Ground.Bars);
        foreach (var water in values.Ground.Water)
        {
            var at = new Vector3(water.Centre.X, 0f, water.Centre.Y);
            var d = water.Radius * 2f;
            if (IsPond(outline, water))
            {
                // A pond inside the land gets a rim of the beach's colour; both lie clearly above the grass, never in its plane.
                Look.Part(ground, PrimitiveType.Cylinder, theme.Shore, at + new Vector3(0f, 0.02f, 0f), new Vector3(d + 1.2f, 0.02f, d + 1.2f), name: "Pond Rim");
                Look.Part(ground, PrimitiveType.Cylinder, theme.Pond, at + new Vector3(0f, 0.04f, 0f), new Vector3(d, 0.04f, d), name: "Pond");
            }
            else
            {
                // A bay opens to the sea: the sea's own colour, just above the ground it covers.
                Look.Part(ground, PrimitiveType.Cylinder, Bay, at + new Vector3(0f, 0.04f, 0f), new Vector3(d, 0.04f, d), name: "Bay");
            }
        }

        if (values.RimTrees)
        {
            // Trees line the far rim and the sides, leaving the bins, the bed and the view towards them open.
            float[] degrees = [10f, 40f, 70f, 110f, 140f, 170f, 200f];
            for (var i = 0; i < degrees.Length; i++)
            {
                var angle = degrees[i] * Mathf.Deg2Rad;
                var at = new Vector3(MathF.Cos(angle) * (GroundRadius - 1.5f), 0f, MathF.Sin(angle) * (GroundRadius - 1.5f));
                IslandProps.Tree(Look.Empty(t, "Tree", at).transform, theme.Trees, 0.8f + (i % 3) * 0.2f);
            }
        }
    }

    private static readonly Material Bay = new(SceneValues.SeaColour) { name = "Bay" };

    /// <summary>Whether the water disc lies wholly inside the land (a pond) rather than opening to the sea (a bay).</summary>
    private static bool IsPond(IslandOutline land, Disc water)
    {
        for (var k = 0; k < 24; k++)
        {
            var angle = k * MathF.Tau / 24f;
            if (!land.IsLand(water.Centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (water.Radius + 1f)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>An invisible wall along each shore segment, its inner face on the shore line.</summary>
    private static void Walls(Transform t, IslandOutline outline)
    {
        var walls = Look.Empty(t, "Walls").transform;
        foreach (var segment in outline.Shore())
        {
            var at = segment.Point + segment.Outward * (outline.WallThickness * 0.5f);
            var wall = Look.Empty(walls, "Wall", new Vector3(at.X, 0f, at.Y));
            wall.layer = WorldLayers.Island;
            wall.transform.localRotation = Quat.Euler(0f, -MathF.Atan2(segment.Outward.Y, segment.Outward.X) * Mathf.Rad2Deg, 0f);
            wall.AddComponent<BoxCollider>().size = new Vector3(outline.WallThickness, 3f, segment.Length * ShoreSegment.Overlap);
        }
    }

    private static void Ambience(GameObject root, IslandTheme theme)
    {
        var source = root.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.volume = 0f;
        root.AddComponent<IslandAmbience>().audioClip = theme.Ambience();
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
            stack.collider.radius = HeapRadius;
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

    /// <summary>
    /// Each spot nests two transforms: "Flower" is what the growth animation scales, and "Bloom"
    /// inside it holds the fixed size. The returned loader lists the triggers in the order of the
    /// spots, and no spots give an empty array.
    /// </summary>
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
            // The size belongs here and not on the flower, because the animation ends at scale 1
            // and would overwrite it. A fully grown plant is therefore still drawn at 2.2.
            bloom.localScale = new Vector3(2.2f);
            Look.Part(bloom, PrimitiveType.Cylinder, Look.GrassDark, new Vector3(0f, 0.3f, 0f), new Vector3(0.06f, 0.3f, 0.06f), name: "Stem");
            Look.Part(bloom, PrimitiveType.Sphere, Look.GrassDark, new Vector3(0.12f, 0.25f, 0f), new Vector3(0.22f, 0.05f, 0.1f), new Vector3(0f, 0f, 30f), "Leaf");
            Look.Part(bloom, PrimitiveType.Sphere, Look.Petal, new Vector3(0f, 0.65f, 0f), new Vector3(0.4f, 0.15f, 0.4f), name: "Petals");
            Look.Part(bloom, PrimitiveType.Sphere, Look.Gold, new Vector3(0f, 0.7f, 0f), new Vector3(0.15f), name: "Heart");
            var grow = spot.AddComponent<ScaleTweenAnimation>();
            grow.obj = flower;
            grow.finalScale = Vector3.One;
            grow.duration = FlowerGrowSeconds;
            // OutBack runs slightly past the final scale before settling, which gives the flower a
            // small pop.
            grow.ease = Ease.OutBack;
            triggers[i] = spot.AddComponent<FlowerGarbageTrigger>();
        }

        loader.flowers = triggers;
        return loader;
    }

    private static GameObject Grass(Transform t, Values values)
    {
        // Tufts over the largest land disc: the square inside it is land on every island.
        var disc = values.Ground.Land.MaxBy(d => d.Radius);
        var go = Look.Empty(t, "Grass", new Vector3(disc.Centre.X, 0.05f, disc.Centre.Y));
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.loop = false;
        ps.main.duration = 0.1f;
        ps.main.startLifetime = 100000f;
        ps.main.startSpeed = 0f;
        ps.main.startSize = new MinMax(0.12f, 0.25f);
        ps.main.startColor = new MinMaxColor(values.Theme.GrassLow, values.Theme.GrassHigh);
        ps.main.maxParticles = 220;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new Burst(0f, 220));
        ps.shape.shapeType = ParticleShape.Box;
        ps.shape.scale = new Vector3(disc.Radius * 1.4f, 0.01f, disc.Radius * 1.4f);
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
        solid.size = BinBodySize;
        solid.center = new Vector3(0f, 0.8f, 0f);
        var m = model.transform;
        var colour = Look.For(type);
        Look.Part(m, PrimitiveType.Cube, colour, new Vector3(0f, 0.7f, 0f), new Vector3(1.8f, 1.4f, 1.4f), name: "Body");
        Look.Part(m, PrimitiveType.Cube, Look.Dark, new Vector3(0f, 1.45f, 0f), new Vector3(1.9f, 0.12f, 1.5f), name: "Lid");
        // The plate and symbol face -z, the side the follow camera sees them from.
        Look.Part(m, PrimitiveType.Cube, Look.Cloth, new Vector3(0f, 0.8f, -0.71f), new Vector3(1.2f, 0.8f, 0.02f), name: "Plate");
        Look.MaterialSymbol(m, type, new Vector3(0f, 0.8f, -0.74f));
        var text = Look.Empty(m, "Label", new Vector3(0f, 2.1f, 0f)).AddComponent<WorldText>();
        // The material's name in the player's language, under the bin's symbol: a word besides the colour.
        text.text = Localization.LocalizationManager.Localize(go.name[..^4]).ToUpperInvariant();
        text.fontSize = 0.45f;
        text.color = Color.white;
        text.outlineColor = new Color(0.1f, 0.1f, 0.12f);
        bin.model = m;
    }

    private static void Bed(Transform t)
    {
        var go = Look.Empty(t, "Bed", BedPosition);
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
        HudWidgets.LevelNumberInWorld(b, new Vector3(0f, 2.3f, 0f), "NextIslandFormat", offset: 1);
    }

    private static void Bridge(Transform t)
    {
        // The bridge lies along +z from its hinge, so folding about x lifts it clear of the water.
        var hinge = Look.Empty(t, "Bridge", BridgePosition);
        hinge.AddComponent<BridgeRotator>().rotateTime = 1.2f;
        for (var i = 0; i < 6; i++)
        {
            Look.Part(hinge.transform, PrimitiveType.Cube, Look.Wood, new Vector3(0f, -0.05f, 0.6f + i * 1.1f), new Vector3(3f, 0.12f, 1f), name: "Plank");
        }
    }
}
