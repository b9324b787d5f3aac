using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Game.Scene;

/// <summary>
/// Builds an island template from its <see cref="IslandValues"/>: ground, sea wall, spawner, candidate heaps, flower
/// spots, the three sorting bins, shop zone, bed, bridge, bonus spawner and scenery.
/// </summary>
public static partial class IslandTemplates
{
    /// <summary>Radius of a heap's solid body and of the zone in which the nozzle is fed.</summary>
    public const float StackBodyRadius = 1.6f;
    public const float StackZoneRadius = 3.2f;

    /// <summary>Radius of a flower spot's watch volume.</summary>
    public const float FlowerSpotRadius = 2.2f;

    public const float BedRadius = 1.8f;

    public static Island Build(IslandValues values, Palette palette, List<Trash> trash, List<Trash> mystery)
    {
        var root = GameObject.CreateTemplate(values.Name);
        var island = root.AddComponent<Island>();
        BuildGround(root.transform, values, palette);
        BuildWall(root.transform);

        var spawnerObject = Shapes.Empty("Spawner", root.transform);
        var spawner = spawnerObject.AddComponent<TrashSpawner>();
        spawner.trashTemplates = new List<Trash>(trash);
        spawner.mysteryTemplates = new List<Trash>(mystery);
        spawner.trashCount = values.TrashCount;
        spawner.stackTrashCount = values.StackTrashCount;
        spawner.Distance = values.Distance;
        spawner.trashStacks = BuildStacks(root.transform, values, palette);
        spawner.flowersLoader = BuildFlowers(root.transform, values, palette);
        island.spawner = spawner;

        BuildSortingStation(root.transform, palette);
        BuildShop(root.transform, palette);
        BuildBed(root.transform, palette);
        BuildBridge(root.transform, palette);
        BuildBonusSpawner(root.transform, values);
        island.grass = BuildGrass(root.transform, values, palette);
        BuildScenery(root.transform, values, palette);
        return island;
    }

    private static void BuildGround(Transform root, IslandValues values, Palette p)
    {
        var ground = Shapes.Empty("Ground", root).transform;
        var sand = IslandLayout.SandRadius * 2f;
        var grass = values.Radius * 2f;
        Shapes.Mesh("Shelf", PrimitiveType.Cylinder, ground, new(0f, -0.9f, 0f), new(sand + 3f, 0.5f, sand + 3f), p.DeepSea);
        Shapes.Mesh("Sand", PrimitiveType.Cylinder, ground, new(0f, -0.32f, 0f), new(sand, 0.3f, sand), p.Sand);
        Shapes.Mesh("Grass", PrimitiveType.Cylinder, ground, new(0f, -0.2f, 0f), new(grass, 0.2f, grass), p.Grass);
        for (var i = 0; i < values.Patches.Length; i++)
        {
            var patch = values.Patches[i];
            Shapes.Mesh("Patch", PrimitiveType.Cylinder, ground, new(patch.X, -0.19f, patch.Y), new(patch.Z * 2f, 0.2f, patch.Z * 2f), p.DarkGrass);
        }
    }

    // Sixteen boxes on a circle: the character controller slides along them, so the cleaner glides round the shore.
    private static void BuildWall(Transform root)
    {
        const int sides = 16;
        var wall = Shapes.Empty("Sea Wall", root).transform;
        var length = 2f * IslandLayout.WallRadius * MathF.Tan(MathF.PI / sides) + 0.6f;
        for (var i = 0; i < sides; i++)
        {
            var angle = i * 360f / sides;
            var go = Shapes.Empty("Wall", wall);
            go.layer = SceneLayers.Scenery;
            go.transform.localRotation = Quat.Euler(0f, angle, 0f);
            go.transform.localPosition = Vector3.Transform(new Vector3(0f, 1f, IslandLayout.WallRadius + 0.5f), go.transform.localRotation);
            go.AddComponent<BoxCollider>().size = new Vector3(length, 2f, 1f);
        }
    }

    private static Stacks BuildStacks(Transform root, IslandValues values, Palette p)
    {
        var stacksObject = Shapes.Empty("Stacks", root);
        var stacks = stacksObject.AddComponent<Stacks>();
        stacks.maxStartCount = values.MaxStartCount;
        for (var i = 0; i < values.StackPositions.Length; i++)
        {
            var go = Shapes.Empty("Stack", stacksObject.transform, values.StackPositions[i]);
            go.layer = SceneLayers.Scenery;
            var stack = go.AddComponent<TrashStack>();
            stack.container = Shapes.Empty("Container", go.transform).transform;
            Shapes.Mesh("Mound", PrimitiveType.Sphere, go.transform, new(0f, -0.35f, 0f), new(3.6f, 0.9f, 3.6f), p.DarkGrass);
            stack.collider = go.AddComponent<SphereCollider>();
            stack.collider.radius = StackBodyRadius;
            stack.collider.enabled = false;
            var zone = Shapes.TriggerSphere("Zone", go.transform, Vector3.Zero, StackZoneRadius, layer: SceneLayers.Scenery);
            zone.enabled = false;
            stack.trigger = zone;
            zone.gameObject.AddComponent<TrashStackTrigger>().trashStack = stack;
            stacks.stacks.Add(stack);
        }

        return stacks;
    }

    private static FlowersLoader BuildFlowers(Transform root, IslandValues values, Palette p)
    {
        var flowersObject = Shapes.Empty("Flowers", root);
        var loader = flowersObject.AddComponent<FlowersLoader>();
        var spots = new FlowerGarbageTrigger[values.FlowerSpots.Length];
        for (var i = 0; i < spots.Length; i++)
        {
            var spot = Shapes.Empty("Flower Spot", flowersObject.transform, values.FlowerSpots[i]);
            var ball = spot.AddComponent<SphereCollider>();
            ball.isTrigger = true;
            ball.radius = FlowerSpotRadius;
            var bloom = Shapes.Empty("Bloom", spot.transform).transform;
            BuildBloom(bloom, p, i);
            bloom.localScale = Vector3.Zero;
            spot.AddComponent<FlowerGrow>().bloom = bloom;
            spots[i] = spot.AddComponent<FlowerGarbageTrigger>();
        }

        loader.flowers = spots;
        return loader;
    }

    private static void BuildBloom(Transform bloom, Palette p, int index)
    {
        var petal = index % 2 == 0 ? p.Petal : p.PetalYellow;
        Vector3[] heads = [new(0f, 0f, 0f), new(0.7f, 0f, 0.4f), new(-0.6f, 0f, 0.5f), new(0.2f, 0f, -0.7f)];
        for (var i = 0; i < heads.Length; i++)
        {
            var h = heads[i];
            Shapes.Mesh("Stem", PrimitiveType.Cylinder, bloom, h + new Vector3(0f, 0.25f, 0f), new(0.06f, 0.25f, 0.06f), p.Leaf);
            Shapes.Mesh("Head", PrimitiveType.Sphere, bloom, h + new Vector3(0f, 0.55f, 0f), new(0.34f, 0.22f, 0.34f), petal);
            Shapes.Mesh("Heart", PrimitiveType.Sphere, bloom, h + new Vector3(0f, 0.62f, 0f), new(0.14f, 0.1f, 0.14f), i % 2 == 0 ? p.PetalYellow : p.White);
        }
    }

    private static void BuildBonusSpawner(Transform root, IslandValues values)
    {
        var spawner = Shapes.Empty("Bonus Spawner", root).transform;
        for (var i = 0; i < values.BonusPoints.Length; i++)
        {
            Shapes.Empty("Bonus Point", spawner, values.BonusPoints[i] + new Vector3(0f, 0.8f, 0f));
        }
    }

    private static GameObject BuildGrass(Transform root, IslandValues values, Palette p)
    {
        var grass = Shapes.Empty("Grass Tufts", root);
        var count = 28;
        for (var i = 0; i < count; i++)
        {
            // A fixed golden-angle spiral: the same island always has the same tufts.
            var r = values.Radius * 0.95f * MathF.Sqrt((i + 0.5f) / count);
            var a = i * 2.39996f;
            var position = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            var tuft = Shapes.Empty("Tuft", grass.transform, position).transform;
            Shapes.Mesh("Blade", PrimitiveType.Cone, tuft, new(0f, 0.2f, 0f), new(0.18f, 0.5f, 0.18f), p.LightLeaf);
            Shapes.Mesh("Blade", PrimitiveType.Cone, tuft, new(0.15f, 0.14f, 0.08f), new(0.14f, 0.36f, 0.14f), p.DarkGrass, new(0f, 0f, -18f));
            Shapes.Mesh("Blade", PrimitiveType.Cone, tuft, new(-0.12f, 0.14f, -0.06f), new(0.14f, 0.36f, 0.14f), p.LightLeaf, new(0f, 0f, 18f));
        }

        grass.AddComponent<GrassSway>();
        return grass;
    }
}
