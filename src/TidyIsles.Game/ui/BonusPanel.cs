using Velmo;

/// <summary>The magnet bonus offer: a rewarded advert for a spell of stronger suction and a bigger backpack.</summary>
public sealed class BonusPanel : AdOfferPanel
{
    public const string AdSourceId = "Bonus";

    protected override void Awake()
    {
        base.Awake();
        this.Listen<MagnetReceived>(OnMagnetReceived);
    }

    public void OnMagnetReceived(MagnetReceived e) => OpenWithNativeAd();

    /// <summary>The bonus itself is granted by the bonus logic once the advert was watched.</summary>
    public override void OnSubmit()
    {
        new AdRequested(AdType.Rewarded, AdSourceId, false).Invoke();
        CloseWithBanner();
    }

    public override void OnDecline()
    {
        new SphereCollectionBonusDeclined().Invoke();
        CloseWithBanner();
    }
}
