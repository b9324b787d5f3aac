using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

public sealed partial class CleanSparklesController
{
    /// <summary>Builds golden sparkles rising from a disc of <paramref name="radius"/> around <paramref name="island"/>, paused until the island is clean.</summary>
    public static CleanSparklesController Create(Transform island, float radius)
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
