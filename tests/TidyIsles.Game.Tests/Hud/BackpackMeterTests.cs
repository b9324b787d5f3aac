/*
 * Builds a backpack for four packs with its meter, fills it pack by pack and checks what the meter
 * shows and plays after a frame.
 */
using TidyIsles.Engine;
using TidyIsles.Engine.Audio;

namespace TidyIsles.Game.Tests.Hud;

/// <summary>The HUD's backpack meter follows the packs and makes a full backpack plain to see and hear.</summary>
public sealed class BackpackMeterTests : EngineTest
{
    [Fact]
    public void TheMeterFollowsThePacksAndAFullBackpackShowsTheWordShakesAndSounds()
    {
        var backpack = new GameObject("Backpack").AddComponent<global::Backpack>();
        backpack.maxCapacity = 4;
        var meter = HudWidgets.BackpackFill(HudFixture.Canvas(), backpack);
        Host.Step();
        Assert.Equal("0/4", meter.count!.text);

        for (var i = 0; i < 3; i++)
        {
            backpack.trashPacks.Add(new GameObject("Pack").AddComponent<TrashPack>());
        }

        Host.Step();
        Assert.Equal("3/4", meter.count.text);
        // Three packs of four put the fill's right anchor at 3 / 4 = 0.75; the last argument is
        // the number of decimals compared.
        Assert.Equal(0.75f, meter.fill!.anchorMax.X, 3);
        Assert.False(meter.fullWord!.activeSelf);

        backpack.trashPacks.Add(new GameObject("Pack").AddComponent<TrashPack>());
        // The pack went straight into the list, so the test raises the full event itself.
        new BackPackFull().Invoke();
        Host.Step();
        Assert.True(meter.fullWord.activeSelf);
        Assert.Equal(meter.fullColor, meter.fillImage!.color);
        Assert.True(meter.shake!.isPlaying);
        Assert.Equal(1, meter.GetComponent<AudioSource>()!.playingSoundCount);

        // The extra 0.1 s carries the clock clear of the shake's end, so frame rounding can't
        // decide the result.
        Host.StepSeconds(BackpackMeter.ShakeSeconds + 0.1f);
        Assert.False(meter.shake.isPlaying);
    }
}
