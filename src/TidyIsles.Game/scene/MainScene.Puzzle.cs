/*
 * Builds the one-shot particle burst that BuildPuzzle parents to the puzzle object and gives to
 * its Dragging component.
 */
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

public static partial class MainScene
{
    /// <summary>The puff where a wrongly sorted item vanishes.</summary>
    private static ParticleSystem PuzzlePuff(Transform parent)
    {
        var ps = new GameObject("Wrong Bin Puff", parent).AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.main.loop = false;
        ps.main.duration = 0.3f;
        ps.main.startSpeed = new MinMax(1.5f, 3f);
        ps.main.startLifetime = new MinMax(0.3f, 0.6f);
        ps.main.startSize = new MinMax(0.2f, 0.4f);
        ps.main.startColor = new MinMaxColor(Color.FromHex("#B0B0B8"), Color.white);
        ps.main.maxParticles = 40;
        ps.shape.shapeType = ParticleShape.Sphere;
        ps.shape.radius = 0.3f;
        // With no steady rate, particles come only from the burst: 24 at time 0 of a play. The cap
        // of 40 holds one burst, not two overlapping (48).
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new Burst(0f, 24));
        ps.sizeOverLifetime.enabled = true;
        ps.colorOverLifetime.enabled = true;
        return ps;
    }
}
