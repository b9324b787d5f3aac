using TidyIsles.Engine.Tweening;

/// <summary>
/// A screen waiting for the answer to its advert request. Not every request is answered (no video ready, a
/// simulated advert closed without a result), and a screen whose buttons stay hidden could never be left; so when no
/// answer has come after <see cref="Seconds"/> of real time the screen brings its buttons back. A later answer still
/// counts while the screen is open.
/// </summary>
public sealed class AdvertWait
{
    /// <summary>Real seconds to wait for an answer; longer than any rewarded video.</summary>
    public const float Seconds = 30f;

    private readonly Action onNoAnswer;
    private Sequence? timer;

    public AdvertWait(Action onNoAnswer) => this.onNoAnswer = onNoAnswer;

    /// <summary>Whether a request is still unanswered.</summary>
    public bool IsWaiting => timer is not null && timer.IsActive();

    /// <summary>A request was just raised.</summary>
    public void Start()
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
