/*
 * Builds the whole demo world in code: render settings, sun, island, player, cameras, props and
 * particles, then the interface and the vignette pass. Build runs the steps in order, and the
 * player comes early because the cameras follow it and the interface hands it the joystick. Most
 * objects are not kept in fields; tweens and components animate them once they exist. The links
 * that remain are the OverviewCamera property and the object name "Sparkles", both used by the
 * panel's callbacks.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.Tweening;

namespace TidyIsles.Demo;

/// <summary>
/// A small island that shows the engine's services at work: light and fog, low-poly shapes on tweens, a
/// translucent block, particles, a world text, the camera rig following a cube steered with WASD / arrows.
/// </summary>
public static partial class DemoScene
{
    public static readonly Color Sea = Color.FromHex("#3C8DC5");
    public static readonly Color Grass = Color.FromHex("#69B84A");
    public static readonly Color Sand = Color.FromHex("#EED9A4");
    /// <summary>
    /// The alpha of 0.55 makes the glass block and the glass item translucent; BuildProps sets it
    /// back to 1 for the bin.
    /// </summary>
    public static readonly Color Glass = Color.FromHex("#5FD39A").WithAlpha(0.55f);
    public static readonly Color Plastic = Color.FromHex("#4C8FE8");
    public static readonly Color Paper = Color.FromHex("#E8D7B0");

    public static void Build(Scene scene)
    {
        _ = scene;
        RenderSettings.ambientLight = new Color(0.42f, 0.46f, 0.55f);
        RenderSettings.skyColor = Color.FromHex("#5FA8E8");
        RenderSettings.horizonColor = Color.FromHex("#D9EEF9");
        RenderSettings.fog = true;
        RenderSettings.fogColor = Color.FromHex("#CFE6F5");
        // The follow camera sits about 13.6 units from the player, well before the fog starts. The
        // overview camera is about 37 units from the island's centre, so its view is already
        // slightly hazed.
        RenderSettings.fogStartDistance = 30f;
        RenderSettings.fogEndDistance = 110f;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Quat.Euler(52f, -35f, 0f);
        sun.intensity = 0.78f;

        BuildIsland();
        var player = BuildPlayer();
        BuildCameras(player.transform);
        BuildProps();
        BuildEffects();
        BuildInterface(player);
        // Passes outlive scene loads; a reload must not stack a second vignette.
        RenderPipeline.passes.RemoveAll(static p => p is DemoVignettePass);
        // The removal above matches by type, so other passes stay in the list and the new vignette
        // goes after them.
        RenderPipeline.passes.Add(new DemoVignettePass());
    }

    /// <summary>
    /// Position and scale are local: without a parent they are world values, with one they are
    /// relative to it. The material is assigned as shared, so changing it later changes every shape
    /// that was given the same instance. The renderer is returned so that callers can reach the
    /// transform for tweens or children.
    /// </summary>
    private static MeshRenderer Shape(string name, PrimitiveType type, Vector3 position, Vector3 scale, Material material, Transform? parent = null)
    {
        var go = GameObject.CreatePrimitive(type, parent);
        go.name = name;
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        var renderer = go.GetComponent<MeshRenderer>()!;
        renderer.sharedMaterial = material;
        return renderer;
    }

    private static void BuildIsland()
    {
        var sea = new Material(Sea) { name = "Sea" };
        var sand = new Material(Sand) { name = "Sand" };
        var grass = new Material(Grass) { name = "Grass" };
        // The layers are stacked by height. A cylinder is two units tall before scaling, so a Y
        // scale of 0.3 reaches 0.3 above and below its centre: the beach tops out at 0.1 and the
        // meadow at 0.25, both above the sea at -0.05.
        Shape("Sea", PrimitiveType.Plane, new Vector3(0f, -0.05f, 0f), new Vector3(30f, 1f, 30f), sea);
        Shape("Beach", PrimitiveType.Cylinder, new Vector3(0f, -0.2f, 0f), new Vector3(30f, 0.3f, 30f), sand);
        Shape("Meadow", PrimitiveType.Cylinder, new Vector3(0f, -0.05f, 0f), new Vector3(25f, 0.3f, 25f), grass);

        // A plank path toward the bins: a texture made in code on a plane.
        var planks = new Texture2D(4, 16) { name = "Planks", bilinear = false };
        for (var y = 0; y < planks.height; y++)
        {
            // Each fourth row is a dark seam, which gives four planks of three rows. The other
            // rows vary by the remainder: row 0 is 0.78, row 1 is 0.84, row 2 is 0.90, row 3 is
            // the seam and row 4 is 0.84 again.
            var shade = y % 4 == 3 ? 0.55f : 0.78f + 0.06f * ((y * 7) % 3);
            for (var x = 0; x < planks.width; x++)
            {
                // Less green and still less blue turn the grey shade into brown.
                planks.SetPixel(x, y, new Color(shade, shade * 0.8f, shade * 0.6f));
            }
        }

        planks.Apply();
        // The height of 0.26 is just above the meadow's top at 0.25; at the same height or lower
        // the path would flicker or vanish.
        Shape("Path", PrimitiveType.Plane, new Vector3(0f, 0.26f, 1.2f), new Vector3(0.16f, 1f, 0.5f), new Material(Color.white) { name = "Planks", mainTexture = planks });
    }

    /// <summary>
    /// The mover has no joystick yet and would read the keys itself; BuildInterface attaches the
    /// stick later.
    /// </summary>
    private static GameObject BuildPlayer()
    {
        var body = Shape("Player", PrimitiveType.Cube, new Vector3(0f, 0.5f, -2f), Vector3.One, new Material(Color.FromHex("#F2B33D")) { name = "Player" });
        body.gameObject.AddComponent<DemoMover>();
        // As a child of the body the nozzle turns with it and shows which way is forward. The
        // quarter turn lays the cylinder along Z, where it spans 0.3 to 0.9 and so sticks out 0.4
        // beyond the cube's face at 0.5.
        var nozzle = Shape("Nozzle", PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.6f), new Vector3(0.35f, 0.3f, 0.35f), new Material(Color.FromHex("#3A3F4B")), body.transform);
        nozzle.transform.localRotation = Quat.Euler(90f, 0f, 0f);
        return body.gameObject;
    }

    private static void BuildCameras(Transform player)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        // The brain drives the real camera from the virtual ones, so switching views means
        // changing priorities, not moving this object.
        cameraObject.AddComponent<CameraBrain>().defaultBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 1.2f);

        var follow = new GameObject("Follow Camera").AddComponent<VirtualCamera>();
        // This must stay between the overview's resting 10 and the 20 set by the panel's toggle,
        // or the toggle stops switching views.
        follow.Priority = 15;
        follow.Follow = player;
        follow.LookAt = player;
        follow.followOffset = new Vector3(0f, 8f, -11f);
        follow.lookAtOffset = new Vector3(0f, 0.5f, 2f);
        follow.fieldOfView = 50f;
        follow.positionDamping = 0.25f;

        var overview = new GameObject("Overview Camera").AddComponent<VirtualCamera>();
        overview.Priority = 10;
        overview.transform.position = new Vector3(-20f, 20f, -24f);
        // The overview has no Follow target, so it stays at its position and only aims. The player
        // has no parent, so its root is the player itself.
        overview.LookAt = player.root;
        overview.fieldOfView = 45f;
        // The toggle's callback reads this property when it fires, so a rebuilt scene's camera
        // replaces the earlier one here.
        OverviewCamera = overview;
    }

    /// <summary>The camera the panel's toggle raises above the follow camera.</summary>
    internal static VirtualCamera? OverviewCamera { get; private set; }

    private static void BuildProps()
    {
        var trunk = new Material(Color.FromHex("#8B5E3C")) { name = "Trunk" };
        var leaves = new Material(Color.FromHex("#3E9B4F")) { name = "Leaves" };
        var rock = new Material(Color.FromHex("#9AA3A8")) { name = "Rock" };
        var glass = new Material(Glass) { name = "Glass" };
        var plastic = new Material(Plastic) { name = "Plastic" };
        var paper = new Material(Paper) { name = "Paper" };

        Vector3[] trees = [new(-7f, 0f, 5f), new(-9f, 0f, -1f), new(6f, 0f, 7f), new(8.5f, 0f, 1f), new(-3f, 0f, 9f), new(2f, 0f, 10f)];
        for (var i = 0; i < trees.Length; i++)
        {
            // Trunk heights cycle through 1.4, 1.7 and 2.0. Half the height serves as both Y scale
            // and centre, because the cylinder is two units tall, so the foot stays at zero. The
            // crowns are offset from the height and rise with it.
            var height = 1.4f + (i % 3) * 0.3f;
            Shape("Trunk", PrimitiveType.Cylinder, trees[i] + new Vector3(0f, height * 0.5f, 0f), new Vector3(0.35f, height * 0.5f, 0.35f), trunk);
            Shape("Crown", PrimitiveType.Cone, trees[i] + new Vector3(0f, height + 1.1f, 0f), new Vector3(2f, 2.6f, 2f), leaves);
            Shape("Crown Top", PrimitiveType.Cone, trees[i] + new Vector3(0f, height + 2.3f, 0f), new Vector3(1.4f, 1.8f, 1.4f), leaves);
        }

        Shape("Rock", PrimitiveType.Sphere, new Vector3(-4f, 0.2f, -6f), new Vector3(1.6f, 0.9f, 1.3f), rock);
        Shape("Rock", PrimitiveType.Sphere, new Vector3(5f, 0.15f, -5f), new Vector3(1.1f, 0.7f, 1.4f), rock);

        // Bins in the three material colours, with bobbing items above them.
        Material[] bins = [glass, plastic, paper];
        for (var i = 0; i < 3; i++)
        {
            var x = -3f + i * 3f;
            // The bin gets its own material with full alpha, so the glass bin is solid while its
            // item keeps the translucent one.
            Shape("Bin", PrimitiveType.Cube, new Vector3(x, 0.6f, 5f), new Vector3(1.6f, 1.2f, 1.6f), new Material(bins[i].color.WithAlpha(1f)) { name = "Bin" });
            var item = Shape("Item", i == 1 ? PrimitiveType.Capsule : i == 0 ? PrimitiveType.Cylinder : PrimitiveType.Cube,
                new Vector3(x, 2.1f, 5f), i == 1 ? new Vector3(0.4f, 0.35f, 0.4f) : new Vector3(0.55f, 0.4f, 0.55f), bins[i]);
            // The item bobs between 2.1 and 2.7. The durations differ per bin, 1.1, 1.25 and 1.4
            // seconds, so the three drift out of step.
            item.transform.TweenPositionY(2.7f, 1.1f + i * 0.15f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            // Linear easing with incremental loops joins the full turns without a pause; they take
            // 3, 4 and 5 seconds.
            item.transform.TweenRotation(new Vector3(0f, 360f, 0f), 3f + i).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        }

        // A bin's front face is at 5 - 0.8 = 4.2, so 4.18 puts the text just in front of it. The X
        // values and the order must match the bins above.
        PlacedLabel("GLASS", new Vector3(-3f, 0.75f, 4.18f), Color.white);
        PlacedLabel("PLASTIC", new Vector3(0f, 0.75f, 4.18f), Color.white);
        PlacedLabel("PAPER", new Vector3(3f, 0.75f, 4.18f), Color.FromHex("#6B5A3A"));

        var block = Shape("Glass Block", PrimitiveType.Cube, new Vector3(-6f, 1f, -2.5f), new Vector3(1.5f, 2f, 1.5f), glass);
        block.transform.TweenScale(new Vector3(1.8f, 2.3f, 1.8f), 1.6f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);

        // The last point repeats the first, so restarting the loop causes no jump.
        Vector3[] path = [new(4f, 0.5f, -3f), new(7f, 0.5f, -6f), new(10f, 0.5f, -2f), new(7f, 0.5f, 2f), new(4f, 0.5f, -3f)];
        var wanderer = Shape("Wanderer", PrimitiveType.Sphere, path[0], new Vector3(0.9f, 0.9f, 0.9f), new Material(Color.FromHex("#E8677A")) { name = "Wanderer" });
        wanderer.transform.TweenPath(path, 7f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);

        var sign = new GameObject("Sign");
        sign.transform.position = new Vector3(0f, 3.6f, 5f);
        var label = sign.AddComponent<WorldText>();
        label.text = "Glass  ·  Plastic  ·  Paper";
        label.fontSize = 0.6f;
        label.color = Color.white;
        label.outlineColor = new Color(0.1f, 0.2f, 0.3f, 0.8f);
    }

    /// <summary>
    /// With billboarding off and no rotation the text stays flat against the bin instead of turning
    /// to the camera.
    /// </summary>
    private static void PlacedLabel(string text, Vector3 position, Color color)
    {
        var go = new GameObject("Label");
        go.transform.SetPositionAndRotation(position, Quat.Euler(0f, 0f, 0f));
        var label = go.AddComponent<WorldText>();
        label.text = text;
        label.billboard = false;
        label.fontSize = 0.34f;
        label.color = color;
    }

    private static void BuildEffects()
    {
        var fountain = new GameObject("Fountain").AddComponent<ParticleSystem>();
        fountain.transform.position = new Vector3(4.5f, 0.2f, 3.5f);
        // Turning -90 degrees about X points the emitter's forward axis straight up.
        fountain.transform.rotation = Quat.Euler(-90f, 0f, 0f);
        fountain.main.startSpeed = new MinMax(4f, 6f);
        fountain.main.startLifetime = new MinMax(1.2f, 1.8f);
        fountain.main.startSize = new MinMax(0.35f, 0.55f);
        fountain.main.startColor = new MinMaxColor(Color.FromHex("#BFE8FF"), Color.white);
        fountain.main.gravityModifier = 0.9f;
        fountain.main.simulationSpace = ParticleSimulationSpace.World;
        // At 60 particles a second living at most 1.8 seconds, about 108 are alive at once, well
        // under this cap.
        fountain.main.maxParticles = 300;
        fountain.shape.angle = 12f;
        fountain.shape.radius = 0.2f;
        fountain.emission.rateOverTime = 60f;
        fountain.colorOverLifetime.enabled = true;
        fountain.sizeOverLifetime.enabled = true;
        fountain.sizeOverLifetime.start = 1f;
        fountain.sizeOverLifetime.end = 0.4f;

        // The panel's burst button finds this object by its name, so renaming it here alone would
        // silently disable the button.
        var sparkles = new GameObject("Sparkles").AddComponent<ParticleSystem>();
        sparkles.transform.position = new Vector3(0f, 2.4f, 5f);
        sparkles.shape.shapeType = ParticleShape.Sphere;
        sparkles.shape.radius = 3f;
        sparkles.main.startSpeed = new MinMax(0.2f, 0.6f);
        sparkles.main.startLifetime = new MinMax(1f, 2f);
        sparkles.main.startSize = new MinMax(0.25f, 0.45f);
        sparkles.main.startColor = new MinMaxColor(Color.FromHex("#FFF3B0"), Color.FromHex("#FFFFFF"));
        sparkles.emission.rateOverTime = 12f;
        // One burst of 20 at time zero fills the area at once, ahead of the slow rate of 12 a
        // second.
        sparkles.emission.SetBursts(new Burst(0f, 20));
        sparkles.colorOverLifetime.enabled = true;
    }
}
