using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using TidyIsles.Engine.Rendering;

/// <summary>
/// The cleaner: a character controller tagged "Player" carrying the driver model ("Player Male"), the nozzle's
/// "Collection Point", the nearby, suction and jitter volumes, the engine and the backpack grid on its back.
/// The scene sets <see cref="PlayerMovement.joystick"/> and, when the effects exist, the cleaner's and the suction's
/// <c>effectController</c>.
/// </summary>
public static class CleanerTemplate
{
    /// <summary>The cleaner's tunables, in one place.</summary>
    public static class Values
    {
        /// <summary>Walking speed in world units per second (3 near trash, up to 9 after a full backpack).</summary>
        public const float Speed = 6f;

        public const float TurnSmoothTime = 0.1f;

        /// <summary>Radius of the volume that reports trash near the cleaner.</summary>
        public const float NearbyRadius = 4.5f;

        /// <summary>Radius of the suction volume in front of the nozzle at range level 0.</summary>
        public const float SuctionRadius = 1.6f;

        /// <summary>Growth of the suction volume per range level (scale on each axis).</summary>
        public const float SuctionGrowthPerLevel = 0.15f;

        /// <summary>Growth of the engine model per power level.</summary>
        public const float EngineGrowthPerLevel = 0.06f;

        /// <summary>Fraction of the pull-in path covered per physics step (about a third of a second).</summary>
        public const float SuctionSpeed = 0.06f;

        /// <summary>Radius of the volume whose trash jitters while the vacuum runs.</summary>
        public const float JitterRadius = 3f;

        /// <summary>Slot spacing of the backpack grid.</summary>
        public const float SlotSpacing = 0.22f;

        public const int GridWidth = 3;
        public const int GridLength = 4;
        /// <summary>Rows at capacity level 0: 48 packs, so a backpack fills up on every island after the first and
        /// sorting is part of each island; each capacity level adds two rows (24 packs).</summary>
        public const int GridHeight = 4;
    }

    /// <summary>Builds the cleaner template.</summary>
    public static GameObject Build()
    {
        var root = GameObject.CreateTemplate("Cleaner");
        root.tag = "Player";
        root.layer = WorldLayers.Player;
        var controller = root.AddComponent<CharacterController>();
        controller.radius = 0.55f;
        controller.height = 1.8f;
        controller.center = new Vector3(0f, 0.9f, 0f);

        // One body for the cleaner's colliders, so its own volumes never pair with each other.
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;

        var animator = root.AddComponent<Animator>();
        var movement = root.AddComponent<PlayerMovement>();
        movement.controller = controller;
        movement.animator = animator;
        movement.speed = Values.Speed;
        movement.turnSmoothTime = Values.TurnSmoothTime;

        Driver(root.transform);
        var nozzle = Nozzle(root.transform);
        var back = Backpack(root.transform);
        var engine = Engine(root.transform);
        engine.AddComponent<VacuumEngineScaler>().multiplier = Values.EngineGrowthPerLevel;

        var point = Look.Empty(root.transform, "Collection Point", new Vector3(0f, 0.35f, 1.15f));
        point.layer = WorldLayers.Player;
        Look.Trigger(point, 0.3f);

        var nearby = Look.Empty(root.transform, "Nearby", new Vector3(0f, 0.3f, 1.2f));
        nearby.layer = WorldLayers.Player;
        Look.Trigger(nearby, Values.NearbyRadius);
        nearby.AddComponent<GarbageTrigger>();

        var suction = Look.Empty(root.transform, "Suction", new Vector3(0f, 0.3f, 1.9f));
        suction.tag = "VacuumTrigger";
        suction.layer = WorldLayers.Player;
        Look.Trigger(suction, Values.SuctionRadius);
        var vacuum = suction.AddComponent<VacuumTrigger>();
        vacuum.back = back;
        vacuum.collectionPoint = point.transform;
        vacuum.speed = Values.SuctionSpeed;
        suction.AddComponent<VacuumBaseScaler>().multiplier = Values.SuctionGrowthPerLevel;

        var jitter = Look.Empty(root.transform, "Jitter", new Vector3(0f, 0.3f, 1.5f));
        jitter.tag = "Jitter";
        jitter.layer = WorldLayers.Player;
        Look.Trigger(jitter, Values.JitterRadius);

        var cleaner = root.AddComponent<Cleaner>();
        cleaner.tornado = Tornado(nozzle);
        var effects = root.AddComponent<TornadoEffects>();
        effects.swirl = cleaner.tornado;
        cleaner.effectController = effects;
        vacuum.effectController = effects;
        return root;
    }

    private static void Driver(Transform root)
    {
        var model = Look.Empty(root, "Player Male");
        model.layer = WorldLayers.Player;
        var capsule = model.AddComponent<CapsuleCollider>();
        capsule.isTrigger = true;
        capsule.radius = 0.45f;
        capsule.height = 1.8f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        var t = model.transform;
        Look.Part(t, PrimitiveType.Capsule, Look.Dark, new Vector3(-0.16f, 0.4f, 0f), new Vector3(0.22f, 0.4f, 0.22f), name: "Leg L");
        Look.Part(t, PrimitiveType.Capsule, Look.Dark, new Vector3(0.16f, 0.4f, 0f), new Vector3(0.22f, 0.4f, 0.22f), name: "Leg R");
        Look.Part(t, PrimitiveType.Capsule, Look.Shirt, new Vector3(0f, 1.05f, 0f), new Vector3(0.62f, 0.42f, 0.46f), name: "Torso");
        Look.Part(t, PrimitiveType.Sphere, Look.Skin, new Vector3(0f, 1.62f, 0f), new Vector3(0.42f), name: "Head");
        Look.Part(t, PrimitiveType.Cylinder, Look.Body, new Vector3(0f, 1.86f, 0f), new Vector3(0.44f, 0.06f, 0.44f), name: "Cap");
        Look.Part(t, PrimitiveType.Cube, Look.Body, new Vector3(0f, 1.83f, 0.22f), new Vector3(0.3f, 0.04f, 0.2f), name: "Visor");
        Look.Part(t, PrimitiveType.Capsule, Look.Skin, new Vector3(-0.3f, 1.0f, 0.3f), new Vector3(0.14f, 0.3f, 0.14f), new Vector3(70f, 0f, 0f), "Arm L");
        Look.Part(t, PrimitiveType.Capsule, Look.Skin, new Vector3(0.3f, 1.0f, 0.3f), new Vector3(0.14f, 0.3f, 0.14f), new Vector3(70f, 0f, 0f), "Arm R");
    }

    private static Transform Nozzle(Transform root)
    {
        var hose = Look.Empty(root, "Vacuum").transform;
        Look.Part(hose, PrimitiveType.Cylinder, Look.Metal, new Vector3(0f, 0.7f, 0.65f), new Vector3(0.1f, 0.45f, 0.1f), new Vector3(60f, 0f, 0f), "Tube");
        Look.Part(hose, PrimitiveType.Cube, Look.Body, new Vector3(0f, 0.25f, 1.05f), new Vector3(0.7f, 0.18f, 0.3f), name: "Nozzle");
        Look.Part(hose, PrimitiveType.Cube, Look.Dark, new Vector3(0f, 0.2f, 1.21f), new Vector3(0.62f, 0.08f, 0.04f), name: "Mouth");
        return hose;
    }

    private static global::Backpack Backpack(Transform root)
    {
        var frame = Look.Empty(root, "Backpack Frame", new Vector3(0f, 0.55f, -0.4f)).transform;
        Look.Part(frame, PrimitiveType.Cube, Look.Metal, new Vector3(0f, 0f, -0.33f), new Vector3(0.8f, 0.06f, 0.95f), name: "Tray");
        Look.Part(frame, PrimitiveType.Cube, Look.Body, new Vector3(0f, 0.5f, 0.08f), new Vector3(0.8f, 1.1f, 0.1f), name: "Board");

        var go = Look.Empty(frame, "Backpack", new Vector3(0f, 0.14f, -0.03f));
        var grid = go.AddComponent<PackCollection>();
        grid.dimensions = new Vector3(Values.SlotSpacing);
        grid.width = Values.GridWidth;
        grid.length = Values.GridLength;
        grid.height = Values.GridHeight;
        grid.backpack = go.transform;
        var back = go.AddComponent<global::Backpack>();
        back.backpack = go.transform;
        back.packCollection = grid;
        back.trashScale = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.7f, 0.8f), new Keyframe(1f, 0.25f));
        back.trashTrajectory = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 2.2f), new Keyframe(1f, 0f));
        return back;
    }

    private static GameObject Engine(Transform root)
    {
        var engine = Look.Empty(root, "Engine", new Vector3(0f, 0.35f, -0.3f));
        Look.Part(engine.transform, PrimitiveType.Cylinder, Look.Dark, Vector3.Zero, new Vector3(0.55f, 0.2f, 0.55f), new Vector3(90f, 0f, 0f), "Drum");
        Look.Part(engine.transform, PrimitiveType.Cylinder, Look.Metal, new Vector3(0f, 0f, -0.21f), new Vector3(0.3f, 0.02f, 0.3f), new Vector3(90f, 0f, 0f), "Cap");
        return engine;
    }

    private static ParticleSystem Tornado(Transform nozzle)
    {
        var go = Look.Empty(nozzle, "Tornado", new Vector3(0f, 0.25f, 1.9f));
        go.transform.localRotation = Quat.Euler(0f, 180f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.startLifetime = 0.45f;
        ps.main.startSpeed = 2.5f;
        ps.main.startSize = new MinMax(0.06f, 0.14f);
        ps.main.startColor = new MinMaxColor(new Color(1f, 1f, 1f, 0.7f), new Color(0.75f, 0.9f, 1f, 0.5f));
        ps.emission.rateOverTime = 40f;
        ps.shape.shapeType = ParticleShape.Cone;
        ps.shape.radius = 0.9f;
        ps.shape.angle = 10f;
        ps.colorOverLifetime.enabled = true;
        return ps;
    }
}
