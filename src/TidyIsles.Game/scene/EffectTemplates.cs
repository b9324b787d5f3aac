using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.UI;

/// <summary>Builds the world and camera effects in code: each call makes one effect with its particle systems and materials, ready to use.</summary>
public static class EffectTemplates
{
    /// <summary>
    /// Builds a white full-screen flash under <paramref name="canvas"/> showing <paramref name="volume"/>. It is
    /// placed first in the canvas, so it brightens the camera image behind the HUD rather than the HUD itself.
    /// </summary>
    public static FlashOverlay CameraFlash(Transform canvas, FlashVolume volume)
    {
        var image = UiFactory.Panel("CameraFlash", canvas, Color.white);
        image.raycastTarget = false;
        image.enabled = false;
        image.transform.SetAsFirstSibling();
        var overlay = image.gameObject.AddComponent<FlashOverlay>();
        overlay.volume = volume;
        overlay.image = image;
        return overlay;
    }

    /// <summary>Adds the blink to <paramref name="camera"/> and its flash to <paramref name="canvas"/>.</summary>
    public static CameraBlink AttachCameraBlink(GameObject camera, Transform canvas)
    {
        var blink = camera.GetComponent<CameraBlink>() ?? camera.AddComponent<CameraBlink>();
        CameraFlash(canvas, blink.volume ?? camera.GetComponent<FlashVolume>() ?? camera.AddComponent<FlashVolume>());
        return blink;
    }

    /// <summary>
    /// Builds the wind tube under <paramref name="nozzle"/> at <paramref name="localPosition"/>, blowing back toward
    /// the nozzle: a translucent cone with the scrolling material that shows with the stream, the stream itself, the
    /// closing puff and the per-item flash. Hand the result to the cleaner's and the suction's effect fields.
    /// </summary>
    public static VacuumEffectController WindTube(Transform nozzle, Vector3 localPosition)
    {
        var root = new GameObject("WindTube", nozzle);
        root.SetActive(false);
        root.transform.localPosition = localPosition;
        root.transform.localRotation = Quat.Euler(0f, 180f, 0f);

        var material = new Material(new Color(0.85f, 0.95f, 1f, 0.28f)) { name = "WindTube", forceTransparent = true };
        var stream = Particles(root.transform, "WindTubePS", loop: true, rate: 45f, lifetime: 0.4f, speed: 2.6f, new MinMax(0.05f, 0.12f));
        var cone = GameObject.CreatePrimitive(PrimitiveType.Cone, stream.transform);
        cone.name = "Tube";
        cone.transform.localPosition = new Vector3(0f, 0f, 0.5f);
        cone.transform.localRotation = Quat.Euler(-90f, 0f, 0f);
        cone.transform.localScale = new Vector3(1.2f, 1f, 1.2f);
        if (cone.GetComponent<MeshRenderer>() is { } tube)
        {
            tube.sharedMaterial = material;
        }

        var end = Particles(root.transform, "WindTubeEndPS", loop: false, rate: 0f, lifetime: 0.35f, speed: 1.6f, new MinMax(0.1f, 0.2f));
        end.emission.SetBursts(new Burst(0f, 14));
        end.main.duration = 0.4f;
        var click = Particles(root.transform, "WindTubeItemClickPS", loop: false, rate: 0f, lifetime: 0.25f, speed: 1.2f, new MinMax(0.08f, 0.16f));
        click.emission.SetBursts(new Burst(0f, 6));
        click.main.duration = 0.25f;
        click.transform.localPosition = new Vector3(0f, 0f, 1.6f);

        var controller = root.AddComponent<VacuumEffectController>();
        controller.windTubePS = stream;
        controller.windTubeEndPS = end;
        controller.windTubeItemClickPS = click;
        controller.windTubeMaterial = material;
        root.SetActive(true);
        return controller;
    }

    private static ParticleSystem Particles(Transform parent, string name, bool loop, float rate, float lifetime, float speed, MinMax size)
    {
        var ps = new GameObject(name, parent).AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.loop = loop;
        ps.main.startLifetime = lifetime;
        ps.main.startSpeed = speed;
        ps.main.startSize = size;
        ps.main.startColor = new MinMaxColor(new Color(1f, 1f, 1f, 0.75f), new Color(0.75f, 0.9f, 1f, 0.55f));
        ps.emission.rateOverTime = rate;
        ps.shape.shapeType = ParticleShape.Cone;
        ps.shape.radius = 0.8f;
        ps.shape.angle = 10f;
        ps.colorOverLifetime.enabled = true;
        return ps;
    }

    private const int BeamCount = 5;

    /// <summary>Builds a fan of soft light beams at <paramref name="localPosition"/> under <paramref name="parent"/>, dark until a puzzle starts.</summary>
    public static RaysAnimation3d PuzzleRays(Transform parent, Vector3 localPosition)
    {
        var root = new GameObject("PuzzleRays", parent);
        root.SetActive(false);
        root.transform.localPosition = localPosition;
        var rays = new GameObject("Rays", root.transform);
        var light = new Material(new Color(1f, 0.96f, 0.7f, 0.25f)) { name = "PuzzleRays", forceTransparent = true };
        for (var i = 0; i < BeamCount; i++)
        {
            var beam = GameObject.CreatePrimitive(PrimitiveType.Cylinder, rays.transform);
            beam.name = "Beam" + i;
            var tilt = (i - (BeamCount - 1) * 0.5f) * 14f;
            beam.transform.localRotation = Quat.Euler(0f, 0f, tilt);
            beam.transform.localPosition = new Vector3(0f, 1.5f, 0f);
            beam.transform.localScale = new Vector3(0.18f, 1.5f, 0.18f);
            if (beam.GetComponent<MeshRenderer>() is { } renderer)
            {
                renderer.sharedMaterial = light;
            }
        }

        rays.SetActive(false);
        var component = root.AddComponent<RaysAnimation3d>();
        component.rays = rays;
        root.SetActive(true);
        return component;
    }

    /// <summary>Seconds a grass blade lives: long enough to outlast any island, since the system is frozen anyway.</summary>
    private const float BladeLifetime = 100_000f;

    /// <summary>Builds <paramref name="blades"/> still grass tufts scattered over a disc of <paramref name="radius"/> around <paramref name="island"/>.</summary>
    public static GrassController Grass(Transform island, float radius, int blades)
    {
        var root = new GameObject("Grass", island);
        root.SetActive(false);
        var ps = WorldEffectParticles.Disc("GrassPS", root.transform, new Vector3(0f, 0.08f, 0f), radius, 0f, BladeLifetime,
            new MinMax(0.2f, 0.38f), new MinMaxColor(new Color(0.2f, 0.48f, 0.17f), new Color(0.34f, 0.62f, 0.22f)), 0f);
        ps.main.loop = false;
        ps.main.duration = 0.1f;
        ps.main.maxParticles = blades;
        ps.colorOverLifetime.enabled = false;
        ps.emission.SetBursts(new Burst(0f, blades));
        var grass = root.AddComponent<GrassController>();
        grass.grass = ps;
        root.SetActive(true);
        return grass;
    }

    /// <summary>Gives <paramref name="backpack"/> the red warning blink, resting on its current look.</summary>
    public static MaterialInterpolation AttachBackpackBlink(MeshRenderer backpack)
    {
        // The red target is read only when the backpack fills, so it may be set after the component's creation.
        var blink = backpack.gameObject.AddComponent<MaterialInterpolation>();
        blink._rend = backpack;
        blink.materialRed = new Material(new Color(0.95f, 0.2f, 0.18f)) { name = "BackpackFull" };
        return blink;
    }

    /// <summary>Builds low, slow mist over a disc of <paramref name="radius"/> around <paramref name="island"/>.</summary>
    public static MistController Mist(Transform island, float radius)
    {
        var root = new GameObject("Mist", island);
        root.SetActive(false);
        var ps = WorldEffectParticles.Disc("MistPS", root.transform, new Vector3(0f, 0.5f, 0f), radius, 10f, 6f,
            new MinMax(1.6f, 3f), new MinMaxColor(Color.white.WithAlpha(0.22f), new Color(0.85f, 0.92f, 1f, 0.16f)), 0.15f);
        ps.main.playOnAwake = true;
        ps.main.maxParticles = 200;
        var mist = root.AddComponent<MistController>();
        mist.mist = ps;
        root.SetActive(true);
        return mist;
    }

    /// <summary>Builds golden sparkles rising from a disc of <paramref name="radius"/> around <paramref name="island"/>, paused until the island is clean.</summary>
    public static CleanSparklesController CleanSparkles(Transform island, float radius)
    {
        var root = new GameObject("CleanSparkles", island);
        root.SetActive(false);
        var ps = WorldEffectParticles.Disc("CleanPS", root.transform, new Vector3(0f, 0.3f, 0f), radius, 14f, 1.4f,
            new MinMax(0.08f, 0.18f), new MinMaxColor(new Color(1f, 0.95f, 0.6f), Color.white), 0.9f);
        ps.main.playOnAwake = true;
        var sparkles = root.AddComponent<CleanSparklesController>();
        sparkles.cleanPS = ps;
        root.SetActive(true);
        return sparkles;
    }
}
