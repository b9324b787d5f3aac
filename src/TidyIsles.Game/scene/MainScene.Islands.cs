using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

public static partial class MainScene
{
    /// <summary>Radius of the shop zone on each island.</summary>
    private const float ShopRadius = 2.3f;


    /// <summary>Where the padlock hangs over the bridge until the island is clean.</summary>
    private static readonly Vector3 LockPosition = new(0f, 2.2f, IslandTemplates.GroundRadius + 3.5f);

    /// <summary>Adds what the island templates leave to the scene: the shop stall and zone, the padlock, the grass keeper.</summary>
    private static void DressIslands(IslandManager islands)
    {
        foreach (var island in islands.islandTemplates)
        {
            DressIsland(island);
        }
    }

    /// <summary>
    /// Islands are their templates brought to life, not copies of them: a used template is built and dressed again,
    /// as at scene build, when the cycle comes back to it.
    /// </summary>
    private static void RebuildUsedTemplates(IslandLoopSetup.Parts loop, Magnet magnet) =>
        loop.Islands.rebuildTemplate = index =>
        {
            var island = loop.BuildTemplate(index);
            DressIsland(island);
            EquipBonusSpawner(island, magnet);
            return island;
        };

    private static void DressIsland(Island island)
    {
        var root = island.transform;
        var zone = root.Find("Shop Zone");
        if (zone is not null)
        {
            zone.localPosition = IslandTemplates.ShopPosition;
            Shop.Equip(zone.gameObject, ShopRadius);
            Stall(zone);
        }

        ShopTemplates.Lock(root, LockPosition);
        if (island.grass is not null && island.grass.GetComponent<ParticleSystem>() is { } grass)
        {
            island.grass.AddComponent<GrassController>().grass = grass;
        }
    }

    private static void Stall(Transform zone)
    {
        var awning = new Material(Color.FromHex("#FF7A59")) { name = "Awning" };
        var mat = new Material(Color.FromHex("#D9B27C")) { name = "Shop Mat" };
        // The mat stands 3 cm proud of the grass: a top face in the grass's own plane flickers in stripes.
        Look.Part(zone, PrimitiveType.Cylinder, mat, Vector3.Zero, new Vector3(ShopRadius * 1.6f, 0.03f, ShopRadius * 1.6f), name: "Mat");
        Look.Part(zone, PrimitiveType.Cube, Look.Wood, new Vector3(0f, 0.5f, -1.8f), new Vector3(2.6f, 1f, 0.8f), name: "Counter");
        Look.Part(zone, PrimitiveType.Cylinder, Look.Wood, new Vector3(-1.2f, 1.3f, -2f), new Vector3(0.12f, 1.3f, 0.12f), name: "Post");
        Look.Part(zone, PrimitiveType.Cylinder, Look.Wood, new Vector3(1.2f, 1.3f, -2f), new Vector3(0.12f, 1.3f, 0.12f), name: "Post");
        Look.Part(zone, PrimitiveType.Cube, awning, new Vector3(0f, 2.65f, -1.7f), new Vector3(3f, 0.14f, 1.4f), new Vector3(12f, 0f, 0f), "Awning");
        var sign = Look.Empty(zone, "Sign", new Vector3(0f, 3.3f, -1.8f)).AddComponent<WorldText>();
        sign.text = "SHOP";
        sign.fontSize = 0.5f;
        sign.color = Color.white;
        sign.outlineColor = new Color(0.4f, 0.15f, 0.1f);
        // The stall stands at the island's edge, often at the view's: its name stays readable.
        sign.keepInView = true;
    }

    /// <summary>Puts the wind tube beside the nozzle's swirl and hands both to the vacuum.</summary>
    private static void DressCleaner(GameObject cleaner)
    {
        var nozzle = cleaner.transform.Find("Vacuum");
        var vacuum = cleaner.GetComponentInChildren<VacuumTrigger>();
        var machine = cleaner.GetComponent<Cleaner>();
        if (nozzle is null || vacuum is null || machine is null)
        {
            return;
        }

        var tube = EffectTemplates.WindTube(nozzle, new Vector3(0f, 0.25f, 1.25f));
        var pair = cleaner.AddComponent<VacuumEffectsPair>();
        pair.first = machine.effectController;
        pair.second = tube;
        machine.effectController = pair;
        vacuum.effectController = pair;
    }

    /// <summary>Mist over a dirty island and sparkles over a clean one, above the island's place in the chain.</summary>
    private static void BuildIslandEffects()
    {
        var mist = new GameObject("Mist").AddComponent<ParticleSystem>();
        mist.transform.position = new Vector3(0f, 0.6f, 0f);
        mist.shape.shapeType = ParticleShape.Box;
        mist.shape.scale = new Vector3(30f, 0.5f, 30f);
        mist.main.startLifetime = new MinMax(4f, 6f);
        mist.main.startSpeed = new MinMax(0.1f, 0.3f);
        mist.main.startSize = new MinMax(1.5f, 3f);
        mist.main.startColor = new MinMaxColor(Color.white.WithAlpha(0.12f), Color.white.WithAlpha(0.22f));
        mist.main.maxParticles = 80;
        mist.colorOverLifetime.enabled = true;
        mist.gameObject.AddComponent<MistController>().mist = mist;

        var sparkles = new GameObject("Clean Sparkles").AddComponent<ParticleSystem>();
        sparkles.transform.position = new Vector3(0f, 1.5f, 0f);
        sparkles.shape.shapeType = ParticleShape.Box;
        sparkles.shape.scale = new Vector3(28f, 2f, 28f);
        sparkles.main.startLifetime = new MinMax(0.8f, 1.6f);
        sparkles.main.startSpeed = new MinMax(0.2f, 0.6f);
        sparkles.main.startSize = new MinMax(0.12f, 0.25f);
        sparkles.main.startColor = new MinMaxColor(Color.FromHex("#FFF3B0"), Color.white);
        sparkles.main.maxParticles = 160;
        sparkles.emission.rateOverTime = 60f;
        sparkles.colorOverLifetime.enabled = true;
        sparkles.gameObject.AddComponent<CleanSparklesController>().cleanPS = sparkles;
    }

    /// <summary>Soft light rays over the puzzle item, pointing the player at what to drag.</summary>
    private static void BuildPuzzleRays(Transform puzzleCamera)
    {
        var rays = new GameObject("Puzzle Rays", puzzleCamera);
        var glow = new Material(Color.FromHex("#FFF6C8").WithAlpha(0.28f)) { name = "Rays", forceTransparent = true };
        var beam = Look.Part(rays.transform, PrimitiveType.Cone, glow, new Vector3(SceneValues.PuzzleModelOffset.X, SceneValues.PuzzleModelOffset.Y + 1.3f, 8f), new Vector3(1.6f, 2.6f, 1.6f), name: "Beam");
        _ = beam;
        var holder = new GameObject("Puzzle Rays Animation");
        holder.SetActive(false);
        holder.AddComponent<RaysAnimation3d>().rays = rays;
        holder.SetActive(true);
        rays.SetActive(false);
    }
}
