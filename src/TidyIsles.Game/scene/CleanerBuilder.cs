/*
 * Builds the playable cleaner as one object tree under a root tagged for the player and hands back
 * the parts the scene wires up further. Build runs in dependency order: the visible model, then
 * the collider and trigger volumes, the backpack grid, the wind effects and lastly the suction
 * volume and movement that refer to them. The root stays inactive throughout and is switched on
 * once the references are set. BuildModel collects the visible body under a single transform that
 * CleanerBob moves, while volumes, backpack and effects hang from the root and so stay out of the
 * bobbing.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.UI.Joysticks;

namespace TidyIsles.Game.Scene;

/// <summary>
/// The cleaner: a character with a vacuum, its character controller (tagged "Player"), the model collider
/// "Player Male", the collection point "Collection Point", the nearby, suction and jitter volumes, the backpack grid
/// on its back and the swirl and wind-tube effects.
/// </summary>
public static class CleanerBuilder
{
    /// <summary>The parts of the cleaner other pieces of the scene are wired to.</summary>
    public sealed record Parts(GameObject Root, PlayerMovement Movement, Backpack Backpack, Transform CollectionPoint);

    public static Parts Build(Palette p, Joystick joystick)
    {
        var root = new GameObject("Player") { tag = SceneTags.Player };
        // Inactive while parts are added, so that no component starts before its references exist.
        // WindTube, for example, hides its ring in Start and can only do so once the ring has been
        // assigned.
        root.SetActive(false);
        root.transform.position = CleanerValues.Start;
        var controller = root.AddComponent<CharacterController>();
        controller.radius = CleanerValues.ControllerRadius;
        controller.height = CleanerValues.ControllerHeight;
        // Half the height (2 * 0.5 = 1) puts the bottom of the capsule at the root's origin, so
        // the root's position is where the feet are.
        controller.center = new Vector3(0f, CleanerValues.ControllerHeight * 0.5f, 0f);
        var animator = root.AddComponent<Animator>();

        var body = BuildModel(root.transform, p);
        // CleanerBob overwrites the local position and rotation of its own transform on each
        // update, so it sits on the body and not on the root, whose position is the cleaner's
        // place in the world. It reads the walk flag from the same animator that the movement
        // receives below.
        body.gameObject.AddComponent<CleanerBob>().animator = animator;

        var model = Shapes.Empty(SceneTags.PlayerModel, root.transform);
        model.layer = SceneLayers.IgnoreRaycast;
        var capsule = model.AddComponent<CapsuleCollider>();
        capsule.isTrigger = true;
        capsule.radius = 0.5f;
        capsule.height = 1.8f;
        capsule.center = new Vector3(0f, 0.9f, 0f);

        var collectionPoint = Shapes.TriggerSphere(SceneTags.CollectionPoint, root.transform, CleanerValues.Nozzle, 0.3f, layer: SceneLayers.IgnoreRaycast).transform;
        // Nearby and Jitter share a centre, with radii 3.4 and 2.6. The suction centre lies 0.7
        // further forward with radius 1.5, reaching 0.7 + 1.5 = 2.2, so at base scale suction lies
        // inside jitter and jitter inside nearby. Keep that nesting when changing a radius.
        Shapes.TriggerSphere("Nearby", root.transform, CleanerValues.NearbyCentre, CleanerValues.NearbyRadius, layer: SceneLayers.IgnoreRaycast)
            .gameObject.AddComponent<GarbageTrigger>();
        Shapes.TriggerSphere("Jitter", root.transform, CleanerValues.NearbyCentre, CleanerValues.JitterRadius, SceneTags.Jitter, SceneLayers.IgnoreRaycast);

        // The grid's object is a child of the root, so carried packs don't sway with the body. The
        // frame is placed relative to the same origin and follows if that origin changes.
        var backpackObject = Shapes.Empty("Backpack", root.transform, CleanerValues.BackpackOrigin);
        Shapes.Mesh("Frame", PrimitiveType.Cube, root.transform, CleanerValues.BackpackOrigin + new Vector3(0f, -0.12f, -0.1f), new(0.95f, 0.1f, 0.72f), p.Metal);
        var grid = backpackObject.AddComponent<PackCollection>();
        grid.width = CleanerValues.BackpackWidth;
        grid.height = CleanerValues.BackpackHeight;
        grid.length = CleanerValues.BackpackLength;
        grid.dimensions = CleanerValues.SlotSpacing;
        grid.backpack = backpackObject.transform;
        var backpack = backpackObject.AddComponent<Backpack>();
        backpack.packCollection = grid;
        backpack.backpack = backpackObject.transform;
        // Both curves run from time 0 to 1. The scale falls slowly to 0.8 and then quickly to
        // 0.15, while the trajectory starts and ends at 0 with its middle key at 1.6, so the arc
        // adds nothing at either end.
        backpack.trashScale = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.6f, 0.8f), new Keyframe(1f, 0.15f));
        backpack.trashTrajectory = new AnimationCurve(new Keyframe(0f, 0f, 6f, 6f), new Keyframe(0.5f, 1.6f), new Keyframe(1f, 0f, -6f, -6f));

        // Built before the suction and the Cleaner component, because both take this same WindTube
        // instance and the Cleaner also needs the swirl itself.
        var effects = BuildEffects(root.transform, p, out var tornado);
        var suction = Shapes.TriggerSphere("Suction", root.transform, CleanerValues.SuctionCentre, CleanerValues.SuctionRadius, SceneTags.VacuumTrigger, SceneLayers.IgnoreRaycast);
        suction.gameObject.AddComponent<VacuumBaseScaler>().multiplier = CleanerValues.SuctionPerRangeLevel;
        var vacuum = suction.gameObject.AddComponent<VacuumTrigger>();
        vacuum.back = backpack;
        vacuum.collectionPoint = collectionPoint;
        vacuum.effectController = effects;
        vacuum.speed = CleanerValues.SuctionSpeed;

        var cleaner = root.AddComponent<Cleaner>();
        cleaner.tornado = tornado;
        cleaner.effectController = effects;

        var movement = root.AddComponent<PlayerMovement>();
        movement.controller = controller;
        movement.animator = animator;
        movement.joystick = joystick;
        movement.speed = CleanerValues.Speed;
        movement.turnSmoothTime = CleanerValues.TurnSmoothTime;
        // Must stay after the last assignment, since from here on the components run.
        root.SetActive(true);
        return new Parts(root, movement, backpack, collectionPoint);
    }

    private static Transform BuildModel(Transform root, Palette p)
    {
        var body = Shapes.Empty("Body", root).transform;
        Shapes.Mesh("Legs", PrimitiveType.Cylinder, body, new(0f, 0.35f, 0f), new(0.5f, 0.35f, 0.42f), p.Metal);
        Shapes.Mesh("Torso", PrimitiveType.Capsule, body, new(0f, 1.05f, 0f), new(0.7f, 0.45f, 0.55f), p.Shirt);
        Shapes.Mesh("Head", PrimitiveType.Sphere, body, new(0f, 1.72f, 0.02f), new(0.5f, 0.5f, 0.5f), p.Skin);
        Shapes.Mesh("Cap", PrimitiveType.Sphere, body, new(0f, 1.86f, 0f), new(0.54f, 0.3f, 0.54f), p.Cleaner);
        Shapes.Mesh("Visor", PrimitiveType.Cube, body, new(0f, 1.84f, 0.28f), new(0.4f, 0.05f, 0.26f), p.Cleaner);
        Shapes.Mesh("Arm L", PrimitiveType.Capsule, body, new(-0.42f, 1.05f, 0.25f), new(0.18f, 0.3f, 0.18f), p.Shirt, new(60f, 0f, 0f));
        Shapes.Mesh("Arm R", PrimitiveType.Capsule, body, new(0.42f, 1.05f, 0.25f), new(0.18f, 0.3f, 0.18f), p.Shirt, new(60f, 0f, 0f));

        // The engine is a group of its own, so scaling its transform takes housing and vent along
        // about a shared centre and leaves hose and nozzle as they are.
        var engine = Shapes.Empty("Engine", body, new Vector3(0f, 0.75f, 0.7f)).transform;
        Shapes.Mesh("Housing", PrimitiveType.Cube, engine, Vector3.Zero, new(0.55f, 0.4f, 0.5f), p.Cleaner);
        Shapes.Mesh("Vent", PrimitiveType.Cylinder, engine, new(0f, 0.22f, 0f), new(0.3f, 0.05f, 0.3f), p.Metal);
        engine.gameObject.AddComponent<VacuumEngineScaler>().multiplier = CleanerValues.EnginePerPowerLevel;
        Shapes.Mesh("Hose", PrimitiveType.Cylinder, body, new(0f, 0.5f, 1.1f), new(0.22f, 0.4f, 0.22f), p.Metal, new(70f, 0f, 0f));
        Shapes.Mesh("Nozzle", PrimitiveType.Cone, body, CleanerValues.Nozzle + new Vector3(0f, 0f, -0.05f), new(0.6f, 0.35f, 0.6f), p.Cleaner, new(-90f, 0f, 0f));
        return body;
    }

    private static WindTube BuildEffects(Transform root, Palette p, out ParticleSystem tornado)
    {
        // Placed at the nozzle, the same point as the collection trigger, so positions below are
        // measured from where the trash ends.
        var fx = Shapes.Empty("Vacuum Effects", root, CleanerValues.Nozzle);
        var tube = fx.AddComponent<WindTube>();

        // The swirl starts 1.2 ahead of the nozzle and is turned by half a turn to blow back
        // towards it. A particle covers between 2.2 * 0.35 = 0.77 and 3 * 0.5 = 1.5 units, so
        // speed, lifetime and this distance have to be tuned together.
        tornado = Shapes.Empty("Tornado", fx.transform, new Vector3(0f, 0f, 1.2f)).AddComponent<ParticleSystem>();
        tornado.transform.localRotation = Quat.Euler(0f, 180f, 0f);
        tornado.main.playOnAwake = false;
        tornado.main.startSpeed = new MinMax(2.2f, 3f);
        tornado.main.startLifetime = new MinMax(0.35f, 0.5f);
        tornado.main.startSize = new MinMax(0.08f, 0.18f);
        tornado.main.startColor = new MinMaxColor(Color.FromHex("#FFFFFF").WithAlpha(0.8f), Color.FromHex("#CDEBFF").WithAlpha(0.6f));
        tornado.main.maxParticles = 80;
        tornado.shape.angle = 30f;
        tornado.shape.radius = 0.9f;
        tornado.emission.rateOverTime = 70f;
        tornado.sizeOverLifetime.enabled = true;
        tornado.sizeOverLifetime.end = 0.2f;
        tornado.colorOverLifetime.enabled = true;

        var puff = Shapes.Empty("Collect Puff", fx.transform).AddComponent<ParticleSystem>();
        puff.main.playOnAwake = false;
        puff.main.loop = false;
        puff.main.duration = 0.2f;
        puff.main.startSpeed = new MinMax(0.6f, 1.4f);
        puff.main.startLifetime = new MinMax(0.2f, 0.35f);
        puff.main.startSize = new MinMax(0.08f, 0.16f);
        puff.main.startColor = new MinMaxColor(Color.FromHex("#FFF6C8"), Color.white);
        puff.main.maxParticles = 40;
        puff.shape.shapeType = ParticleShape.Sphere;
        puff.shape.radius = 0.15f;
        // No steady stream: with looping off, each Play gives one burst of six particles at time
        // 0.
        puff.emission.rateOverTime = 0f;
        puff.emission.SetBursts(new Burst(0f, 6));

        tube.tornado = tornado;
        tube.collectPuff = puff;
        // PlayEffect sets this same scale again before it starts the pulse, so change both
        // together. The quarter turn about X makes the flat disc face along the nozzle's axis.
        tube.ring = Shapes.Mesh("Wind Ring", PrimitiveType.Cylinder, fx.transform, new Vector3(0f, 0f, 0.55f), new(0.9f, 0.02f, 0.9f), p.Cloud, new(90f, 0f, 0f)).transform;
        return tube;
    }
}
