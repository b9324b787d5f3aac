using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

/// <summary>
/// A plain stand-in for the wind-tube effects: it runs the nozzle's swirl while the vacuum runs and puffs once per
/// item collected. The world-effects component replaces it when the scene has one.
/// </summary>
public sealed class TornadoEffects : Behaviour, IVacuumEffects
{
    private const int PuffParticles = 6;

    /// <summary>The swirl in front of the nozzle.</summary>
    public ParticleSystem? swirl;

    public void PlayEffect() => swirl?.Play();

    public void StopEffect() => swirl?.Stop();

    public void PlayItemCollectEffect() => swirl?.Emit(PuffParticles);
}
