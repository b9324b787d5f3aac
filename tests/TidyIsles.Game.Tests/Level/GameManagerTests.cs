/*
 * Tests the manager that counts collected trash against an island's target. The constructor adds
 * the manager and records the events it raises as short strings, so a test can compare their order
 * and also see that nothing else was raised. Tests drive it by events alone, without stepping
 * frames, and SaveIsland prepares the saved state it reads at start-up.
 */
using System.Numerics;
using TidyIsles.Engine;
using Velmo;

namespace TidyIsles.Game.Tests.Level;

public sealed class GameManagerTests : EngineTest
{
    private readonly List<string> raised = new();
    private readonly GameManager manager;

    public GameManagerTests()
    {
        manager = new GameObject("Game").AddComponent<GameManager>();
        Event<LevelProgressAdded>.AddListener(e => raised.Add($"progress {e.Progress} {e.TotalProgress}/{e.RequiredProgress}"));
        Event<LevelCleared>.AddListener(_ => raised.Add("cleared"));
        Event<UpdateIsland>.AddListener(_ => raised.Add("update island"));
        Event<LevelStarted>.AddListener(e => raised.Add($"started {e.LevelIndex} {e.RequiredProgress} {e.Difficulty}"));
    }

    [Fact]
    public void StartUpWithAMatchingSaveCountsTheItemsNoLongerLyingThere()
    {
        GameState.Default.Get<LevelIndexSavable>().Value = 3;
        // Of the 7 records 2 are mystery items and do not count, so 5 are still lying there and
        // 120 - 5 = 115 were collected.
        SaveIsland(distance: 20f, count: 120, records: 7, mystery: 2);

        new SetRequiredProgress(120, true, 20f).Invoke();

        Assert.Equal(115, manager.totalProgress);
        Assert.Equal(["progress 3 115/120"], raised);
        Assert.True(Debug.HasLogged(LogLevel.Info, "+++ 115"));
    }

    /// <summary>
    /// One reason per row: no records, another island size (25 against 20), another item count (100
    /// against 120).
    /// </summary>
    [Theory]
    [InlineData(0, 20f, 120)]
    [InlineData(7, 25f, 120)]
    [InlineData(7, 20f, 100)]
    public void StartUpWithNoSaveOrOneForAnotherIslandStartsAtZeroSilently(int records, float savedDistance, int savedCount)
    {
        SaveIsland(savedDistance, savedCount, records, mystery: 0);
        // A leftover value, to show that the count is really set to zero and not just left alone.
        manager.totalProgress = 9;

        new SetRequiredProgress(120, true, 20f).Invoke();

        Assert.Equal(0, manager.totalProgress);
        Assert.Empty(raised);
    }

    [Fact]
    public void AReplacementIslandKeepsTheCountAndReportsIt()
    {
        SaveIsland(20f, 120, 7, 0);
        new TrashReset(0).Invoke();

        // False marks an island that replaces another during play, so the matching save must not
        // be used and the progress is reported even at zero.
        new SetRequiredProgress(50, false, 20f).Invoke();

        Assert.Equal(["progress 0 0/50"], raised);
    }

    [Fact]
    public void TheCollectionReachingTheTargetClearsOnceBeforeReportingProgress()
    {
        var feedback = new TidyIsles.Game.Tests.World.FeedbackRecorder();
        new SetRequiredProgress(2, false, 20f).Invoke();
        // Drops the report of the new target, so the list below starts with the first collected
        // item.
        raised.Clear();
        // Before the island is cleared, emptying the backpack must raise nothing; the same event
        // at the end asks for the next island.
        new BackPackEmptyCompletely().Invoke();

        Collect();
        Collect();
        Collect();
        new BackPackEmptyCompletely().Invoke();

        // The third item passes the target and is still reported, but does not clear the island
        // again.
        Assert.Equal(["progress 0 1/2", "cleared", "progress 0 2/2", "progress 0 3/2", "update island"], raised);
        Assert.Equal([FeedbackEventData.FeedbackEventType.IslandCleared], feedback.Played);
    }

    [Fact]
    public void SleepingResetsTheIslandAndTheSwitchMovesToTheNextLevel()
    {
        new SetRequiredProgress(1, false, 20f).Invoke();
        Collect();
        // Set after the collecting, so the 5 checked below comes from the island switch alone: 4 +
        // 1.
        GameState.Default.Get<LevelIndexSavable>().Value = 4;

        new TrashReset(1).Invoke();
        new UpdateIslandStart().Invoke();
        // The 99 must be ignored: the started event carries the stored level, 5.
        new LevelStartRequested(99).Invoke();

        Assert.False(manager.isClear);
        Assert.Equal(0, manager.totalProgress);
        Assert.Equal(5, GameState.Default.Get<LevelIndexSavable>().Value);
        Assert.True(Debug.HasLogged(LogLevel.Info, "5"));
        Assert.Equal("started 5 1 1", raised[^1]);
    }

    /// <summary>
    /// The trash may be null here because the manager counts the event and does not look at the
    /// item.
    /// </summary>
    private static void Collect() => new TrashCollectionUpdated(TrashType.glass, null!).Invoke();

    private static void SaveIsland(float distance, int count, int records, int mystery)
    {
        // The size and count identify the island a save belongs to; the records go to the world
        // files. Both parts must fit for a save to be used.
        GameState.Default.Get<IslandSizeSavable>().Value = distance;
        GameState.Default.Get<IslandCountSavable>().Value = count;
        var items = new List<Trash>();
        for (var i = 0; i < records; i++)
        {
            var trash = new GameObject("Can(Clone)").AddComponent<Trash>();
            // The first ones in the list become mystery items: with mystery 2, those at index 0
            // and 1.
            trash.isMystery = i < mystery;
            trash.transform.position = new Vector3(i, 0f, 0f);
            items.Add(trash);
        }

        TrashSaveSystem.Save(items);
    }
}
