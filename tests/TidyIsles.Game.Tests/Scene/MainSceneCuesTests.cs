/*
 * Loads the real main scene on the headless host, raises the events that play raises, and reads
 * the mist emitter, the camera shake and the flash weight once time has been stepped. Saved state
 * has to be set before MainScene.Load, and at least one frame must run between an event and the
 * assertion on its effect. The constructor accepts the policy for both tests.
 */
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Game.Tests.Scene;

/// <summary>The mist, the shake and the blink reacting to play in the real main scene.</summary>
public sealed class MainSceneCuesTests : EngineTest
{
    public MainSceneCuesTests() => GameSettings.Default.Get<PolicyAcceptedSavable>().Value = true;

    [Fact]
    public void TheMistOfTheThirdIslandKeepsEmittingAfterTheFirstTouch()
    {
        GameState.Default.Get<IslandSavable>().Value = 2;
        GameState.Default.Get<LevelIndexSavable>().Value = 2;
        MainScene.Load(Host, new MainSceneOptions());
        Host.StepSeconds(0.5f);
        var game = EngineObject.FindObjectOfType<GameManager>()!;
        var mist = EngineObject.FindObjectOfType<MistController>()!.mist!;

        new LevelStartRequested(2).Invoke();
        Host.StepSeconds(6f);

        // A requirement of 300 items gives a rate of 3; one under 100 gives less than 1, which the
        // next assertion rejects.
        Assert.Equal(game.requiredProgress / 100, (int)mist.emission.rateOverTime);
        Assert.True(mist.emission.rateOverTime >= 1f, $"an island of {game.requiredProgress} items gives no mist");
        Assert.True(mist.particleCount > 0, "no mist particle after the first touch");
    }

    [Fact]
    public void AFullBackpackShakesAClearedIslandShakesAndBlinksButNotUnderAScreen()
    {
        MainScene.Load(Host, new MainSceneOptions());
        Host.StepSeconds(0.5f);
        new LevelStartRequested(0).Invoke();
        Host.StepSeconds(0.5f);
        var camera = Camera.main!;
        var shake = camera.GetComponent<CameraShake>()!;
        var flash = camera.GetComponent<FlashVolume>()!;

        new BackPackFull().Invoke();
        Host.Step();
        Assert.True(shake.currentIntensity > 0f, "a full backpack did not shake the camera");
        Assert.Equal(0f, flash.weight);

        Host.StepSeconds(1f);
        new LevelCleared().Invoke();
        Host.Step();
        Assert.True(shake.currentIntensity > 0f, "a cleared island did not shake the camera");
        Assert.True(flash.weight > 0.5f, "a cleared island did not blink");

        // This second lets the earlier shake and blink die away, so the exact zeros at the end
        // show that neither event got through while the settings were open.
        Host.StepSeconds(1f);
        new SettingsPanelRequested().Invoke();
        Host.StepSeconds(0.5f);
        new BackPackFull().Invoke();
        new LevelCleared().Invoke();
        Host.Step();
        Assert.Equal((0f, 0f), (shake.currentIntensity, flash.weight));
    }
}
