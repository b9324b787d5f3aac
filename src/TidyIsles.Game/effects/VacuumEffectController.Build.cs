/*
 * Assembles the nozzle's wind effect: a root with three particle systems, each configured by
 * Particles, and a cone under the stream. The root stays inactive until the controller holds its
 * references. In Start the controller switches the three systems' objects off, scales the root and
 * writes the scroll speed to the material; its play and stop methods switch them from then on.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

public sealed partial class VacuumEffectController
{
    /// <summary>
    /// Builds the wind tube under <paramref name="nozzle"/> at <paramref name="localPosition"/>, blowing back toward
    /// the nozzle: a translucent cone with the scrolling material that shows with the stream, the stream itself, the
    /// closing puff and the per-item flash. Hand the result to the cleaner's and the suction's effect fields.
    /// </summary>
    public static VacuumEffectController Create(Transform nozzle, Vector3 localPosition)
    {
        var root = new GameObject("WindTube", nozzle);
        root.SetActive(false);
        root.transform.localPosition = localPosition;
        // The half turn about Y maps the root's +Z to the nozzle's -Z, so children placed at
        // positive Z lie on that side.
        root.transform.localRotation = Quat.Euler(0f, 180f, 0f);

        var material = new Material(new Color(0.85f, 0.95f, 1f, 0.28f)) { name = "WindTube", forceTransparent = true };
        var stream = Particles(root.transform, "WindTubePS", loop: true, rate: 45f, lifetime: 0.4f, speed: 2.6f, new MinMax(0.05f, 0.12f));
        // Parented to the stream so that switching the stream's object on or off shows or hides
        // the cone with it.
        var cone = GameObject.CreatePrimitive(PrimitiveType.Cone, stream.transform);
        cone.name = "Tube";
        cone.transform.localPosition = new Vector3(0f, 0f, 0.5f);
        cone.transform.localRotation = Quat.Euler(-90f, 0f, 0f);
        cone.transform.localScale = new Vector3(1.2f, 1f, 1.2f);
        if (cone.GetComponent<MeshRenderer>() is { } tube)
        {
            // The controller sets the scroll speed on this same instance, so the cone must share
            // it.
            tube.sharedMaterial = material;
        }

        var end = Particles(root.transform, "WindTubeEndPS", loop: false, rate: 0f, lifetime: 0.35f, speed: 1.6f, new MinMax(0.1f, 0.2f));
        // With a zero rate and no loop, this burst of 14 is all that one Play emits.
        end.emission.SetBursts(new Burst(0f, 14));
        end.main.duration = 0.4f;
        var click = Particles(root.transform, "WindTubeItemClickPS", loop: false, rate: 0f, lifetime: 0.25f, speed: 1.2f, new MinMax(0.08f, 0.16f));
        click.emission.SetBursts(new Burst(0f, 6));
        click.main.duration = 0.25f;
        // Measured in root units, so the distance grows with the range level: 1.6 at scale 1, 2.4
        // at scale 1.5.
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
        // The controller activates the object and then calls Play itself.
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
}
