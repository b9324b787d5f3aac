using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using TidyIsles.Game.Sdk.Desktop;
using U8SDK;

namespace TidyIsles.Game.Tests.Ads;

/// <summary>Removing adverts through the real main scene and the stand-in's purchase dialog, and after a restart.</summary>
public sealed class NoAdsStoreTests : EngineTest
{
    public NoAdsStoreTests()
    {
        GameSettings.Default.Get<PolicyAcceptedSavable>().Value = true;
        SdkCompositionOptions.Default = new SdkCompositionOptions { Desktop = new DesktopSdkOptions { InterstitialFirstDelay = 0f } };
    }

    private static DesktopNativeSdk StandIn => (DesktopNativeSdk)NativeBridge.CurrentActivity!;

    private static int Sent(int code) => StandIn.Received.Count(m => m.Code == code);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APaidRemovalHidesTheBannerAndTheOfferAndNoInterstitialFollowsEvenAfterARestart(bool pay)
    {
        MainScene.Load(Host, new MainSceneOptions());
        // Three seconds outlast the banner's two-second start delay, so it is up before the offer
        // is clicked.
        Host.StepSeconds(3f);
        var banner = TolqBannerADManager.Instance!;
        var offer = EngineObject.FindObjectOfType<NoAdsButton>(true)!;
        Assert.Equal(TolqBannerADManager.BannerState.Showed, banner.State);

        offer.OnClick();
        Host.Step();
        var overlay = EngineObject.FindObjectOfType<DesktopSdkOverlay>(true)!;
        Assert.True(overlay.Card.activeSelf);
        (pay ? overlay.ConfirmButton : overlay.CancelButton).Press();
        Host.StepSeconds(0.5f);

        Assert.Equal(pay, GameState.Default.Get<NoAdsSavable>().Value);
        Assert.Equal(pay ? TolqBannerADManager.BannerState.Hidden : TolqBannerADManager.BannerState.Showed, banner.State);
        Assert.Equal(!pay, offer.gameObject.activeSelf);
        // Concerns the paid run alone: with pay false the expression is false whatever the
        // overlay's banner does.
        Assert.False(overlay.Banner.activeSelf && pay);
        var interstitials = Sent(SendAndroid.ShowInterVideo);
        SDKManager.ShowInters();
        // ShowInters must send nothing after a payment and exactly one more message after a
        // cancel.
        Assert.Equal(interstitials + (pay ? 0 : 1), Sent(SendAndroid.ShowInterVideo));

        // A rewarded video, which the player asks for, still plays.
        var videos = Sent(SendAndroid.ShowRewardedVideo);
        new AdRequested(AdType.Rewarded, "GainCurrency", true).Invoke();
        Host.Step();
        Assert.Equal(videos + 1, Sent(SendAndroid.ShowRewardedVideo));
    }

    [Fact]
    public void ARestartAfterThePurchaseShowsNoBannerNoOfferAndNoInterstitial()
    {
        GameState.Default.Get<NoAdsSavable>().Value = true;
        MainScene.Load(Host, new MainSceneOptions());
        Host.StepSeconds(3f);

        Assert.Equal(TolqBannerADManager.BannerState.Hidden, TolqBannerADManager.Instance!.State);
        // Three seconds have passed, beyond the start delay, so zero means that no banner was
        // requested and not that it is still to come.
        Assert.Equal(0, Sent(SendAndroid.BannerAD));
        Assert.False(EngineObject.FindObjectOfType<NoAdsButton>(true)!.gameObject.activeSelf);
        SDKManager.ShowInters();
        Assert.Equal(0, Sent(SendAndroid.ShowInterVideo));
    }
}
