using TidyIsles.Engine.Audio;

/// <summary>One row of the feedback table: a game moment, the haptic it asks for and the sound it plays.</summary>
[Serializable]
public sealed class FeedbackEventData
{
    /// <summary>The game moments that code names when the player should feel and hear something.</summary>
    public enum FeedbackEventType
    {
        UiButtonClicked = 0,
        RewardClaim = 1,
        Collecting = 2,
        Sorting = 3,
        CollectingTrash = 4,
        UpgradePurchased = 5,
        UpgradeFailed = 6,
        CleanerOn = 7,
        CleanerOff = 8,
        FlowerGrown = 9,
        Travel = 10,
        TravelDenied = 11,
        IslandCleared = 12,
        MagnetSpawned = 13,
        MagnetUsed = 14,
        MysteryItemFound = 15,
        PuzzleStarted = 16,
        PuzzleDragStarted = 17,
        PuzzleBinHover = 18,
        PuzzleGoodMatch = 19,
        PuzzleBadMatch = 20,
    }

    /// <summary>The moment this row answers.</summary>
    public FeedbackEventType feedbackEventType;

    /// <summary>The haptic to request; <see cref="VibrationType.None"/> still sends a request, which the haptics layer plays as nothing.</summary>
    public VibrationType vibrationType = VibrationType.None;

    /// <summary>The sound to play once; may be empty.</summary>
    public AudioClip? audioClip;

    public FeedbackEventData()
    {
    }

    public FeedbackEventData(FeedbackEventType feedbackEventType, VibrationType vibrationType, AudioClip? audioClip)
    {
        this.feedbackEventType = feedbackEventType;
        this.vibrationType = vibrationType;
        this.audioClip = audioClip;
    }
}
