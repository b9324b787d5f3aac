/*
 * Builds the real settings screen in a headless world, taps its controls at their screen positions
 * and checks the stored settings, the clicks, the back requests and the addresses opened. The
 * usual path is Build, then Open, which raises the request event and waits for the animation, then
 * TapOn. The URL launcher is static, so the constructor replaces it with a recorder and no browser
 * starts during a test. The launcher and the application platform outlive a test, so both are set
 * back afterwards.
 */
using System.Diagnostics;
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using TidyIsles.Game.Tests.World;
using FeedbackType = FeedbackEventData.FeedbackEventType;

namespace TidyIsles.Game.Tests.Ui;

/// <summary>The settings screen as the scene builds it: its switches, its opening and closing, its links.</summary>
public sealed class SettingsPanelTests : EngineTest
{
    private readonly List<string> opened = new();
    private readonly FeedbackRecorder feedback;

    public SettingsPanelTests()
    {
        // Created before the screen, so a click made by mistake while the screen is built or
        // opened would be counted too.
        feedback = new FeedbackRecorder();
        SafeUrlOpener.Launcher = info =>
        {
            // Single throws unless the launch has exactly one argument, so the whole address must
            // be passed as one piece. Returning true reports the launch as successful.
            opened.Add(info.ArgumentList.Single());
            return true;
        };
    }

    public override void Dispose()
    {
        // Leaves a launcher that refuses every address, so a later test cannot start a browser or
        // write to this test's list.
        SafeUrlOpener.Launcher = static _ => false;
        base.Dispose();
    }

    private SettingsPanel Build()
    {
        var canvas = UiFactory.Canvas("Canvas", SceneValues.ReferenceResolution, 1f);
        var panel = SettingsScreen.Create(canvas.transform);
        Host.Step();
        return panel;
    }

    /// <summary>
    /// Builds a screen when none is given; passing one reopens it, as the closing test does. The
    /// check on input makes sure that later taps reach the controls.
    /// </summary>
    private SettingsPanel Open(SettingsPanel? built = null)
    {
        var panel = built ?? Build();
        new SettingsPanelRequested().Invoke();
        Host.StepSeconds(0.5f);
        Assert.True(panel.content.acceptsInput);
        return panel;
    }

    // Controls further down the list are scrolled into view first, as a player would.
    private void TapOn(Component target)
    {
        var rect = target.GetComponent<RectTransform>()!;
        target.GetComponentInParent<ScrollRect>()?.ScrollIntoView(rect);
        // The position is read only after scrolling, because scrolling moves the control. A
        // control outside a scroll area is tapped where it stands.
        Host.Tap(rect.screenCenter);
    }

    public static TheoryData<string> Settings => new() { "music", "sound", "vibrations" };

    /// <summary>
    /// Pairs a switch with its stored setting. The switch comes as a function because the setting
    /// has to be changed before the panel exists. Names other than "music" and "sound" select
    /// vibrations.
    /// </summary>
    private static (Func<SettingsPanel, Toggle> Switch, SingleValueSavable<bool> Setting) Named(string name) => name switch
    {
        "music" => (p => p.musicSettingToggle!, GameSettings.Default.Get<MusicSettingSavable>()),
        "sound" => (p => p.audioSettingToggle!, GameSettings.Default.Get<AudioSettingSavable>()),
        _ => (p => p.vibrationsSettingToggle!, GameSettings.Default.Get<VibrationsSettingSavable>()),
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void EachSwitchStartsAtItsStoredSettingSilentlyAndEveryTapStoresTheNewValueWithAClick(string name)
    {
        var (toggleOf, setting) = Named(name);
        setting.Value = false;
        var panel = Open();
        var toggle = toggleOf(panel);
        Assert.False(toggle.isOn);
        // Taking over the stored value must not sound like a tap.
        Assert.Equal(0, feedback.Count(FeedbackType.UiButtonClicked));

        TapOn(toggle);
        Assert.True(setting.Value);
        Assert.True(toggle.isOn);
        Assert.Equal(1, feedback.Count(FeedbackType.UiButtonClicked));

        TapOn(toggle);
        Assert.False(setting.Value);
        Assert.Equal(2, feedback.Count(FeedbackType.UiButtonClicked));
    }

    [Fact]
    public void TheSwitchKnobSlidesToTheSideOfItsState()
    {
        GameSettings.Default.Get<MusicSettingSavable>().Value = false;
        var panel = Open();
        var look = panel.musicSettingToggle!.GetComponent<SwitchLook>()!;
        Assert.True(look.knob!.anchoredPosition.X < 0f, "off knob on the right");
        Assert.Equal(IslandUi.DeclineColor, look.track!.color);

        // Tapped on and off again, the knob slides to each end and stays inside its track.
        foreach (var on in new[] { true, false, true })
        {
            TapOn(panel.musicSettingToggle);
            Host.StepSeconds(0.3f);
            // Compared to one decimal place, as the knob ends a slide and need not land on the
            // exact figure.
            Assert.Equal(on ? look.knobTravel : -look.knobTravel, look.knob.anchoredPosition.X, 1);
            Assert.Equal(on ? IslandUi.SubmitColor : IslandUi.DeclineColor, look.track.color);
            var (knob, track) = (look.knob.screenRect, look.track.rectTransform.screenRect);
            Assert.True(knob.xMin >= track.xMin && knob.xMax <= track.xMax, $"knob {knob} leaves the track {track}");
        }
    }

    [Fact]
    public void CloseButtonBackKeyAndBackRequestsCloseTheScreenAndEveryBackRequestClicks()
    {
        var backs = 0;
        BackToHomeRequested.AddListener(_ => backs++);
        var panel = Build();

        new BackToHomeRequested().Invoke();
        Host.Step();
        // The screen is still closed here: a back request clicks all the same.
        Assert.Equal(1, feedback.Count(FeedbackType.UiButtonClicked));
        new EscapeClicked().Invoke();
        Host.Step();
        // With the screen closed the back key raises no request, so the count stays at the one
        // sent by hand.
        Assert.Equal(1, backs);

        Open(panel);
        TapOn(panel.closeButton!);
        Host.StepSeconds(0.5f);
        Assert.False(panel.isShown);
        Assert.False(panel.content.gameObject.activeSelf);
        Assert.Equal(2, backs);

        Open(panel);
        new EscapeClicked().Invoke();
        Host.StepSeconds(0.5f);
        // On an open screen the key raises a request, as the close button did before it: one by
        // hand, one by the button and one by the key make three.
        Assert.Equal(3, backs);
        Assert.False(panel.isShown);
    }

    [Fact]
    public void PolicyAndTermsOpenTheShippedAddressesAndAnEditedAddressThatIsNoWebLinkIsRefused()
    {
        var panel = Open();
        TapOn(panel.GetComponentInChildren<PolicyButton>()!);
        TapOn(panel.GetComponentInChildren<TermsButton>()!);
        Assert.Equal([DesignSetup.Instance!.policyUrl!.Value, DesignSetup.Instance.termsUrl!.Value], opened);
        Assert.All(opened, url => Assert.StartsWith("https://", url));

        // Replaces the address on the button itself, so the shared design values stay as they are
        // for other tests.
        panel.GetComponentInChildren<PolicyButton>()!.policyUrl = new StringVariable { Value = "file:///etc/passwd" };
        TapOn(panel.GetComponentInChildren<PolicyButton>()!);
        Assert.Equal(2, opened.Count);
        // The refused tap still clicks, giving three clicks for two opened addresses.
        Assert.Equal(3, feedback.Count(FeedbackType.UiButtonClicked));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ASocialButtonTriesTheAppFirstAndOpensTheWebPageOnlyWhenNoAppTookOverWithinASecond(bool appTookOver, bool webOpened)
    {
        var panel = Open();
        var social = panel.GetComponentInChildren<SocialMediaButtons>()!;
        TapOn(social.facebookButton!);
        Assert.Equal([social.facebookAppUrl!.Value], opened);

        if (appTookOver)
        {
            // Losing focus is the sign that another app came to the front; without it the button
            // has to fall back to the web page.
            Runtime.SendApplicationFocus(false);
        }

        Host.StepSeconds(0.9f);
        // At 0.9 seconds only the app address may have been opened. The next 0.2 seconds carry the
        // wait past the full second, where the two cases part.
        Assert.Single(opened);
        Host.StepSeconds(0.2f);
        Assert.Equal(webOpened, opened.Contains(social.facebookUrl!.Value));
        Assert.False(social.isPaused);
    }

    [Theory]
    [InlineData(RuntimePlatform.IPhonePlayer, true)]
    [InlineData(RuntimePlatform.Android, false)]
    [InlineData(RuntimePlatform.LinuxPlayer, false)]
    public void RestoringPurchasesIsOfferedBesideRemovingAdsOnlyOnAnIPhone(RuntimePlatform platform, bool offered)
    {
        // The platform is static, so the finally block restores it even when a check fails.
        var was = Application.platform;
        Application.platform = platform;
        try
        {
            var panel = Open();
            // Inactive objects are included in the search, because the button is expected to be
            // inactive on the other platforms.
            var restore = panel.GetComponentInChildren<IAPRestoreButton>(true)!;
            var noAds = panel.GetComponentInChildren<NoAdsButton>(true)!.GetComponent<RectTransform>()!;
            Assert.Equal(offered, restore.gameObject.activeInHierarchy);
            // Where restoring is offered, the button for removing ads ends left of the centre to
            // leave room beside it; elsewhere it reaches the centre or beyond.
            Assert.Equal(offered, noAds.screenRect.xMax < panel.content.GetComponent<RectTransform>()!.screenCenter.X);
        }
        finally
        {
            Application.platform = was;
        }
    }

    [Fact]
    public void TheVersionTextShowsTheApplicationVersionInTheLocalizedFormat()
    {
        var panel = Build();
        // The screen is built but not opened, so the search has to include inactive objects.
        var version = panel.GetComponentInChildren<AppVersionDisplay>(true)!;
        Assert.Equal("Version " + Application.version, version.text!.text);
    }
}
