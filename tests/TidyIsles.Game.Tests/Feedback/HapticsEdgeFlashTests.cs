/*
 * Follows a vibration request through VibrationsManager and HapticsCue to the coloured frame that
 * HapticsEdgeFlash draws around the screen, then repeats it with vibrations switched off.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

namespace TidyIsles.Game.Tests.Feedback;

public sealed class HapticsEdgeFlashTests : EngineTest
{
    [Fact]
    public void AVibrationLightsTheScreenEdgeInTheStyleColourWhileTheCueRuns()
    {
        var canvas = UiFactory.Canvas("Canvas", new Vector2(1280, 720));
        var cue = new GameObject("Camera").AddComponent<HapticsCue>();
        var flash = HapticsEdgeFlash.Create(canvas.transform, cue);
        new GameObject("Vibrations").AddComponent<VibrationsManager>();

        new VibrationRequested(VibrationType.Failure).Invoke();
        Host.Step(0.05f);
        Host.Step(0.01f);

        Assert.True(flash.frame!.outlineWidth > 0f);
        Assert.True(flash.frame.outlineColor.r > flash.frame.outlineColor.g);
        // The frame lies over the whole screen edge, so it must not catch taps meant for the
        // controls beneath.
        Assert.False(flash.frame.raycastTarget);

        Host.StepSeconds(0.5f);
        Assert.Equal(0f, flash.frame.outlineWidth);

        GameSettings.Default.Get<VibrationsSettingSavable>().Value = false;
        new VibrationRequested(VibrationType.Failure).Invoke();
        // The same two steps as in the lit case, so a width of zero comes from the setting and not
        // from different timing.
        Host.Step(0.05f);
        Host.Step(0.01f);
        Assert.Equal(0f, flash.frame.outlineWidth);
    }
}
