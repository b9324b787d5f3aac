using TidyIsles.Engine.Tweening;

/// <summary>
/// A screen's rewarded advert: the request for its placement and the wait for the answer. Only an answer for this
/// placement while the screen is still open counts, so a late one never grants twice. Not every request is answered
/// (no video ready, a simulated advert closed without a result), and a screen whose buttons stay hidden could never be
/// left; so when no answer has come after <see cref="Seconds"/> of real time the screen brings its buttons back.
/// </summary>
public sealed class AdvertWait
{
    /// <summary>Real seconds to wait for an answer; longer than any rewarded video.</summary>
    public const float Seconds = 30f;

    private readonly string sourceId;
    private readonly Action onNoAnswer;
    private Sequence? timer;

    public AdvertWait(string sourceId, Action onNoAnswer)
    {
        this.sourceId = sourceId;
        this.onNoAnswer = onNoAnswer;
    }

    /// <summary>Asks for a rewarded advert for the placement (regardless of no-ads) and starts waiting.</summary>
    public void Request()
    {
        Start();
        new AdRequested(AdType.Rewarded, sourceId, true).Invoke();
    }

    /// <summary>The result of <paramref name="e"/> when it answers this placement and the screen is still <paramref name="open"/>; null otherwise.</summary>
    public AdResult? Answer(AdFinished e, bool open)
    {
        if (e.SourceId != sourceId || !open)
        {
            return null;
        }

        Stop();
        return e.AdResult;
    }

    /// <summary>Whether a request is still unanswered.</summary>
    public bool IsWaiting => timer is not null && timer.IsActive();

    private void Start()
    {
        timer?.Kill();
        timer = Tweens.DelayedCall(Seconds, Expire, unscaledTime: true);
    }

    /// <summary>The answer came, or the screen closed.</summary>
    public void Stop()
    {
        timer?.Kill();
        timer = null;
    }

    private void Expire()
    {
        timer = null;
        onNoAnswer();
    }
}
