using TidyIsles.Engine;
using Type = FeedbackEventData.FeedbackEventType;

/// <summary>The designers' feedback table. Several rows may answer one moment; all of them play, in row order.</summary>
public sealed class FeedbackPlacementData : DataAsset
{
    public FeedbackEventData[] feedbacks = [];

    /// <summary>
    /// The table the game ships with. Moments that repeat quickly (every item sucked, carried or sorted) get a
    /// sound but no haptic, so the hand is not buzzed dozens of times a second; rare, meaningful moments get both.
    /// </summary>
    public static FeedbackPlacementData CreateDefault() => new()
    {
        name = "FeedbackPlacementData",
        feedbacks =
        [
            new(Type.UiButtonClicked, VibrationType.Selection, GameSounds.UiClick),
            new(Type.RewardClaim, VibrationType.Success, GameSounds.Coin),
            new(Type.Collecting, VibrationType.None, GameSounds.Pop),
            new(Type.Sorting, VibrationType.None, GameSounds.DropInBin),
            new(Type.CollectingTrash, VibrationType.None, GameSounds.Whoosh),
            new(Type.UpgradePurchased, VibrationType.MediumImpact, GameSounds.Coin),
            new(Type.UpgradePurchased, VibrationType.None, GameSounds.Sparkle),
            new(Type.UpgradeFailed, VibrationType.Failure, GameSounds.ErrorBuzz),
            new(Type.CleanerOn, VibrationType.LightImpact, null),
            new(Type.CleanerOff, VibrationType.None, null),
            new(Type.FlowerGrown, VibrationType.None, GameSounds.Sparkle),
            new(Type.Travel, VibrationType.MediumImpact, GameSounds.SleepChime),
            new(Type.TravelDenied, VibrationType.Warning, GameSounds.ErrorBuzz),
            new(Type.IslandCleared, VibrationType.Success, GameSounds.SuccessJingle),
            new(Type.MagnetSpawned, VibrationType.LightImpact, GameSounds.Sparkle),
            new(Type.MagnetUsed, VibrationType.HeavyImpact, GameSounds.LongWhoosh),
            new(Type.MysteryItemFound, VibrationType.MediumImpact, GameSounds.Sparkle),
            new(Type.PuzzleStarted, VibrationType.LightImpact, GameSounds.Sparkle),
            new(Type.PuzzleDragStarted, VibrationType.Selection, GameSounds.Pop),
            new(Type.PuzzleBinHover, VibrationType.None, null),
            new(Type.PuzzleGoodMatch, VibrationType.Success, GameSounds.DropInBin),
            new(Type.PuzzleGoodMatch, VibrationType.None, GameSounds.SuccessJingle),
            new(Type.PuzzleBadMatch, VibrationType.Failure, GameSounds.ErrorBuzz),
        ],
    };
}
