/*
 * Carries UI and level-flow signals between components that hold no reference to one another. A
 * sender builds an event and calls Invoke on it; a receiver registers a handler with Listen, as
 * the panels do in Awake. Each class passes itself as the type argument of its base, so handlers
 * are typed per event. Payloads are readonly and set in the constructor, so a handler cannot
 * reassign them.
 */
using System.Numerics;
using Velmo;

public sealed class BackToHomeRequested : Event<BackToHomeRequested>
{
}

public sealed class SettingsPanelRequested : Event<SettingsPanelRequested>
{
}

/// <summary>
/// Raised by DeveloperButton, and by DeveloperModeToggle after it flips the mode, so it follows
/// switching off as well as on.
/// </summary>
public sealed class DeveloperPanelRequested : Event<DeveloperPanelRequested>
{
}

public sealed class CollectionPanelRequested : Event<CollectionPanelRequested>
{
}

public sealed class RewardPanelRequested : Event<RewardPanelRequested>
{
}

public sealed class PolicyAccepted : Event<PolicyAccepted>
{
}

public sealed class PauseToggled : Event<PauseToggled>
{
    public readonly bool IsPaused;

    public PauseToggled(bool isPaused)
    {
        IsPaused = isPaused;
    }
}

public sealed class ReviveUsed : Event<ReviveUsed>
{
}

public sealed class ReviveDeclined : Event<ReviveDeclined>
{
}

public sealed class LevelTransitionStarted : Event<LevelTransitionStarted>
{
}

public sealed class LevelTransitionFinished : Event<LevelTransitionFinished>
{
}

public sealed class LevelSummaryStarted : Event<LevelSummaryStarted>
{
}

public sealed class LevelSummaryFinished : Event<LevelSummaryFinished>
{
}

public sealed class ScoreAdded : Event<ScoreAdded>
{
    public readonly int Score;
    public readonly int TotalScore;

    /// <summary>World position of what scored.</summary>
    public readonly Vector3 SourcePosition;

    public ScoreAdded(int score, int totalScore, Vector3 sourcePosition)
    {
        Score = score;
        TotalScore = totalScore;
        SourcePosition = sourcePosition;
    }
}

public sealed class RatingSubmitted : Event<RatingSubmitted>
{
    public readonly int Rating;

    public RatingSubmitted(int rating)
    {
        Rating = rating;
    }
}

/// <summary>
/// AspectRatioScaler raises this after writing the scaler's new reference resolution, so handlers
/// can read the updated size there.
/// </summary>
public sealed class ReferenceResolutionChanged : Event<ReferenceResolutionChanged>
{
}

/// <summary>The player confirmed sleeping; the next island follows.</summary>
public sealed class TrashReset : Event<TrashReset>
{
    /// <summary>
    /// SleepPanel passes the count from the last LevelStarted, or 0 if none has arrived;
    /// ScaleTweenAnimation resets without reading it.
    /// </summary>
    public readonly int RequiredProgress;

    public TrashReset(int requiredProgress)
    {
        RequiredProgress = requiredProgress;
    }
}

/// <summary>A level ended.</summary>
public sealed class LevelFinished : Event<LevelFinished>
{
    /// <summary>
    /// Zero-based: 0 gives a DisplayIndex of 1.
    /// </summary>
    public readonly int LevelIndex;
    public readonly LevelResult LevelResult;
    public readonly int TotalScore;

    public LevelFinished(int levelIndex, LevelResult levelResult, int totalScore)
    {
        LevelIndex = levelIndex;
        LevelResult = levelResult;
        TotalScore = totalScore;
    }

    /// <summary>The one-based index shown to the player.</summary>
    public int DisplayIndex => LevelIndex + 1;
}
