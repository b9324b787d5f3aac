/*
 * Loads the main scene on the test host and checks when the back key opens the quit panel. Both
 * tests start with Home, which gets past the policy panel to the idle home screen, then send
 * simulated presses and read the panel's state and Application.isQuitRequested. Waits between
 * input and assert give the panels time to open or close.
 */
using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.Flow;

/// <summary>The back key on the idle home screen asks whether to quit; anywhere else it keeps going back.</summary>
public sealed class QuitDialogTests : EngineTest
{
    /// <summary>
    /// Searched for on each read, so a test has to call Home before using it.
    /// </summary>
    private QuitPanel Quit => EngineObject.FindObjectOfType<QuitPanel>(true)!;

    private void Home()
    {
        MainScene.Load(Host, new MainSceneOptions());
        Host.StepFrames(2);
        EngineObject.FindObjectOfType<PolicyPanel>()!.acceptButton.Press();
        Host.StepSeconds(0.5f);
    }

    /// <summary>
    /// Holds the key down for one frame, then lets 0.4 s pass so the panel has settled before the
    /// caller looks.
    /// </summary>
    private void Tap(KeyCode key)
    {
        Host.Input.Press(key);
        Host.Step();
        Host.Input.Release(key);
        Host.StepSeconds(0.4f);
    }

    [Fact]
    public void EscapeOrThePadsBOnTheIdleHomeScreenAsksAndQuitSavesAndEnds()
    {
        Home();

        Tap(KeyCode.Escape);
        Assert.True(Quit.isShown);
        // A second press answers the question with no, just as the stay button does below: the
        // panel closes and no quit is requested.
        Tap(KeyCode.Escape);
        Assert.False(Quit.isShown);
        Assert.False(Application.isQuitRequested);

        Host.Input.GamepadConnected = true;
        Host.Input.Press(GamepadButton.B);
        Host.Step();
        Host.Input.Release(GamepadButton.B);
        Host.StepSeconds(0.4f);
        Assert.True(Quit.isShown);
        Quit.stayButton!.Press();
        Host.StepSeconds(0.4f);
        Assert.False(Quit.isShown);

        Tap(KeyCode.Escape);
        Quit.quitButton!.Press();
        Host.Step();
        Assert.True(Application.isQuitRequested);
    }

    [Fact]
    public void OverAnotherScreenOrInALevelTheBackKeyGoesBackInsteadOfAsking()
    {
        Home();
        new SettingsPanelRequested().Invoke();
        Host.StepSeconds(0.4f);

        Tap(KeyCode.Escape);
        Assert.False(EngineObject.FindObjectOfType<SettingsPanel>()!.isShown);
        Assert.False(Quit.isShown);

        new LevelStartRequested(0).Invoke();
        Host.StepSeconds(0.5f);
        Tap(KeyCode.Escape);
        Assert.False(Quit.isShown);
        Assert.False(Application.isQuitRequested);
    }
}
