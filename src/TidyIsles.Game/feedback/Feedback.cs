using FeedbackType = FeedbackEventData.FeedbackEventType;

/// <summary>
/// The one way game code asks for feedback. It goes to the scene's <see cref="FeedbackEventManager"/>, or to its
/// silent stand-in in a scene without one, so callers never check for a manager themselves.
/// </summary>
internal static class Feedback
{
#pragma warning disable RS0030 // The helper is the one place that reaches the manager directly.
    public static void Play(FeedbackType type) => FeedbackEventManager.instance.PlayFeedback(type);

    public static void Play(FeedbackType type, float pitch) => FeedbackEventManager.instance.PlayFeedback(type, pitch);
#pragma warning restore RS0030
}
