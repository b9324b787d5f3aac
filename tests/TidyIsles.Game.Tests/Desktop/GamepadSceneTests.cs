/*
 * Loads the main scene and drives it by pad buttons alone, checking after each press which panel
 * is on top or shown.
 */
using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.Desktop;

/// <summary>A game pad works the main scene's screens through the same input layer as the mouse.</summary>
public sealed class GamepadSceneTests : EngineTest
{
    [Fact]
    public void APressesThePolicyConsentStartOpensTheSettingsAndBClosesThem()
    {
        MainScene.Load(Host, new MainSceneOptions());
        Host.Input.GamepadConnected = true;
        // Gives the policy panel time to open, since the A press below must land on it.
        Host.StepSeconds(1f);
        Assert.IsType<PolicyPanel>(Panel.TopMost);

        Pad(GamepadButton.A);
        Assert.True(GameSettings.Default.Get<PolicyAcceptedSavable>().Value);

        var settings = EngineObject.FindObjectOfType<SettingsPanel>()!;
        Pad(GamepadButton.Start);
        Assert.True(settings.isShown);
        Assert.Same(settings, Panel.TopMost);

        Pad(GamepadButton.B);
        Assert.False(settings.isShown);
    }

    /// <summary>
    /// Holds the button for one frame, then releases it so the next press registers as new, and
    /// waits half a second for the panels to settle.
    /// </summary>
    private void Pad(GamepadButton button)
    {
        Host.Input.Press(button);
        Host.Step();
        Host.Input.Release(button);
        Host.StepSeconds(0.5f);
    }
}
