/*
 * Assembles the mist as an inactive object with a particle disc below it, links the disc to the
 * component, then activates the root, so rate changes find their particle system.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

public sealed partial class MistController
{
    /// <summary>Builds low, slow mist over a disc of <paramref name="radius"/> around <paramref name="island"/>.</summary>
    public static MistController Create(Transform island, float radius)
    {
        var root = new GameObject("Mist", island);
        root.SetActive(false);
        var ps = WorldEffectParticles.Disc("MistPS", root.transform, new Vector3(0f, 0.5f, 0f), radius, 10f, 6f,
            new MinMax(1.6f, 3f), new MinMaxColor(Color.white.WithAlpha(0.22f), new Color(0.85f, 0.92f, 1f, 0.16f)), 0.15f);
        // Overrides the false that Disc sets, so the mist runs without a Play call.
        ps.main.playOnAwake = true;
        ps.main.maxParticles = 200;
        var mist = root.AddComponent<MistController>();
        mist.mist = ps;
        root.SetActive(true);
        return mist;
    }
}
