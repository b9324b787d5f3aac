using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

public sealed partial class GrassController
{
    /// <summary>Seconds a grass blade lives: long enough to outlast any island, since the system is frozen anyway.</summary>
    private const float BladeLifetime = 100_000f;

    /// <summary>Builds <paramref name="blades"/> still grass tufts scattered over a disc of <paramref name="radius"/> around <paramref name="island"/>.</summary>
    public static GrassController Create(Transform island, float radius, int blades)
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
}
