/*
 * Tests three small pieces of interface: upgrade meters that light one image per level, the button
 * that pays currency for a watched ad, and the lock icon that follows the island's state. Saved
 * levels and raised events are the inputs; image colours, raised ad events, the saved currency and
 * the renderer's enabled flag are the results. MakeMeter and MakeButton assemble the objects in
 * the order their components need.
 */
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.UI;

namespace TidyIsles.Game.Tests.Economy;

public sealed class MeterAndButtonTests : EngineTest
{
    private static readonly Color Dim = new(0.2f, 0.2f, 0.2f);

    private static T MakeMeter<T>(int steps)
        where T : UpgradeMeter, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.AddComponent<RectTransform>();
        var meter = go.AddComponent<T>();
        // The steps are assigned after the component is added to an active object, so tests step
        // the host once before reading the colours.
        meter.levels = Enumerable.Range(0, steps)
            .Select(i => UiFactory.Image("Step" + i, go.transform, new System.Numerics.Vector2(20f), Dim))
            .ToArray();
        return meter;
    }

    /// <summary>
    /// White means lit; the steps are created in Dim, so an untouched step reads as unlit.
    /// </summary>
    private static bool[] Lit(Image[] levels) => levels.Select(l => l.color == Color.white).ToArray();

    [Fact]
    public void BackpackLevelTwoLightsTheFirstThreeStepsAndLaterLevelsAddMore()
    {
        // Levels count from zero, so level 2 lights steps 0, 1 and 2. The power meter reads a
        // different saved level and keeps its single lit step throughout.
        GameState.Default.Get<BackPackLevel>().Value = 2;
        var meter = MakeMeter<LevelProgress>(5);
        var power = MakeMeter<LevelProgressPower>(5);
        Host.Step();

        Assert.Equal(new[] { true, true, true, false, false }, Lit(meter.levels));
        Assert.Equal(new[] { true, false, false, false, false }, Lit(power.levels));

        GameState.Default.Get<BackPackLevel>().Value = 3;
        // No frame is stepped after the change, so the meter has to react to the saved value
        // directly.
        Assert.Equal(new[] { true, true, true, true, false }, Lit(meter.levels));
        Assert.Equal(3, meter.progress);
        Assert.Equal(new[] { true, false, false, false, false }, Lit(power.levels));
    }

    [Fact]
    public void ALevelBeyondTheLastStepLightsThemAll()
    {
        // Level 9 would call for ten steps where three exist, so the meter must stop at the end of
        // its array.
        GameState.Default.Get<MagnetLevel>().Value = 9;
        var meter = MakeMeter<LevelProgressMagnet>(3);
        Host.Step();

        Assert.All(Lit(meter.levels), Assert.True);
    }

    private GainCurrencyButton MakeButton(GameObject parent, int gain)
    {
        var button = UiFactory.Button("Gain", parent.transform, new System.Numerics.Vector2(200f, 80f), "+{0}", Color.white);
        // Switched off while the gain and label are assigned, because the component needs both
        // when it is enabled to turn "+{0}" into "+150".
        button.gameObject.SetActive(false);
        var gainButton = button.gameObject.AddComponent<GainCurrencyButton>();
        gainButton.currencyGain = new IntVariable { Value = gain };
        gainButton.currencyGainLabel = button.GetComponentInChildren<Text>(true);
        button.gameObject.SetActive(true);
        return gainButton;
    }

    [Fact]
    public void TheCurrencyButtonLuresFromItsSecondAppearanceAndPaysOnlyForAWatchedAdOfItsOwn()
    {
        var lures = new List<string>();
        var requests = new List<AdRequested>();
        AdLureShown.AddListener(e => lures.Add(e.SourceId));
        AdRequested.AddListener(requests.Add);
        var button = MakeButton(new GameObject("Shop"), 150);

        Assert.Equal("+150", button.currencyGainLabel!.text);
        Assert.Empty(lures);
        // MakeButton already caused the first appearance, which raises no lure. Switching off and
        // on makes the second, which does.
        button.gameObject.SetActive(false);
        button.gameObject.SetActive(true);
        Assert.Equal(new[] { "GainCurrency" }, lures);

        button.button!.Press();
        var request = Assert.Single(requests);
        Assert.Equal((AdType.Rewarded, "GainCurrency", true), (request.AdType, request.SourceId, request.IgnoreNoAds));

        // Neither a skipped ad nor one watched for another source may pay. Only the third result
        // matches in both respects and adds 150.
        new AdFinished(AdType.Rewarded, AdResult.Skipped, "GainCurrency").Invoke();
        new AdFinished(AdType.Rewarded, AdResult.Watched, "Bonus").Invoke();
        Assert.Equal(0, GameState.Default.Get<CurrencySavable>().Value);
        new AdFinished(AdType.Rewarded, AdResult.Watched, "GainCurrency").Invoke();
        Assert.Equal(150, GameState.Default.Get<CurrencySavable>().Value);
    }

    [Fact]
    public void TheLockShowsUntilTheIslandIsClearedAndReturnsOnTheNextIsland()
    {
        var go = new GameObject("Lock");
        var renderer = go.AddComponent<MeshRenderer>();
        go.AddComponent<LockIcon>();
        // Turned off by hand so that finding it on after the step proves the lock icon did it.
        renderer.enabled = false;
        Host.Step();
        Assert.True(renderer.enabled);

        new LevelCleared().Invoke();
        Assert.False(renderer.enabled);
        // The reset for the next island brings the lock back at once, without a step.
        new TrashReset(100).Invoke();
        Assert.True(renderer.enabled);
    }
}
