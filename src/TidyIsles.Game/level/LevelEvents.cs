using Velmo;

/// <summary>A level has started with its targets.</summary>
public sealed class LevelStarted : Event<LevelStarted>
{
    public readonly int LevelIndex;
    public readonly int RequiredProgress;
    public readonly float Difficulty;

    public LevelStarted(int levelIndex, int requiredProgress, float difficulty)
    {
        LevelIndex = levelIndex;
        RequiredProgress = requiredProgress;
        Difficulty = difficulty;
    }

    /// <summary>The one-based index shown to the player.</summary>
    public int DisplayIndex => LevelIndex + 1;
}

/// <summary>A level's scene content was just placed.</summary>
public sealed class LevelSpawned : Event<LevelSpawned>
{
    public readonly CustomLevel CustomLevel;

    public LevelSpawned(CustomLevel customLevel)
    {
        CustomLevel = customLevel;
    }
}

/// <summary>An island was placed: its trash count, whether it is the start-up island, and its scatter half-width.</summary>
public sealed class SetRequiredProgress : Event<SetRequiredProgress>
{
    public readonly int Progress;
    public readonly bool IsStart;
    public readonly float Distance;

    public SetRequiredProgress(int progress, bool isStart, float distance)
    {
        Progress = progress;
        IsStart = isStart;
        Distance = distance;
    }
}

/// <summary>Progress on the current island changed.</summary>
public sealed class LevelProgressAdded : Event<LevelProgressAdded>
{
    public readonly int Progress;
    public readonly int TotalProgress;
    public readonly int RequiredProgress;

    public LevelProgressAdded(int progress, int totalProgress, int requiredProgress)
    {
        Progress = progress;
        TotalProgress = totalProgress;
        RequiredProgress = requiredProgress;
    }
}

/// <summary>Every ordinary item of the current island has been collected.</summary>
public sealed class LevelCleared : Event<LevelCleared>
{
}

/// <summary>The player reached the bed before the island was cleared.</summary>
public sealed class LevelNotClearedUI : Event<LevelNotClearedUI>
{
}

/// <summary>The backpack was emptied on a cleared island; the bed awaits.</summary>
public sealed class UpdateIsland : Event<UpdateIsland>
{
}

/// <summary>First step of switching to the next island.</summary>
public sealed class UpdateIslandStart : Event<UpdateIslandStart>
{
}

/// <summary>Last step of switching to the next island.</summary>
public sealed class UpdateIslandFinish : Event<UpdateIslandFinish>
{
}

public sealed class BedEnter : Event<BedEnter>
{
}

public sealed class BedExit : Event<BedExit>
{
}

/// <summary>The combo multiplier of quick successive sorts changed; 1 is no combo.</summary>
public sealed class ComboMultiplierChanged : Event<ComboMultiplierChanged>
{
    public readonly int ComboMultiplier;

    public ComboMultiplierChanged(int comboMultiplier)
    {
        ComboMultiplier = comboMultiplier;
    }
}
