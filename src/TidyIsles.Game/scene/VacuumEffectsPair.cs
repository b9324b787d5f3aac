using TidyIsles.Engine;

/// <summary>Drives two vacuum effects as one: the nozzle's swirl and the wind tube both answer the vacuum.</summary>
public sealed class VacuumEffectsPair : Behaviour, IVacuumEffects
{
    public Behaviour? first;
    public Behaviour? second;

    public void PlayEffect()
    {
        (first as IVacuumEffects)?.PlayEffect();
        (second as IVacuumEffects)?.PlayEffect();
    }

    public void StopEffect()
    {
        (first as IVacuumEffects)?.StopEffect();
        (second as IVacuumEffects)?.StopEffect();
    }

    public void PlayItemCollectEffect()
    {
        (first as IVacuumEffects)?.PlayItemCollectEffect();
        (second as IVacuumEffects)?.PlayItemCollectEffect();
    }
}
