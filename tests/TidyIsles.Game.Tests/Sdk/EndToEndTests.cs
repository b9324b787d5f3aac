using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using TidyIsles.Game.Sdk.Desktop;

namespace TidyIsles.Game.Tests.Sdk;

/// <summary>The whole layer as the game builds it, answered by the desktop stand-in and driven through the pointer.</summary>
public sealed class EndToEndTests : EngineTest
{
    private readonly List<AdFinished> finished = new();
    /// <summary>
    /// Set inside the scene callback, so it is null until the scene has been loaded.
    /// </summary>
    private SdkLayer layer = null!;

    // The banner waits for the privacy policy, which the game's start asks for first.
    public EndToEndTests() => GameSettings.Default.Get<PolicyAcceptedSavable>().Value = true;

    private void Build(DesktopSdkOptions? desktop = null)
    {
        // The test screens answer F2 in developer mode only.
        GameSettings.Default.Get<DeveloperModeSavable>().Value = true;
        Host.LoadScene("main", _ =>
        {
            var canvas = UiFactory.Canvas("Canvas", new Vector2(1280, 720));
            layer = SdkComposition.AddTo(canvas.transform, new SdkCompositionOptions { Kind = SdkInterfaceKind.Android, Desktop = desktop ?? new DesktopSdkOptions() });
        });
        // Listens before time runs, so that no result from the first second is missed.
        AdFinished.AddListener(finished.Add);
        Host.StepSeconds(1f);
    }

    /// <summary>
    /// Fails with the path if the object is not found. Otherwise it taps the middle of the object
    /// through the pointer, so the press takes the same way as a player's.
    /// </summary>
    private void Press(string path)
    {
        var target = GameObject.Find(path) ?? throw new InvalidOperationException(path + " is not shown");
        Host.Tap(target.GetComponent<RectTransform>()!.screenCenter);
    }

    [Fact]
    public void StartUpLogsInThroughTheStandIn()
    {
        Build();

        Assert.True(U8SDKCallback.InitCallback().IsLogin);
        Assert.Equal("desktop-player-1", SDKManager.Instance.GetUid);
        Assert.True(Debug.HasLogged(LogLevel.Debug, "SDK Initialization succeeded. Login to the game"));
    }

    [Fact]
    public void F2OpensTheTestScreensInDeveloperModeOnlyAndLeavingItClosesThem()
    {
        Build();
        // Build switches developer mode on, so it has to be switched off again after it.
        GameSettings.Default.Get<DeveloperModeSavable>().Value = false;
        PressF2();
        Assert.False(layer.TestScreens.activeSelf, "F2 opened the SDK test screens for a player");

        GameSettings.Default.Get<DeveloperModeSavable>().Value = true;
        PressF2();
        Assert.True(layer.TestScreens.activeSelf);

        GameSettings.Default.Get<DeveloperModeSavable>().Value = false;
        // No key is pressed here: one frame is enough for the layer to notice that the mode has
        // ended.
        Host.Step();
        Assert.False(layer.TestScreens.activeSelf, "the test screens stayed open after developer mode ended");
    }

    /// <summary>
    /// The key is released and another frame run, so that the next call counts as a new press.
    /// </summary>
    private void PressF2()
    {
        Host.Input.Press(KeyCode.F2);
        Host.Step();
        Host.Input.Release(KeyCode.F2);
        Host.Step();
    }

    [Theory]
    [InlineData(false, AdResult.Watched)]
    [InlineData(true, AdResult.Skipped)]
    public void ATestButtonRequestsARewardedAdvertThatEndsWithItsResult(bool skip, AdResult expected)
    {
        Build();
        Host.Input.Press(KeyCode.F2);
        Host.Step();
        Host.Input.Release(KeyCode.F2);
        Press("SDK test screens/AdsButton");
        Press("SDK test screens/AdsPanel/RequestRewardedAd");

        Assert.True(layer.Overlay!.Video.activeSelf);
        // Showing the video is not yet a result; the event comes only once the video has been
        // skipped or has run out.
        Assert.Empty(finished);
        if (skip)
        {
            Press("Native SDK overlay/Simulated video/Skip");
        }
        else
        {
            // Just longer than the video runs when no length is configured.
            Host.StepSeconds(5.1f);
        }

        // The answer is a message delivered on a later frame, so the event needs some frames to
        // come out.
        Host.StepFrames(2);
        var only = Assert.Single(finished);
        Assert.Equal((AdType.Rewarded, expected, "SdkTestScreen"), (only.AdType, only.AdResult, only.SourceId));
        Assert.False(layer.Overlay.Video.activeSelf);
        Assert.Contains(expected.ToString(), GameObject.Find("SDK test screens/AdsPanel/AdResult")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void APlacementRequestIsAnsweredForItsSource()
    {
        Build(new DesktopSdkOptions { AutoAnswer = AutoAnswer.Accept, VideoSeconds = 2f });

        new AdRequested(AdType.Rewarded, "Capacity", false).Invoke();
        // Outlasts the configured 2 s. Nothing is tapped, because the automatic answer accepts.
        Host.StepSeconds(2.2f);

        var only = Assert.Single(finished);
        Assert.Equal((AdResult.Watched, "Capacity"), (only.AdResult, only.SourceId));
    }

    [Fact]
    public void TheBannerStripAppearsAndRefreshesOnGameTime()
    {
        Build();
        Host.StepSeconds(1.1f);
        var overlay = layer.Overlay!;
        Assert.True(overlay.Banner.activeSelf);
        Assert.EndsWith("#1", overlay.BannerText.text);

        // The number at the end of the text counts the banners: 30 s of game time bring the second
        // one.
        Host.StepSeconds(30f, 0.1f);
        Assert.EndsWith("#2", overlay.BannerText.text);

        TolqBannerADManager.Instance!.Hide();
        Host.Step();
        Assert.False(overlay.Banner.activeSelf);
    }

    /// <summary>
    /// Relies on the login made during Build, since a payment without one would ask for a login and
    /// show no card. Confirming has two effects to check: the coins are added on the test screen,
    /// and the order is reported back as delivered.
    /// </summary>
    [Fact]
    public void PaymentFromTheTestScreenGoesThroughTheConfirmCard()
    {
        Build();
        Host.Input.Press(KeyCode.F2);
        Host.Step();
        Host.Input.Release(KeyCode.F2);
        Press("SDK test screens/PayButton");
        Press("SDK test screens/PayPanel/PayCoin5");
        Assert.True(layer.Overlay!.Card.activeSelf, string.Join(",", layer.StandIn!.Received) + " login " + U8SDKCallback.InitCallback().IsLogin);

        Press("Native SDK overlay/Card/Body/Confirm");
        Host.StepFrames(2);

        Assert.Equal("5", GameObject.Find("SDK test screens/PayPanel/CoinSum")!.GetComponent<Text>()!.text);
        Assert.Equal(new[] { "DSK-000001" }, layer.StandIn!.DeliveredOrders);
    }

    [Fact]
    public void TheSimulatedSdkShowsItsPlaceholders()
    {
        Host.LoadScene("main", _ =>
        {
            var canvas = UiFactory.Canvas("Canvas", new Vector2(1280, 720));
            layer = SdkComposition.AddTo(canvas.transform, new SdkCompositionOptions { Kind = SdkInterfaceKind.Editor });
        });
        Host.StepSeconds(2.5f);
        Assert.True(layer.Placeholders.banner!.activeSelf);

        SDKManager.ShowReward();
        // The placeholder opens within the call itself, so no frame is needed in between.
        Assert.True(layer.Placeholders.video!.activeSelf);
        Press("Simulated SDK adverts/Video/Card/Close");
        Assert.False(layer.Placeholders.video.activeSelf);
        Assert.Null(layer.StandIn);
    }
}
