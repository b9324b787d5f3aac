/// <summary>
/// The cleaner's wind-tube effects as the vacuum drives them. The effects component implements it; the cleaner and
/// the suction volume hold it in their <c>effectController</c> field and tolerate an empty one.
/// </summary>
public interface IVacuumEffects
{
    /// <summary>Starts the wind tube (suction on).</summary>
    void PlayEffect();

    /// <summary>Stops the wind tube and plays its closing puff (suction off).</summary>
    void StopEffect();

    /// <summary>Plays the one-shot effect of an item arriving at the nozzle.</summary>
    void PlayItemCollectEffect();
}
