using TidyIsles.Engine;
using Velmo;

/// <summary>Serves rewarded requests through the SDK and turns its answer into one <see cref="AdFinished"/> for the last request.</summary>
public sealed class TolqRewardedADManager : Behaviour
{
    /// <summary>The SDK's code for a video that was watched to the end.</summary>
    public const string WatchedCode = "1";

    protected override void Awake()
    {
        U8SDKInterface.Instance.OnRewardVideo = OnRewardVideo;
        this.Listen<AdRequested>(OnAdRequested);
    }

    private void OnAdRequested(AdRequested e)
    {
        if (e.AdType == AdType.Rewarded)
        {
            SDKManager.ShowReward();
        }
    }

    private void OnRewardVideo(string code)
    {
        var sourceId = AdRequested.Last?.SourceId ?? string.Empty;
        var result = code == WatchedCode ? AdResult.Watched : AdResult.Skipped;
        new AdFinished(AdType.Rewarded, result, sourceId).Invoke();
    }
}
