using TidyIsles.Engine;
using Velmo;

/// <summary>
/// Decides when an interstitial is requested between islands: only from a minimum level on, and only after a quiet
/// time measured in real seconds, so time spent paused counts.
/// </summary>
public sealed class InterstitialAdPlacement : Behaviour
{
    public const string AdSourceId = "LevelTransition";

    public int minLevelIndex = 4;
    public float initialInterval = 30f;
    public float repeatedInterval = 60f;
    public float afterRewardedInterval = 20f;

    /// <summary>Remaining quiet time; not clamped, so it may run below zero.</summary>
    public float timer;

    /// <summary>From the minimum level on, once the quiet time is over, unless adverts are removed.</summary>
    public bool ShouldShow => GameState.Default.Get<LevelIndexSavable>().Value >= minLevelIndex && timer <= 0f && !SDKManager.AdsRemoved;

    protected override void Awake()
    {
        timer = initialInterval;
        this.Listen<UpdateIslandFinish>(OnUpdateIslandFinish);
        this.Listen<AdFinished>(OnAdFinished);
    }

    protected override void Update() => timer -= Time.unscaledDeltaTime;

    public void Show(string sourceId)
    {
        timer = repeatedInterval;
        new AdRequested(AdType.Interstitial, sourceId, false).Invoke();
    }

    private void OnUpdateIslandFinish(UpdateIslandFinish e)
    {
        if (ShouldShow)
        {
            Show(AdSourceId);
        }
    }

    private void OnAdFinished(AdFinished e)
    {
        var watched = e.AdResult == AdResult.Watched;
        switch (e.AdType)
        {
            case AdType.Interstitial when watched:
                timer = MathF.Max(timer, repeatedInterval);
                break;
            case AdType.Interstitial:
                timer = 0f;
                break;
            case AdType.Rewarded when watched:
                timer = MathF.Max(timer, afterRewardedInterval);
                break;
        }
    }
}
