using TidyIsles.Engine.UI;
using Velmo;

/// <summary>The simulated advert shown in development: one face per advert type, closed by any advert result.</summary>
public sealed class FakeAdPanel : Panel
{
    public CanvasGroup? interstitialAd;
    public CanvasGroup? rewardedAd;

    protected override void Awake()
    {
        this.Listen<AdRequested>(OnAdRequested);
        this.Listen<AdFinished>(OnAdFinished);
    }

    private void OnAdRequested(AdRequested e)
    {
        // Removed adverts take interstitials away; rewarded videos stay, the player asks for them.
        if (!GameSettings.Default.Get<FakeAdsSavable>().Value || (e.AdType == AdType.Interstitial && !e.IgnoreNoAds && SDKManager.AdsRemoved))
        {
            return;
        }

        new AdStarted().Invoke();
        interstitialAd?.gameObject.SetActive(e.AdType == AdType.Interstitial);
        rewardedAd?.gameObject.SetActive(e.AdType == AdType.Rewarded);
        Show(true);
    }

    private void OnAdFinished(AdFinished e) => Hide(true);
}
