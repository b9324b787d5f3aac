using Velmo;

/// <summary>What each upgrade is tied to: its persisted level, the event that announces a new level and its advert source.</summary>
public static class Upgrades
{
    /// <summary>The highest level a material or advert purchase reaches.</summary>
    public const int MaxLevel = UpgradeLevels.Highest - 1;

    /// <summary>The persisted level of <paramref name="type"/>.</summary>
    public static SingleValueSavable<int> Level(powerUps type) => type switch
    {
        powerUps.Capacity => GameState.Default.Get<BackPackLevel>(),
        powerUps.Speed => GameState.Default.Get<PowerLevel>(),
        _ => GameState.Default.Get<MagnetLevel>(),
    };

    /// <summary>The rewarded-advert source id that grants <paramref name="type"/>.</summary>
    public static string SourceId(powerUps type) => type switch
    {
        powerUps.Capacity => "Capacity",
        powerUps.Speed => "Speed",
        _ => "Range",
    };

    /// <summary>Announces one new level of <paramref name="type"/> to the components that grow with it.</summary>
    public static void Announce(powerUps type)
    {
        switch (type)
        {
            case powerUps.Capacity:
                new AddPack().Invoke();
                break;
            case powerUps.Speed:
                new AddSpeed().Invoke();
                break;
            default:
                new AddDistance().Invoke();
                break;
        }
    }
}
