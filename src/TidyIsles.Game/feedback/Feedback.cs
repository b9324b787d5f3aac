using FeedbackType = FeedbackEventData.FeedbackEventType;

/// <summary>One place through which the island loop asks for feedback, so a scene without a feedback manager still runs.</summary>
internal static class Feedback
{
    public static void Play(FeedbackType type) => FeedbackEventManager.instance?.PlayFeedback(type);

    public static void Play(FeedbackType type, float pitch) => FeedbackEventManager.instance?.PlayFeedback(type, pitch);
}
