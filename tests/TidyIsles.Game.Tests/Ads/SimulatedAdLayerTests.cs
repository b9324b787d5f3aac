using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using TidyIsles.Game.Tests.Sdk;
using U8SDK;

namespace TidyIsles.Game.Tests.Ads;

public sealed class SimulatedAdLayerTests : SdkTest
{
    private readonly FakeAdPanel panel;
    private readonly FakeAdButton watched;
    private readonly List<string> events = new();

    public SimulatedAdLayerTests()
    {
        var canvas = UiFactory.Canvas("Canvas", new Vector2(1280, 720));
        var content = UiFactory.Group("Content", canvas.transform);
        panel = canvas.gameObject.AddComponent<FakeAdPanel>();
        panel.content = content;
        panel.interstitialAd = UiFactory.Group("Interstitial", content.transform);
        panel.rewardedAd = UiFactory.Group("Rewarded", content.transform);
        // The button sits inside the rewarded face, so it can be tapped only while that face is
        // active.
        var button = UiFactory.Button("Watched", panel.rewardedAd.transform, new Vector2(200, 80), "Watched", Color.blue);
        watched = button.gameObject.AddComponent<FakeAdButton>();
        watched.adType = AdType.Rewarded;
        watched.adResult = AdResult.Watched;
        new GameObject("Rewarded manager").AddComponent<TolqRewardedADManager>();
        AdStarted.AddListener(_ => events.Add("started"));
        // The source name is logged too, so a test can see that the result belongs to the request
        // that opened the panel.
        AdFinished.AddListener(e => events.Add($"finished {e.AdResult} {e.SourceId}"));
        Activity.Flags["getVideoFlag"] = true;
        Host.Step();
    }

    [Fact]
    public void WithFakeAdsOnTheRewardedFaceShowsAndAButtonEndsIt()
    {
        GameSettings.Default.Get<FakeAdsSavable>().Value = true;

        new AdRequested(AdType.Rewarded, "Reward", true).Invoke();
        // The show animation has to finish before the panel takes input; a tap sent earlier would
        // be lost.
        Host.StepSeconds(0.3f);

        Assert.True(panel.isShown);
        Assert.True(panel.rewardedAd!.gameObject.activeSelf);
        Assert.False(panel.interstitialAd!.gameObject.activeSelf);
        // The fake panel does not replace the real request: the manager still sends its message to
        // Android.
        Assert.Contains((SendAndroid.ShowRewardedVideo, ""), Activity.Messages);

        Host.Tap(watched.GetComponent<RectTransform>()!.screenCenter);
        Host.StepSeconds(0.3f);

        // No Android answer is played back here, so the single finished event comes from the
        // button.
        Assert.Equal(new[] { "started", "finished Watched Reward" }, events);
        Assert.False(panel.content.gameObject.activeSelf);
    }

    [Fact]
    public void WithFakeAdsOffThePanelNeverShows()
    {
        // The setting is not touched in this test, so it also relies on fake adverts being off by
        // default.
        new AdRequested(AdType.Interstitial, "LevelTransition", false).Invoke();
        new AdRequested(AdType.Rewarded, "Capacity", false).Invoke();
        Host.StepSeconds(0.3f);

        Assert.False(panel.isShown);
        // The manager does take the rewarded request, but without an answer from Android it raises
        // nothing.
        Assert.Empty(events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheToggleFollowsAndWritesTheSetting(bool stored)
    {
        GameSettings.Default.Get<FakeAdsSavable>().Value = stored;
        var toggle = UiFactory.Toggle("Fake ads", panel.transform, new Vector2(40, 40), Color.white, Color.black);
        // Starting the toggle opposite to the stored value proves that adding the component is
        // what corrects it. No frame is stepped, so this happens at once.
        toggle.isOn = !stored;
        toggle.gameObject.AddComponent<FakeAdsToggle>();

        Assert.Equal(stored, toggle.isOn);
        // Flipping both ways shows that the component writes true as well as false, whichever
        // value was stored first.
        toggle.isOn = !stored;
        Assert.Equal(!stored, GameSettings.Default.Get<FakeAdsSavable>().Value);
        toggle.isOn = stored;
        Assert.Equal(stored, GameSettings.Default.Get<FakeAdsSavable>().Value);
    }

    [Theory]
    [InlineData(AdResult.NoConnection, true, false)]
    [InlineData(AdResult.NotReady, false, true)]
    public void FailureMessagesFlashUpAndFade(AdResult result, bool noConnection, bool notReady)
    {
        var canvas = UiFactory.Canvas("Messages", new Vector2(1280, 720));
        var messages = canvas.gameObject.AddComponent<AdsMessages>();
        // The group and both texts are assigned before the step, so the component has them when
        // its first frame runs.
        messages.content = UiFactory.Group("Content", canvas.transform);
        messages.noConnectionMessage = UiFactory.Text("NoConnection", messages.content.transform, "No connection", 30, Color.white);
        messages.notReadyMessage = UiFactory.Text("NotReady", messages.content.transform, "Not ready", 30, Color.white);
        Host.Step();

        new AdFinished(AdType.Rewarded, result, "Bonus").Invoke();
        Host.StepSeconds(0.1f);

        Assert.True(messages.content.gameObject.activeSelf);
        // The two texts share one group, so the one that does not match the result must be
        // switched off.
        Assert.Equal((noConnection, notReady), (messages.noConnectionMessage.gameObject.activeSelf, messages.notReadyMessage.gameObject.activeSelf));
        // By 0.6 seconds after the result the message has faded and its group is inactive again,
        // without any input.
        Host.StepSeconds(0.5f);
        Assert.False(messages.content.gameObject.activeSelf);

        // Neither a skipped rewarded advert nor a failed interstitial may open the messages; only
        // a rewarded advert that could not be shown does.
        new AdFinished(AdType.Rewarded, AdResult.Skipped, "Bonus").Invoke();
        new AdFinished(AdType.Interstitial, result, "LevelTransition").Invoke();
        Host.StepSeconds(0.1f);
        Assert.False(messages.content.gameObject.activeSelf);
    }

    [Fact]
    public void NoAdsAndRestoreButtonsOnlyRaiseTheirRequests()
    {
        var requests = 0;
        NoAdsPurchaseRequested.AddListener(_ => requests++);
        var noAds = UiFactory.Button("NoAds", panel.transform, new Vector2(100, 50), "No ads", Color.red);
        noAds.gameObject.AddComponent<NoAdsButton>();
        var restore = UiFactory.Button("Restore", panel.transform, new Vector2(100, 50), "Restore", Color.red);
        restore.gameObject.AddComponent<IAPRestoreButton>();

        noAds.Press();
        noAds.Press();
        Assert.Equal(2, requests);
        // Pressing only asks for the purchase. The button stays, and can ask again, until
        // NoAdsActivated arrives.
        Assert.True(noAds.gameObject.activeSelf);
        // The restore button has switched itself off by now, with no frame stepped and no press.
        Assert.False(restore.gameObject.activeSelf);

        new NoAdsActivated().Invoke();
        Assert.False(noAds.gameObject.activeSelf);
    }
}
