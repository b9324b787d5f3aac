using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using TidyIsles.Engine.Rendering;

/// <summary>
/// Builds the magnet bonus in code: the sphere template, the scene's bonus manager, an island's spawner, the
/// swelling collection sphere and the upgrade burst on the cleaner. One call each; the tunables are in <see cref="Values"/>.
/// </summary>
public static class BonusTemplates
{
    /// <summary>The bonus's tunables, in one place.</summary>
    public static class Values
    {
        /// <summary>Level number (1-based) from which spheres can appear.</summary>
        public const int FirstIsland = 2;

        /// <summary>Radius of the sphere's pick-up trigger.</summary>
        public const float PickUpRadius = 0.9f;

        /// <summary>Height of the hop of a manually spawned sphere.</summary>
        public const float HopHeight = 3f;

        /// <summary>Radius of the collection sphere before it swells.</summary>
        public const float CollectionRadius = 1f;

        /// <summary>Fraction of the pull-in path covered per physics step by the collection sphere.</summary>
        public const float CollectionSpeed = 0.06f;
    }

    private static readonly Material SphereGlow = new(new Color(0.45f, 0.75f, 1f, 0.35f)) { name = "MagnetGlow" };
    private static readonly Material MagnetRed = new(new Color(0.92f, 0.22f, 0.25f)) { name = "MagnetRed" };
    private static readonly Material MagnetTip = new(new Color(0.85f, 0.87f, 0.9f)) { name = "MagnetTip" };

    /// <summary>The magnet sphere: a glowing ball around a red horseshoe magnet, with a pick-up trigger.</summary>
    public static Magnet MagnetTemplate()
    {
        var root = GameObject.CreateTemplate("Magnet");
        var trigger = root.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = Values.PickUpRadius;
        trigger.center = new Vector3(0f, 0.8f, 0f);

        var model = new GameObject("Model", root.transform);
        model.transform.localPosition = new Vector3(0f, 0.8f, 0f);
        Part(model.transform, PrimitiveType.Sphere, SphereGlow, Vector3.Zero, new Vector3(1.5f));
        Part(model.transform, PrimitiveType.Cube, MagnetRed, new Vector3(-0.28f, 0f, 0f), new Vector3(0.18f, 0.6f, 0.18f));
        Part(model.transform, PrimitiveType.Cube, MagnetRed, new Vector3(0.28f, 0f, 0f), new Vector3(0.18f, 0.6f, 0.18f));
        Part(model.transform, PrimitiveType.Cube, MagnetRed, new Vector3(0f, 0.3f, 0f), new Vector3(0.74f, 0.18f, 0.18f));
        Part(model.transform, PrimitiveType.Cube, MagnetTip, new Vector3(-0.28f, -0.36f, 0f), new Vector3(0.19f, 0.14f, 0.19f));
        Part(model.transform, PrimitiveType.Cube, MagnetTip, new Vector3(0.28f, -0.36f, 0f), new Vector3(0.19f, 0.14f, 0.19f));

        var magnet = root.AddComponent<Magnet>();
        magnet.sphereCollider = trigger;
        return magnet;
    }

    /// <summary>
    /// The scene's bonus manager. <paramref name="player"/> is the cleaner's model (the sphere rides on it),
    /// <paramref name="collectPoint"/> its collection point; manual spheres hop off from in front of it.
    /// </summary>
    public static BonusManager Manager(Transform? parent, Magnet magnetTemplate, Transform? player, Transform? collectPoint, IslandManager? islandManager)
    {
        var go = new GameObject("Bonus Manager", parent);
        var burst = Burst(go.transform, "Spawn Burst", new Color(0.55f, 0.8f, 1f), 30);
        var wasActive = go.activeSelf;
        go.SetActive(false);
        var manager = go.AddComponent<BonusManager>();
        manager.firstIsland = Values.FirstIsland;
        manager.magnetTemplate = magnetTemplate;
        manager.player = player;
        manager.collectPoint = collectPoint;
        manager.islandManager = islandManager;
        manager.ps = burst;
        manager.trajectory = new AnimationCurve(new Keyframe(0f, 0f, 4f * Values.HopHeight, 4f * Values.HopHeight), new Keyframe(0.5f, Values.HopHeight), new Keyframe(1f, 0f, -4f * Values.HopHeight, -4f * Values.HopHeight));
        go.SetActive(wasActive);
        return manager;
    }

    /// <summary>An island's bonus spawner at the island's centre; works on island templates too.</summary>
    public static BonusSpawner Spawner(Transform island, TrashSpawner? trashSpawner, Magnet magnetTemplate) =>
        EquipSpawner(new GameObject("Bonus Spawner", island), trashSpawner, magnetTemplate);

    /// <summary>Makes an existing anchor (an island template's "Bonus Spawner") the island's bonus spawner.</summary>
    public static BonusSpawner EquipSpawner(GameObject anchor, TrashSpawner? trashSpawner, Magnet magnetTemplate)
    {
        var spawner = anchor.AddComponent<BonusSpawner>();
        spawner.trashSpawner = trashSpawner;
        spawner.magnetTemplate = magnetTemplate;
        return spawner;
    }

    /// <summary>
    /// The collection sphere on the cleaner: a second suction volume, closed until a bonus swells it open. Works on
    /// the cleaner template or a live cleaner.
    /// </summary>
    public static BonusTrigger CollectionSphere(Transform cleaner, Transform collectionPoint, Backpack? back)
    {
        var go = new GameObject("Bonus Sphere", cleaner)
        {
            tag = "VacuumTrigger",
            layer = cleaner.gameObject.layer,
        };
        go.transform.localPosition = new Vector3(0f, 0.3f, 0f);
        var wasActive = go.activeSelf;
        go.SetActive(false);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = Values.CollectionRadius;
        sphere.enabled = false;
        var vacuum = go.AddComponent<VacuumTrigger>();
        vacuum.back = back;
        vacuum.collectionPoint = collectionPoint;
        vacuum.speed = Values.CollectionSpeed;
        vacuum.takesStackFeed = false;
        var trigger = go.AddComponent<BonusTrigger>();
        trigger.bonusCollider = sphere;
        trigger.bonusPS = Burst(go.transform, "Bonus Burst", new Color(0.55f, 0.8f, 1f), 60);
        go.SetActive(wasActive);
        return trigger;
    }

    /// <summary>The sparkle burst on the cleaner for every upgrade and capacity gain.</summary>
    public static BackPackAdded UpgradeBurst(Transform cleaner)
    {
        var go = new GameObject("Upgrade Burst", cleaner);
        go.transform.localPosition = new Vector3(0f, 1.2f, -0.4f);
        var added = go.AddComponent<BackPackAdded>();
        added.particles = Burst(go.transform, "Sparkles", new Color(0.5f, 1f, 0.55f), 24);
        return added;
    }

    private static ParticleSystem Burst(Transform parent, string name, Color color, int count)
    {
        var ps = new GameObject(name, parent).AddComponent<ParticleSystem>();
        ps.main.loop = false;
        ps.main.playOnAwake = false;
        ps.main.duration = 0.6f;
        ps.main.startLifetime = new MinMax(0.4f, 0.8f);
        ps.main.startSpeed = new MinMax(2f, 5f);
        ps.main.startSize = new MinMax(0.12f, 0.25f);
        ps.main.startColor = new MinMaxColor(color, Color.white);
        ps.main.gravityModifier = 0.5f;
        ps.main.simulationSpace = ParticleSimulationSpace.World;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new Burst(0f, count));
        ps.shape.shapeType = ParticleShape.Sphere;
        ps.shape.radius = 0.5f;
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.start = color;
        return ps;
    }

    private static void Part(Transform parent, PrimitiveType type, Material material, Vector3 localPosition, Vector3 scale)
    {
        var go = GameObject.CreatePrimitive(type, parent);
        go.transform.localPosition = localPosition;
        go.transform.localScale = scale;
        if (go.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.sharedMaterial = material;
        }

        if (go.GetComponent<Collider>() is { } collider)
        {
            EngineObject.DestroyImmediate(collider);
        }
    }
}
