/*
 * Exercises the banner, interstitial and rewarded advert managers, plus the simulated
 * placeholders, without a device. Each test adds one manager to a fresh object, raises game events
 * or calls the manager, moves time on through Host, then counts the coded messages recorded in
 * Activity. Activity.Flags supplies the readiness answers and Receive plays the platform's reply,
 * so a rewarded request can be followed from event to AdFinished. Messages pile up for the length
 * of a test, so expected counts are totals and not differences.
 */
using TidyIsles.Engine;
using TidyIsles.Game.Tests.Sdk;
using U8SDK;

namespace TidyIsles.Game.Tests.Ads;

public sealed class AdManagerTests : SdkTest
{
    /// <summary>
    /// Recounted at each read over the messages so far, so a refresh shows as 1 turning into 2.
    /// </summary>
    private int BannerRequests => Activity.Messages.Count(m => m.Code == SendAndroid.BannerAD);

    /// <summary>
    /// The step after adding gives the component its first frame, so the times in the tests run
    /// from a started banner.
    /// </summary>
    private TolqBannerADManager AddBanner()
    {
        var banner = new GameObject("Banner").AddComponent<TolqBannerADManager>();
        Host.Step();
        return banner;
    }

    [Fact]
    public void TheBannerAppearsTwoSecondsAfterStartAndOnlyOnce()
    {
        var banner = AddBanner();
        // 1.9 s stays just short of the two-second delay; the 0.2 s below brings the total to 2.1
        // s and past it.
        Host.StepSeconds(1.9f);
        Assert.Equal(0, BannerRequests);

        Host.StepSeconds(0.2f);
        // The banner is already up here, so this call must send nothing and the count stays at 1.
        banner.Show();

        Assert.Equal(1, BannerRequests);
        Assert.Equal(new[] { (SendAndroid.BannerAD, "0") }, Activity.Messages);
    }

    [Fact]
    public void TheBannerRefreshesOnGameTimeOnly()
    {
        var banner = AddBanner();
        // Shows at once instead of waiting for the delayed start, which must add no second request
        // when its two seconds pass.
        banner.Show();
        Host.StepSeconds(29.9f, 0.1f);
        Assert.Equal(1, BannerRequests);

        // 29.9 s plus 0.2 s makes 30.1 s, just over the 30 s refresh period.
        Host.StepSeconds(0.2f, 0.1f);
        Assert.Equal(2, BannerRequests);

        // With the time scale at zero, 60 s of frames would be enough for two more refreshes if
        // real time counted.
        Time.timeScale = 0f;
        Host.StepSeconds(60f, 0.1f);
        Assert.Equal(2, BannerRequests);
    }

    [Fact]
    public void HidingAndShowingRestartsTheRefreshCount()
    {
        var banner = AddBanner();
        banner.Show();
        Host.StepSeconds(20f, 0.1f);
        banner.Hide();
        // A repeated Hide must be silent: the last assertion accepts a single HideBanner message.
        banner.Hide();
        banner.Show();
        // The two requests are the two Show calls. Had the first 20 s carried over, the count
        // would reach 30 s after 10 s here and send a third.
        Host.StepSeconds(20f, 0.1f);

        Assert.Equal(2, BannerRequests);
        Assert.Single(Activity.Messages, m => m.Code == SendAndroid.HideBanner);
    }

    // One offering loop however many levels start, and it offers only on the way between islands.
    [Fact]
    public void OneInterstitialLoopOffersOnlyBetweenIslands()
    {
        Activity.Flags["getIntersFlag"] = true;
        var manager = new GameObject("Inters").AddComponent<TolqIntersADManager>();
        Host.Step();
        int Offers() => Activity.Messages.Count(m => m.Code == SendAndroid.ShowInterVideo);

        new LevelStartRequested(0).Invoke();
        Host.StepSeconds(5f, 0.1f);
        // Loops started here, at 5 s, would tick on the fives and add an offer at 45 s, during the
        // travel, taking the total past 2.
        new LevelStartRequested(0).Invoke();
        new LevelStartRequested(0).Invoke();
        Host.StepSeconds(30f, 0.1f);
        Assert.True(manager.IsOffering);
        Assert.Equal(0, Offers());

        // TrashReset opens the travel window and UpdateIslandFinish closes it; the 30 s after that
        // would reveal offers made after arrival.
        new TrashReset(0).Invoke();
        Host.StepSeconds(17f, 0.1f);
        new UpdateIslandFinish().Invoke();
        Host.StepSeconds(30f, 0.1f);

        // The loop ticks at 40 and 50 s while the player travels (35 to 52 s), and not at 60 or 70 s.
        Assert.Equal(2, Offers());
    }

    /// <summary>
    /// Just "1" counts as watched. "0" and text that is no number both end the request as skipped,
    /// so the requester still gets its answer.
    /// </summary>
    [Theory]
    [InlineData("1", AdResult.Watched)]
    [InlineData("0", AdResult.Skipped)]
    [InlineData("later", AdResult.Skipped)]
    public void TheRewardAnswerFinishesTheLastRequest(string code, AdResult expected)
    {
        var finished = new List<AdFinished>();
        AdFinished.AddListener(finished.Add);
        Activity.Flags["getVideoFlag"] = true;
        new GameObject("Rewarded").AddComponent<TolqRewardedADManager>();

        new AdRequested(AdType.Rewarded, "Capacity", false).Invoke();
        new AdRequested(AdType.Rewarded, "Revive", true).Invoke();
        // The rewarded manager must ignore the interstitial request, which is why three requests
        // give two messages.
        new AdRequested(AdType.Interstitial, "LevelTransition", false).Invoke();
        Assert.Equal(2, Activity.Messages.Count(m => m.Code == SendAndroid.ShowRewardedVideo));

        new AdRequested(AdType.Rewarded, "Bonus", false).Invoke();
        // Three rewarded requests are open by now, yet one answer raises one AdFinished, carrying
        // the source of the newest, "Bonus".
        Receive(FromAndroid.onResult, code);

        var only = Assert.Single(finished);
        Assert.Equal((AdType.Rewarded, expected, "Bonus"), (only.AdType, only.AdResult, only.SourceId));
    }

    [Fact]
    public void WithoutAReadyVideoARewardedRequestGetsNoAnswer()
    {
        var finished = 0;
        AdFinished.AddListener(_ => finished++);
        new GameObject("Rewarded").AddComponent<TolqRewardedADManager>();

        // getVideoFlag is not set, so the request is dropped: no message goes out and no
        // AdFinished comes back, not even a skipped one. A requester must not wait for an answer.
        new AdRequested(AdType.Rewarded, "Capacity", false).Invoke();
        Host.StepFrames(3);

        Assert.Equal(0, finished);
        Assert.Empty(Activity.Messages);
    }

    [Fact]
    public void TheSimulatedAdvertPlaceholdersOpenOnTheirEventsAndTheBannerAlsoCloses()
    {
        var manager = new GameObject("Ads").AddComponent<ADManager>();
        GameObject Placeholder(string name)
        {
            var go = new GameObject(name);
            // Placeholders start inactive, so an active one proves that its event opened it.
            go.SetActive(false);
            return go;
        }

        (manager.banner, manager.inter, manager.video, manager.bigNative) = (Placeholder("Banner"), Placeholder("Inter"), Placeholder("Video"), Placeholder("Native"));
        Host.Step();
        // Reads the states afresh on each call, in the order banner, interstitial, video, native.
        bool[] Shown() => [manager.banner.activeSelf, manager.inter.activeSelf, manager.video.activeSelf, manager.bigNative.activeSelf];

        Dorvan.EventManager.Instance.DispatchClientEvent(Dorvan.ClientEventType.ShowBanner, []);
        Assert.Equal([true, false, false, false], Shown());
        Dorvan.EventManager.Instance.DispatchClientEvent(Dorvan.ClientEventType.HideBanner, []);
        Assert.Equal([false, false, false, false], Shown());

        Dorvan.EventManager.Instance.DispatchClientEvent(Dorvan.ClientEventType.ShowInter, []);
        Dorvan.EventManager.Instance.DispatchClientEvent(Dorvan.ClientEventType.ShowVideo, []);
        Dorvan.EventManager.Instance.DispatchClientEvent(Dorvan.ClientEventType.ShowBigNative, []);
        Assert.Equal([false, true, true, true], Shown());
    }
}
