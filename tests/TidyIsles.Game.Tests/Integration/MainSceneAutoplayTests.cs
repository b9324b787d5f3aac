using System.Globalization;
using TidyIsles.Engine;
using Velmo;

namespace TidyIsles.Game.Tests.Integration;

/// <summary>
/// The real main scene played headless by the bot: a whole island cleared, sorted and slept on, the next one
/// arriving; then a restart on the same data folder in the middle of that island.
/// </summary>
public sealed class MainSceneAutoplayTests : EngineTest
{
    /// <summary>
    /// Upper limit for each wait, so a bot that gets stuck fails the test instead of running
    /// forever.
    /// </summary>
    private const int FrameBudget = 30_000;

    [Fact]
    public void TheBotClearsAnIslandSleepsAndARestartMidIslandFindsTheSameTrash()
    {
        var collected = new Dictionary<TrashType, int> { [TrashType.glass] = 0, [TrashType.plastic] = 0, [TrashType.paper] = 0 };
        Event<TrashCollectionUpdated>.AddListener(e => collected[e.Type]++);
        MainScene.Load(Host, new MainSceneOptions { Autoplay = true });
        var run = EngineObject.FindObjectOfType<IslandReport>()!;
        var islands = EngineObject.FindObjectOfType<IslandManager>()!;
        var firstIsland = 0;
        Event<SetRequiredProgress>.AddListener(e => firstIsland = firstIsland == 0 ? e.Progress : firstIsland);

        Assert.True(Host.StepUntil(() => run.islandsArrived >= 1, FrameBudget), "the bot did not reach the second island");

        var state = GameState.Default;
        Assert.True(run.islandsCleared >= 1);
        // One island slept on, and the test levels the bot won on its walk through the level screens.
        var levelIndex = 1 + Autoplay.AutoplayBot.TestLevelsWon;
        Assert.Equal(levelIndex, state.Get<LevelIndexSavable>().Value);
        Assert.Equal(1, state.Get<IslandSavable>().Value);
        Assert.Equal(collected[TrashType.glass], state.Get<GlassSavable>().Value);
        Assert.Equal(collected[TrashType.plastic], state.Get<PlasticSavable>().Value);
        Assert.Equal(collected[TrashType.paper], state.Get<PaperSavable>().Value);
        Assert.Equal(firstIsland, collected.Values.Sum());
        Assert.Equal(0, Debug.ErrorCount);
        var report = Newtonsoft.Json.Linq.JObject.Parse(GameReport.ToJson(new FrameFigures(10, 1, 1, 2, 3, 0, 5)));
        Assert.Equal(levelIndex, (int)report["levelIndex"]!);
        Assert.Equal(1, (int)report["island"]!);
        Assert.Equal(run.islandsCleared, (int)report["islandsCleared"]!);
        Assert.Equal(state.Get<PaperSavable>().Value, (int)report["paper"]!);
        Assert.Equal(2.0, (double)report["frameTimeMs"]!["p99"]!);
        Assert.Equal(0, (int)report["exceptions"]!);
        var panels = (Newtonsoft.Json.Linq.JObject)report["panelsShown"]!;
        Assert.Equal(1, (int)panels[nameof(PolicyPanel)]!);
        // The test levels' summaries and the summary of the island the bot cleared.
        Assert.Equal(Autoplay.AutoplayBot.TestLevelsWon + 1, (int)panels[nameof(LevelSummaryPanel)]!);
        Assert.Equal(2, (int)panels[nameof(RevivePanel)]!);

        // Play on until the backpack is emptied with trash still lying about: that visit writes the world files.
        List<string>? saved = null;
        var spawner = islands.currentIsland!.spawner!;
        Event<BackPackEmpty>.AddListener(_ =>
        {
            if (saved is null && spawner.trashCollection.Count > 0 && !islands.isLevelChanged)
            {
                saved = Remaining(spawner);
            }
        });
        Assert.True(Host.StepUntil(() => saved is not null, FrameBudget), "the backpack was never emptied mid-island");

        Assert.NotEmpty(saved!);
        var game = EngineObject.FindObjectOfType<GameManager>()!;
        Assert.InRange(game.totalProgress, 1, game.requiredProgress);
        Host.Dispose();
        using var restarted = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory, Seed = 99 });
        MainScene.Load(restarted, new MainSceneOptions());
        restarted.StepFrames(3);
        var restored = EngineObject.FindObjectOfType<IslandManager>()!.currentIsland!.spawner!;
        Assert.Equal(1, GameState.Default.Get<IslandSavable>().Value);
        Assert.Equal(saved, Remaining(restored));
    }

    [Fact]
    public void WithTheSimulatedSdkTheBotClosesItsPlaceholderAdvertsAndReachesTheNextIsland()
    {
        // Both settings are static and have to be in place before the scene is loaded.
        U8SDKInterface.Kind = SdkInterfaceKind.Editor;
        SdkCompositionOptions.Default = new SdkCompositionOptions { Kind = SdkInterfaceKind.Editor };
        MainScene.Load(Host, new MainSceneOptions { Autoplay = true });
        var run = EngineObject.FindObjectOfType<IslandReport>()!;

        Assert.True(Host.StepUntil(() => run.islandsArrived >= 1, FrameBudget), "a placeholder advert kept the bot from the next island");
        Assert.Equal(0, Debug.ErrorCount);
    }

    /// <summary>The island's remaining trash as sorted "template @ position" lines.</summary>
    private static List<string> Remaining(TrashSpawner spawner)
    {
        var lines = new List<string>();
        foreach (var item in spawner.trashCollection)
        {
            var p = item.transform.position;
            // Two decimals absorb float noise and the invariant culture fixes the decimal point. A
            // Can(Clone) at (1.234, 0, 2) becomes "Can @ 1.23 0.00 2.00".
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{item.name.Replace("(Clone)", string.Empty)} @ {p.X:0.00} {p.Y:0.00} {p.Z:0.00}"));
        }

        // Sorted so that two lists match whatever order the items were spawned in.
        lines.Sort(StringComparer.Ordinal);
        return lines;
    }
}
