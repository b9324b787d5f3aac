/*
 * Drives the sleep and bonus offers, the currency bar, the puzzle overlay and the puzzle tip
 * through game events in a headless world. The constructor brings the banner on screen and starts
 * recording adverts and feedback, so each test begins from a shown banner and empty records. A
 * test builds its panel, raises an event, steps the host until the animation is over and then
 * checks the panel, the adverts and the banner. Panels must exist before the events they are to
 * react to.
 */
using System.Numerics;
using Dorvan;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using TidyIsles.Game.Tests.Sdk;
using TidyIsles.Game.Tests.World;
using FeedbackType = FeedbackEventData.FeedbackEventType;

namespace TidyIsles.Game.Tests.Ui;

public sealed class IslandPanelTests : SdkTest
{
    /// <summary>
    /// Filled in the order of the calls, so tests can compare the sequence of adverts and not just
    /// their number. Only the two event types registered in the constructor arrive here.
    /// </summary>
    private readonly List<ClientEventType> adCalls = new();
    private readonly FeedbackRecorder feedback;
    private readonly TolqBannerADManager banner;

    public IslandPanelTests()
        : base(SdkInterfaceKind.Editor)
    {
        foreach (var type in new[] { ClientEventType.ShowInter, ClientEventType.ShowBigNative })
        {
            EventManager.Instance.RegisterClientEventListener(type, new Recorder(adCalls));
        }

        feedback = new FeedbackRecorder();
        banner = new GameObject("Banner").AddComponent<TolqBannerADManager>();
        // Steps just past the delay before the banner's first show. Without it, a later Hidden
        // state would not prove that a panel hid the banner.
        Host.StepSeconds(TolqBannerADManager.FirstShowDelay + 0.1f);
        Assert.Equal(TolqBannerADManager.BannerState.Showed, banner.State);
    }

    private sealed class Recorder(List<ClientEventType> calls) : IClientEventListener
    {
        public void OnClientEventHandler(ClientEventType type, object[] param) => calls.Add(type);
    }

    private T MakePanel<T>(Action<T>? setup = null)
        where T : Panel, new()
    {
        var canvas = UiFactory.Canvas("Canvas", new Vector2(1280, 720));
        // The canvas stays inactive until the content and buttons are assigned, so the panel finds
        // them in place when it is activated at the end. Activating it earlier would let the panel
        // start without them.
        canvas.gameObject.SetActive(false);
        var panel = canvas.gameObject.AddComponent<T>();
        panel.content = UiFactory.Group("Content", canvas.transform);
        if (panel is AdOfferPanel offer)
        {
            offer.SubmitButton = UiFactory.Button("Submit", panel.content.transform, new Vector2(200, 80), "Yes", Color.green);
            offer.DeclineButton = UiFactory.Button("Decline", panel.content.transform, new Vector2(200, 80), "No", Color.red);
        }

        setup?.Invoke(panel);
        canvas.gameObject.SetActive(true);
        return panel;
    }

    /// <summary>A panel as the scene has it: past its first frame, hidden.</summary>
    private T StartedPanel<T>()
        where T : Panel, new()
    {
        var panel = MakePanel<T>();
        Host.Step();
        return panel;
    }

    /// <summary>
    /// Long enough for a panel to finish showing or hiding; checks on input and on inactive content
    /// rely on it.
    /// </summary>
    private void Settle() => Host.StepSeconds(0.3f);

    [Fact]
    public void SleepingResetsTheIslandWithItsTrashCountTravelsAndBringsTheAdsBack()
    {
        var panel = StartedPanel<SleepPanel>();
        var resets = new List<int>();
        TrashReset.AddListener(e => resets.Add(e.RequiredProgress));
        Settle();
        // Raised while the panel already exists, because the sleep offer has to pass this level's
        // count of 340 on to the reset.
        new LevelStarted(2, 340, 0f).Invoke();

        new BedEnter().Invoke();
        Settle();
        Assert.True(panel.content.acceptsInput);
        Assert.Equal(new[] { ClientEventType.ShowBigNative }, adCalls);
        Assert.Equal(TolqBannerADManager.BannerState.Hidden, banner.State);

        panel.SubmitButton!.Press();
        Settle();

        Assert.Equal(new[] { 340 }, resets);
        Assert.False(panel.content.gameObject.activeSelf);
        Assert.Equal(1, feedback.Count(FeedbackType.Travel));
        // The interstitial belongs to accepting and must come after the native advert that the
        // opening brought.
        Assert.Equal(new[] { ClientEventType.ShowBigNative, ClientEventType.ShowInter }, adCalls);
        Assert.Equal(TolqBannerADManager.BannerState.Showed, banner.State);
    }

    [Fact]
    public void SleepingBeforeAnyLevelStartCarriesNoTrashCount()
    {
        var panel = StartedPanel<SleepPanel>();
        // Stays null until the event arrives, so a missing reset fails the test at the last line.
        // No step follows the press: the reset has to be raised within the press itself.
        TrashReset? reset = null;
        TrashReset.AddListener(e => reset = e);
        new BedEnter().Invoke();
        Settle();

        panel.SubmitButton!.Press();

        Assert.Equal(0, reset!.RequiredProgress);
    }

    [Fact]
    public void DecliningSleepStaysOnTheIslandWithoutAnInterstitialAndLeavingTheBedClosesQuietly()
    {
        var panel = StartedPanel<SleepPanel>();
        new BedEnter().Invoke();
        Settle();
        panel.DeclineButton!.Press();
        Settle();
        Assert.False(panel.isShown);
        Assert.Equal(new[] { ClientEventType.ShowBigNative }, adCalls);
        Assert.Equal(TolqBannerADManager.BannerState.Showed, banner.State);

        // Emptied so that the second opening is judged alone: it must bring its own native advert
        // and nothing more.
        adCalls.Clear();
        new BedEnter().Invoke();
        Settle();
        new BedExit().Invoke();
        Settle();

        Assert.False(panel.content.gameObject.activeSelf);
        Assert.Equal(new[] { ClientEventType.ShowBigNative }, adCalls);
        // This is where the two ways out differ: declining brings the banner back, while walking
        // away from the bed leaves it hidden.
        Assert.Equal(TolqBannerADManager.BannerState.Hidden, banner.State);
        Assert.Equal(0, feedback.Count(FeedbackType.Travel));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBonusOfferAsksForItsAdvertOrDeclinesAndNeitherWayBringsAnInterstitial(bool accept)
    {
        var panel = StartedPanel<BonusPanel>();
        var requests = new List<AdRequested>();
        var declines = 0;
        AdRequested.AddListener(requests.Add);
        SphereCollectionBonusDeclined.AddListener(_ => declines++);
        new MagnetReceived().Invoke();
        Settle();
        Assert.Equal(TolqBannerADManager.BannerState.Hidden, banner.State);

        (accept ? panel.SubmitButton : panel.DeclineButton)!.Press();
        Settle();

        if (accept)
        {
            // Accepting only asks for the advert, once; a doubled request would fail here. The
            // list of shown adverts below still holds just the native one.
            var request = Assert.Single(requests);
            Assert.Equal((AdType.Rewarded, "Bonus", false), (request.AdType, request.SourceId, request.IgnoreNoAds));
        }
        else
        {
            Assert.Empty(requests);
        }

        Assert.Equal(accept ? 0 : 1, declines);
        Assert.False(panel.content.gameObject.activeSelf);
        Assert.Equal(new[] { ClientEventType.ShowBigNative }, adCalls);
        Assert.Equal(TolqBannerADManager.BannerState.Showed, banner.State);
    }

    [Fact]
    public void TheBackKeyOnAnOpenOfferAsksForHomeButLeavesItOpen()
    {
        var panel = StartedPanel<BonusPanel>();
        var homes = 0;
        BackToHomeRequested.AddListener(_ => homes++);
        new MagnetReceived().Invoke();
        Settle();

        new EscapeClicked().Invoke();
        Settle();

        // One key press must become exactly one request for home. The offer itself does not close
        // on the key, so it is still shown after the settling time.
        Assert.Equal(1, homes);
        Assert.True(panel.isShown);
    }

    [Fact]
    public void AcceptingThePolicyShowsTheCurrencyBarAtOnce()
    {
        var bar = MakePanel<CurrencyPanel>();
        Host.Step();
        // Hidden first, and checked to be hidden, so that the bar's return can only come from the
        // policy event.
        bar.Hide(false);
        Host.Step();
        Assert.False(bar.content.gameObject.activeSelf);

        new PolicyAccepted().Invoke();
        Host.Step();

        Assert.True(bar.content.gameObject.activeSelf);
        // Full opacity after a single step rules out a fade.
        Assert.Equal(1f, bar.content.alpha);
    }

    [Fact]
    public void APuzzleHidesTheCurrencyBarAtOnceWhileTheOverlayAnimates()
    {
        var bar = MakePanel<CurrencyPanel>();
        var overlay = MakePanel<PuzzlePanel>();
        Host.Step();
        Host.Step();
        Assert.True(bar.content.gameObject.activeSelf);
        Assert.False(overlay.content.gameObject.activeSelf);

        new PuzzleStarted(new List<Trash>()).Invoke();
        Host.Step();
        Assert.False(bar.content.gameObject.activeSelf);
        // One step after the start the overlay is still fading in, neither invisible nor opaque,
        // while the bar is already gone.
        Assert.InRange(overlay.content.alpha, 0.01f, 0.99f);
        Settle();
        Assert.True(overlay.content.acceptsInput);

        new PuzzleEnded().Invoke();
        Host.Step();
        Assert.True(bar.content.acceptsInput);
        Assert.Equal(1f, bar.content.alpha);
        // The end mirrors the start: the bar is back in full after one step, while the overlay is
        // still active and fading out.
        Assert.True(overlay.content.gameObject.activeSelf);
        Settle();
        Assert.False(overlay.content.gameObject.activeSelf);
    }

    [Fact]
    public void ThePuzzleTipShrinksAwayOverASecondOnceDraggingStarts()
    {
        var tip = new GameObject("Tip").AddComponent<PuzzleTip>();
        new DragStarted().Invoke();
        Host.StepSeconds(0.5f);
        // Halfway through the second the tip must have shrunk to half size or less without having
        // vanished.
        Assert.InRange(tip.transform.localScale.X, 0.01f, 0.5f);

        // Brings the total to 1.1 seconds, just past the full second, where the scale must be
        // exactly zero.
        Host.StepSeconds(0.6f);
        Assert.Equal(Vector3.Zero, tip.transform.localScale);
    }
}
