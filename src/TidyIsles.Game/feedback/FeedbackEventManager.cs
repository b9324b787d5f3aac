using TidyIsles.Engine;
using TidyIsles.Engine.Audio;

/// <summary>
/// Turns a named game moment into haptics and sounds by looking it up in <see cref="feedbackPlacementData"/>.
/// Game code reaches the scene's manager through <see cref="instance"/> and never picks a sound itself.
/// </summary>
public sealed class FeedbackEventManager : Behaviour
{
    private static FeedbackEventManager? current;
    private static FeedbackEventManager? silent;
    private static bool warnedSilent;

    /// <summary>
    /// The manager of the current scene; the next scene's manager replaces it. A scene without one (a test
    /// fixture, a tool scene) gets a silent stand-in with an empty table instead of a crash in the caller.
    /// </summary>
    public static FeedbackEventManager instance
    {
        get
        {
            if (current is { IsDestroyed: false })
            {
                return current;
            }

            if (!warnedSilent)
            {
                warnedSilent = true;
                Debug.LogWarning("No FeedbackEventManager in the scene; feedback is silent.");
            }

            return silent ??= new FeedbackEventManager();
        }
    }

    /// <summary>The table of rows, set when the scene is built.</summary>
    public FeedbackPlacementData? feedbackPlacementData;

    /// <summary>The source on the same object; every feedback sound plays on it as a one-shot, so rapid repeats overlap.</summary>
    public AudioSource audioSource = null!;

    /// <summary>Raised once per <see cref="PlayFeedback(FeedbackEventData.FeedbackEventType)"/> call after its rows played, so visual effects can join in.</summary>
    public event Action<FeedbackEventData.FeedbackEventType>? FeedbackPlayed;

    /// <summary>Plays every row of <paramref name="feedbackEvent"/> at the source's current pitch.</summary>
    public void PlayFeedback(FeedbackEventData.FeedbackEventType feedbackEvent) => Play(feedbackEvent, false, 1f);

    /// <summary>Plays every row of <paramref name="feedbackEvent"/>, setting the source's pitch first; the pitch stays for later sounds.</summary>
    public void PlayFeedback(FeedbackEventData.FeedbackEventType feedbackEvent, float pitch) => Play(feedbackEvent, true, pitch);

    protected override void Awake()
    {
        current = this;
        warnedSilent = false;
        audioSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
    }

    private void Play(FeedbackEventData.FeedbackEventType feedbackEvent, bool setPitch, float pitch)
    {
        var rows = feedbackPlacementData?.feedbacks ?? [];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (row is null || row.feedbackEventType != feedbackEvent)
            {
                continue;
            }

            if (GameSettings.Default.Get<VibrationsSettingSavable>().Value)
            {
                new VibrationRequested(row.vibrationType).Invoke();
            }

            if (row.audioClip is not null && GameSettings.Default.Get<AudioSettingSavable>().Value)
            {
                if (setPitch)
                {
                    audioSource.pitch = pitch;
                }

                audioSource.PlayOneShot(row.audioClip);
            }
        }

        FeedbackPlayed?.Invoke(feedbackEvent);
    }
}
