/*
 * Drives the main scene's settings screen in a headless host and checks both the effect of each
 * change and that it lasts. The first test changes the settings one after another, disposes the
 * host, then starts a second one on the same data directory and checks the effects and the
 * controls again. The second works on the controls page alone through its own methods. Language,
 * palette and key bindings sit in static classes, so clean-up resets them after each test. Taps go
 * through helpers that clear a covering advert card and prove the target is on top.
 */
using Localization;
using TidyIsles.Engine;
using TidyIsles.Engine.Audio;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.UI;
using TidyIsles.Engine.UI.Joysticks;

namespace TidyIsles.Game.Tests.Scene;

/// <summary>Each setting of the main scene's settings screen, changed through its control, takes effect and survives a restart.</summary>
public sealed class SettingsEffectsTests : EngineTest
{
    /// <summary>
    /// One block of sound: as 2 channels at 48,000 Hz, 4096 samples are 2048 frames, about 43 ms.
    /// </summary>
    private readonly float[] mix = new float[4096];

    public override void Dispose()
    {
        // These statics outlive the host. Without the resets, German, the colour-blind palette and
        // a rebound key would still be in place for whichever test runs next.
        LocalizationManager.ResetForTests();
        MaterialPalette.ResetForTests();
        Look.ApplyPalette(MaterialPalette.Standard);
        KeyBindings.ResetForTests();
        base.Dispose();
    }

    /// <summary>
    /// Looks the panel up afresh on each call, because a change of language or palette rebuilds the
    /// screens and leaves older references behind. The request is sent only if the panel is not
    /// shown already, and the half second lets it reach the state where its content accepts input.
    /// </summary>
    private static SettingsPanel OpenSettings(HeadlessHost host)
    {
        var panel = EngineObject.FindObjectOfType<SettingsPanel>()!;
        if (!panel.isShown)
        {
            new SettingsPanelRequested().Invoke();
        }

        host.StepSeconds(0.5f);
        Assert.True(panel.content.acceptsInput, "the settings screen is not open");
        return panel;
    }

    // The simulated SDK shows its interstitial card on its timer, over everything; a player closes it and goes on.
    private static void CloseAdvertCard(HeadlessHost host)
    {
        // Does nothing unless the card exists, is active and holds a button. The last button in
        // child order is taken as the one that closes it.
        var card = GameObject.Find("Native SDK overlay/Card");
        if (card is { activeInHierarchy: true } && card.GetComponentsInChildren<Button>().LastOrDefault() is { } close)
        {
            host.Tap(close.rectTransform.screenCenter);
            host.StepSeconds(0.5f);
        }
    }

    /// <summary>
    /// Taps a control as a player would. The order matters: the card is cleared first, then the
    /// control is scrolled into view, and its centre is read only after a frame has applied the
    /// scroll.
    /// </summary>
    private static void TapOn(HeadlessHost host, Component target)
    {
        CloseAdvertCard(host);
        var rect = target.GetComponent<RectTransform>()!;
        target.GetComponentInParent<ScrollRect>()?.ScrollIntoView(rect);
        host.Step();
        // The topmost object at the centre must be the target itself, not a child or something
        // covering it. Otherwise the tap would land elsewhere and a later check would fail with no
        // hint why, so the message names what was hit.
        var hit = EventSystem.Raycast(rect.screenCenter)?.gameObject;
        Assert.True(ReferenceEquals(target.gameObject, hit), $"{hit?.transform.parent?.parent?.parent?.name}/{hit?.transform.parent?.parent?.name}/{hit?.transform.parent?.name}/{hit?.name} at {rect.screenCenter}, target under {target.transform.parent?.parent?.parent?.name}");
        host.Tap(rect.screenCenter);
    }

    /// <summary>
    /// Returns the peak of the next block. Each call moves the mixer on, so two calls in a row
    /// measure different stretches of sound.
    /// </summary>
    private float Loudest()
    {
        AudioMixer.Mix(mix, 2, 48_000);
        return mix.Max(MathF.Abs);
    }

    private static float TitleSize() =>
        EngineObject.FindObjectOfType<SettingsPanel>()!.transform.Find("Content/Card/Ribbon/Title")!.GetComponent<Text>()!.resolvedFontSize;

    /// <summary>
    /// Holds the key for three frames, reads the joystick's vertical value, then releases it for
    /// three more so that the next call starts without this key held.
    /// </summary>
    private static float SteeringForward(HeadlessHost host, KeyCode key)
    {
        host.Input.Press(key);
        host.StepFrames(3);
        var forward = EngineObject.FindObjectOfType<PlayerMovement>()!.joystick!.Vertical;
        host.Input.Release(key);
        host.StepFrames(3);
        return forward;
    }

    /// <summary>
    /// Returns the host it was given, so that a new host can be started and put in a using
    /// declaration in one expression.
    /// </summary>
    private static HeadlessHost Start(HeadlessHost host)
    {
        MainScene.Load(host, new MainSceneOptions());
        host.StepSeconds(1f);
        return host;
    }

    /// <summary>
    /// The steps build on one another: the values left behind here (sound 0, music 0.5, quality
    /// off, scale 85 %, text 125 %, German) are the ones expected after the restart.
    /// </summary>
    [Fact]
    public void EverySettingWorksThroughItsControlAndARestartKeepsIt()
    {
        // Accepted before the scene loads, because the game's start would otherwise ask for the
        // privacy policy first.
        GameSettings.Default.Get<PolicyAcceptedSavable>().Value = true;
        Start(Host);
        var panel = OpenSettings(Host);

        // Volumes: both at 0 silence the mix with both switches on; the music's slider alone brings the music back.
        Assert.True(Loudest() > 0.001f);
        panel.musicVolumeSlider!.value = 0f;
        panel.soundVolumeSlider!.value = 0f;
        Host.Step();

        // A volume change ramps over some hundredths of a second instead of clicking.
        Loudest();
        // The two discarded blocks cover about 85 ms, enough for the ramp to end, so the third can
        // be held to exactly 0.
        Loudest();
        Assert.Equal(0f, Loudest());
        panel.musicVolumeSlider.value = 0.5f;
        Host.Step();
        Assert.True(Loudest() > 0.001f, "the music slider did not bring the music back");
        Assert.Equal(0.5f, AudioMixer.GetVolume(AudioGroup.Music));

        // Graphics quality, at once: low to high, then off.
        TapOn(Host, panel.qualityChoice!.nextButton!);
        Assert.Equal(PostprocessQuality.High, PostprocessQualities.Installed);
        Assert.Contains(RenderPipeline.features, f => f is MobilePostprocessingRendererFeature);
        // The choice wraps: from high, the last option, the next button leads to off at index 0,
        // which is also the index expected after the restart.
        TapOn(Host, panel.qualityChoice.nextButton!);
        Assert.DoesNotContain(RenderPipeline.features, f => f is MobilePostprocessingRendererFeature);

        // Render scale: automatic by default, then the first fixed step, followed at once.
        Assert.Null(RenderScale.Requested);
        TapOn(Host, panel.renderScaleChoice!.nextButton!);
        // The setting is kept as text in percent, while the requested scale is a factor: "100"
        // gives the full scale, and one more step gives 0.85.
        Assert.Equal("100", GameSettings.Default.Get<RenderScaleSavable>().Value);
        Assert.Equal(RenderScale.Full, RenderScale.Requested);
        TapOn(Host, panel.renderScaleChoice.nextButton!);
        Assert.Equal(0.85f, RenderScale.Requested);

        TapOn(Host, panel.fullscreenToggle!);
        Assert.True(Screen.fullScreen, "the fullscreen switch asked for no fullscreen");
        TapOn(Host, panel.playInBackgroundToggle!);
        Assert.True(GameSettings.Default.Get<PlayInBackgroundSavable>().Value);

        // Text size: the title grows with the setting.
        var before = TitleSize();
        TapOn(Host, panel.textSizeChoice!.nextButton!);
        Host.Step();
        // One step leads from 100 % to 125 %, so a margin of 1.1 is passed clearly by a real
        // change but not by rounding.
        Assert.True(TitleSize() > before * 1.1f, $"the title stayed at {TitleSize()} (was {before})");

        // Rebinding: forward moves from W to I; a key another action has is refused and says so.
        TapOn(Host, panel.controlsButton!);
        Host.StepSeconds(0.5f);
        var controls = panel.controlsPanel!;
        Assert.True(controls.isShown, "the controls page did not open");
        // The buttons are indexed by the number of the action, so their order must match the enum.
        TapOn(Host, controls.keyButtons[(int)KeyAction.SteerUp]);
        Assert.Equal(BindResult.TakenByOther, controls.Offer(KeyCode.D));
        Assert.Contains(ControlsPanel.ActionName(KeyAction.SteerRight), controls.message!.text);
        // No second tap on the button is needed: after refusing D, the page still waits for a key.
        // This one comes through the input system instead of a direct offer.
        Host.Input.Press(KeyCode.I);
        Host.Step();
        Host.Input.Release(KeyCode.I);
        Host.Step();
        Assert.Equal(KeyCode.I, KeyBindings.Get(KeyAction.SteerUp));
        // The back key closes the page and leaves the settings open.
        Host.Input.Press(KeyCode.Escape);
        Host.Step();
        Host.Input.Release(KeyCode.Escape);
        Host.StepSeconds(0.5f);
        Assert.False(controls.isShown);
        Assert.True(panel.isShown, "the back key closed the settings with the controls page");

        // Language, then the palette: each rebuilds the screens, which reopen on the settings.
        TapOn(Host, panel.languageChoice!.nextButton!);
        Host.StepSeconds(1f);
        // The panel from before the change belongs to the old screens, so it must be fetched again
        // before it is used.
        panel = OpenSettings(Host);
        Assert.Equal("German", LocalizationManager.GetCurrentLanguage());
        Assert.Equal("Einstellungen", panel.transform.Find("Content/Card/Ribbon/Title")!.GetComponent<Text>()!.text);
        TapOn(Host, panel.colorBlindToggle!);
        Host.StepSeconds(1f);
        panel = OpenSettings(Host);
        Assert.Same(MaterialPalette.ColorBlind, MaterialPalette.Current);

        Host.Dispose();
        // Without this reset, German would still be set in the static class and the language check
        // below would prove nothing about the stored setting.
        LocalizationManager.ResetForTests();
        using var restarted = Start(new HeadlessHost(new HostOptions { DataDirectory = DataDirectory }));
        Assert.Equal(0f, AudioMixer.GetVolume(AudioGroup.Sound));
        Assert.Equal(0.5f, AudioMixer.GetVolume(AudioGroup.Music));
        Assert.Equal(PostprocessQuality.Off, PostprocessQualities.Installed);
        Assert.True(Screen.fullScreen, "fullscreen was not asked for again");
        Assert.Equal("German", LocalizationManager.GetCurrentLanguage());
        Assert.Equal(1.25f, UiText.scale);
        Assert.Same(MaterialPalette.ColorBlind, MaterialPalette.Current);
        Assert.True(GameSettings.Default.Get<PlayInBackgroundSavable>().Value);
        Assert.True(SteeringForward(restarted, KeyCode.I) > 0.5f, "the rebound key does not steer");
        Assert.Equal(0f, SteeringForward(restarted, KeyCode.W));
        Assert.True(SteeringForward(restarted, KeyCode.UpArrow) > 0.5f, "the arrow keys stopped steering");

        var reopened = OpenSettings(restarted);
        Assert.Equal(0f, reopened.soundVolumeSlider!.value);
        Assert.Equal(0, reopened.qualityChoice!.index);
        // The list shows a language by its own name, "Deutsch", while the manager knows it as
        // "German".
        Assert.Equal("Deutsch", reopened.languageChoice!.options[reopened.languageChoice.index]);
        Assert.Equal("125 %", reopened.textSizeChoice!.options[reopened.textSizeChoice.index]);
        Assert.Equal("85 %", reopened.renderScaleChoice!.options[reopened.renderScaleChoice.index]);
        Assert.Equal(0.85f, RenderScale.Requested);
        Assert.True(reopened.fullscreenToggle!.isOn);
        Assert.True(reopened.colorBlindToggle!.isOn);
    }

    /// <summary>
    /// Offers keys directly to the page without taps, so the outcome depends only on the page's
    /// rules and the current bindings.
    /// </summary>
    [Fact]
    public void TheControlsPageRefusesReservedKeysAndResetsToTheDefaults()
    {
        GameSettings.Default.Get<PolicyAcceptedSavable>().Value = true;
        Start(Host);
        var controls = OpenSettings(Host).controlsPanel!;
        controls.Show(false);
        Host.StepSeconds(0.5f);

        controls.WaitForKey(KeyAction.BonusSphere);
        // A refused key changes nothing and does not end the wait, which is why B can be offered
        // below without calling WaitForKey again.
        Assert.Equal(BindResult.Reserved, controls.Offer(KeyCode.UpArrow));
        Assert.Equal(BindResult.Reserved, controls.Offer(KeyCode.F12));
        Assert.Equal(KeyCode.Space, KeyBindings.Get(KeyAction.BonusSphere));
        Assert.Equal(BindResult.Bound, controls.Offer(KeyCode.B));
        Assert.Null(controls.waitingFor);

        controls.WaitForKey(KeyAction.Back);
        Assert.Equal(BindResult.Bound, controls.Offer(KeyCode.Q));
        // A binding for Back has to reach the input system too. The reset is therefore checked in
        // three places: the bindings, the input's back key and the joystick's steering keys.
        Assert.Equal(KeyCode.Q, Input.backKey);
        controls.ResetToDefaults();
        Assert.Equal(KeyCode.Space, KeyBindings.Get(KeyAction.BonusSphere));
        Assert.Equal(KeyCode.Escape, Input.backKey);
        Assert.Equal(SteeringKeys.Default, Joystick.steeringKeys);
    }
}
