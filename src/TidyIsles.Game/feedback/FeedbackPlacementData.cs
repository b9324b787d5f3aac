using TidyIsles.Engine;

/// <summary>The designers' feedback table. Several rows may answer one moment; all of them play, in row order.</summary>
public sealed class FeedbackPlacementData : DataAsset
{
    public FeedbackEventData[] feedbacks = [];
}
