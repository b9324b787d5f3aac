using Velmo;

/// <summary>The offer to sleep at the bed and travel to the next island.</summary>
public sealed class SleepPanel : AdOfferPanel
{
    /// <summary>The trash count of the island, from the last level start.</summary>
    public int requiredProgress;

    protected override void Awake()
    {
        base.Awake();
        this.Listen<BedEnter>(OnBedEnter);
        this.Listen<BedExit>(OnBedExit);
        this.Listen<LevelStarted>(OnLevelStarted);
    }

    public void OnLevelStarted(LevelStarted e) => requiredProgress = e.RequiredProgress;

    public void OnBedEnter(BedEnter e) => OpenWithNativeAd();

    /// <summary>Walking away closes the offer quietly: no interstitial, and the banner stays down.</summary>
    public void OnBedExit(BedExit e) => Hide(true);

    /// <summary>Sleeping leads to the next island: the one moment of island play where an interstitial may come.</summary>
    public override void OnSubmit()
    {
        new TrashReset(requiredProgress).Invoke();
        Hide(true);
        Feedback.Play(FeedbackEventData.FeedbackEventType.Travel);
        SDKManager.ShowInters();
        TolqBannerADManager.Instance?.Show();
    }

    public override void OnDecline() => CloseWithBanner();
}
