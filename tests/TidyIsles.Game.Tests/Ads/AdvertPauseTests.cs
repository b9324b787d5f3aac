using TidyIsles.Engine;
using TidyIsles.Engine.Audio;
using TidyIsles.Engine.UI.Joysticks;
using TidyIsles.Game.Sdk.Desktop;
using Velmo;

namespace TidyIsles.Game.Tests.Ads;

/// <summary>Under a full-screen advert of the desktop stand-in the real main scene holds still, as a phone's app does.</summary>
public sealed class AdvertPauseTests : EngineTest
{
    private readonly DesktopSdkOverlay overlay;
    private readonly Joystick stick;

    public AdvertPauseTests()
    {
        GameSettings.Default.Get<PolicyAcceptedSavable>().Value = true;
        // Set before the load, so the scene starts with no wait before the first interstitial and
        // with three-second videos.
        SdkCompositionOptions.Default = new SdkCompositionOptions { Desktop = new DesktopSdkOptions { InterstitialFirstDelay = 0f, VideoSeconds = 3f } };
        MainScene.Load(Host, new MainSceneOptions());
        Host.StepFrames(5);
        overlay = EngineObject.FindObjectOfType<DesktopSdkOverlay>(true)!;
        stick = EngineObject.FindObjectOfType<Joystick>()!;
    }

    /// <summary>
    /// Needs both signs of the hold together: game time stopped and sound paused.
    /// </summary>
    private static bool Held => Time.timeScale == 0f && AudioMixer.paused;

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    public void GameTimeSoundAndSteeringStopWhileAnAdvertIsUpAndResumeAfter(string kind)
    {
        if (kind == "interstitial")
        {
            SDKManager.ShowInters();
        }
        else
        {
            new AdRequested(AdType.Rewarded, "GainCurrency", true).Invoke();
        }

        Host.Step();
        Assert.True(Held, $"not held under the advert (time scale {Time.timeScale}, sound paused {AudioMixer.paused}, advert up {overlay.Card.activeSelf || overlay.Video.activeSelf})");
        Assert.False(stick.keyboardSteering);
        var gameTime = Time.time;
        // Two seconds keep the three-second video on screen, so game time is compared while the
        // advert is still up.
        Host.StepSeconds(2f);
        Assert.Equal(gameTime, Time.time);

        // The interstitial waits for its button. The video closes by itself: 2 s above and 1.5 s
        // below make 3.5 s, past its 3 s.
        if (kind == "interstitial")
        {
            overlay.ConfirmButton.Press();
        }

        Host.StepSeconds(1.5f);
        Assert.False(Held, "still held after the advert closed");
        Assert.True(stick.keyboardSteering);
        Assert.True(Time.time > gameTime);

        var report = Newtonsoft.Json.Linq.JObject.Parse(GameReport.ToJson(default));
        Assert.Equal(1, (int)report["advertsShown"]!);
        // Two seconds were stepped under the advert, but with game time frozen none of them may
        // count as play.
        Assert.Equal(0.0, (double)report["gameSecondsUnderAdverts"]!);
    }
}
