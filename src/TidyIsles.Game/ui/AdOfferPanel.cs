using TidyIsles.Engine.UI;
using Velmo;

/// <summary>
/// A modal offer on the island: while it is open the publisher's large native advert replaces the banner, and
/// closing it by a button brings the banner back. No interstitial follows: the offer stands on the island, and
/// interstitials wait for the way between islands.
/// </summary>
public abstract class AdOfferPanel : Panel
{
    public Button? SubmitButton;
    public Button? DeclineButton;

    protected override void Awake()
    {
        this.Listen(SubmitButton?.onClick, OnSubmit);
        this.Listen(DeclineButton?.onClick, OnDecline);
        this.Listen<EscapeClicked>(OnEscapeClicked);
    }

    /// <summary>The "yes" button.</summary>
    public abstract void OnSubmit();

    /// <summary>The "no" button.</summary>
    public abstract void OnDecline();

    /// <summary>Opens the offer with the native advert up and the banner down.</summary>
    protected void OpenWithNativeAd()
    {
        Show(true);
        SDKManager.ShowBigNative();
        TolqBannerADManager.Instance?.Hide();
    }

    /// <summary>Closes the offer after a button and brings the banner back.</summary>
    protected void CloseWithBanner()
    {
        Hide(true);
        TolqBannerADManager.Instance?.Show();
    }
}
