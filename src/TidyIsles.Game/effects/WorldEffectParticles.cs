using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

/// <summary>Particle systems for the island's ambient effects, made in code for the builders of the effect components.</summary>
internal static class WorldEffectParticles
{
    /// <summary>A looping, not yet playing system spread over a flat disc of <paramref name="radius"/> around its object.</summary>
    public static ParticleSystem Disc(string name, Transform parent, Vector3 localPosition, float radius, float rate, float lifetime, MinMax size, MinMaxColor color, float speed)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        go.transform.localRotation = Quat.Euler(-90f, 0f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.loop = true;
        ps.main.startLifetime = lifetime;
        ps.main.startSpeed = speed;
        ps.main.startSize = size;
        ps.main.startColor = color;
        ps.main.simulationSpace = ParticleSimulationSpace.World;
        ps.emission.rateOverTime = rate;
        ps.shape.shapeType = ParticleShape.Cone;
        ps.shape.angle = 0f;
        ps.shape.radius = radius;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.start = Color.white;
        ps.colorOverLifetime.end = Color.white.WithAlpha(0f);
        return ps;
    }
}
