using FeedbackType = FeedbackEventData.FeedbackEventType;

namespace TidyIsles.Game.Tests.World;

/// <summary>A feedback manager with an empty table that remembers what was asked of it, in order.</summary>
internal sealed class FeedbackRecorder
{
    public FeedbackRecorder()
    {
        var manager = WorldFixtures.Make<FeedbackEventManager>("Feedback");
        manager.FeedbackPlayed += Played.Add;
    }

    public List<FeedbackType> Played { get; } = new();

    public int Count(FeedbackType type) => Played.FindAll(t => t == type).Count;
}
