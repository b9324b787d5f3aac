using System.Collections;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

/// <summary>Grass made of particles: spawned once when enabled and then frozen in place.</summary>
public sealed class GrassController : Behaviour
{
    public ParticleSystem? grass;

    protected override void OnEnable() => StartCoroutine(SpawnAndFreeze());

    public void Play() => grass?.Play();

    public void Pause() => grass?.Pause();

    private IEnumerator SpawnAndFreeze()
    {
        yield return null;
        Play();
        yield return null;
        Pause();
    }
}
