/*
 * Loads the main scene as on a first run, lets FlowCaptureScript act, and checks that the policy
 * panel is gone and the requested panel is open.
 */
using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.Scene;

/// <summary>The capture script takes a fresh install past the policy to the screen it names.</summary>
public sealed class CaptureScriptTests : EngineTest
{
    [Theory]
    [InlineData("settings", null)]
    [InlineData("collection-rewards", CollectibleType.RewardProgress)]
    public void AFreshInstallShowsTheNamedScreenWithThePolicyAccepted(string screen, CollectibleType? tab)
    {
        MainScene.Load(Host, new MainSceneOptions());
        new GameObject("Capture").AddComponent<FlowCaptureScript>().screen = screen;
        // The script acts at ActAtFrame; the 60 frames after it give the panels time to open and
        // close.
        Host.StepFrames(FlowCaptureScript.ActAtFrame + 60);

        Assert.False(EngineObject.FindObjectOfType<PolicyPanel>()!.isShown);
        Panel shown = screen == "settings" ? EngineObject.FindObjectOfType<SettingsPanel>()! : EngineObject.FindObjectOfType<CollectionPanel>()!;
        Assert.True(shown.isShown);
        // Only the collection case names a tab. The search includes inactive tabs and takes the
        // first whose toggle is on.
        if (tab is { } expected)
        {
            var selected = Array.Find(EngineObject.FindObjectsOfType<CollectionTab>(true), t => t.toggle!.isOn)!;
            Assert.Equal(expected, selected.type);
        }
    }
}
