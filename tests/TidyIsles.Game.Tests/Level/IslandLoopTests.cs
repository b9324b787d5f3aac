/*
 * Joins the real island chain and the progress counter and plays them by raising events in place
 * of a player. Scene builds both from small templates, and Collect stands for picking up one item.
 * One test saves in mid-island and opens a second host on the same folder; the other clears an
 * island, empties the backpack, sleeps and waits for the next island. The events have to come in
 * that order, since each relies on the state left by the one before.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Game.Tests.World;
using Velmo;

namespace TidyIsles.Game.Tests.Level;

/// <summary>The island chain with level progress on real world files, across a clear, a sleep and a restart.</summary>
public sealed class IslandLoopTests : EngineTest
{
    private static (IslandManager Islands, GameManager Progress) Scene(HeadlessHost host)
    {
        var templates = new List<Island>();
        for (var i = 0; i < 3; i++)
        {
            // The trash count differs per template (6, 7, 8), so a target kept from the wrong
            // island would show.
            templates.Add(IslandFixture.Template("Island" + i, trashCount: 6 + i, stackTrashCount: 4));
        }

        IslandFixture.Pools();
        // Made before the islands so that it already listens when the first island announces its
        // target.
        var progress = WorldFixtures.Make<GameManager>("Game");
        var islands = WorldFixtures.Make<IslandManager>("Islands", m => m.islandTemplates = templates);
        // Gives the first island time to spawn; callers read its spawner right after this.
        host.StepFrames(3);
        return (islands, progress);
    }

    private static void Collect(Trash trash)
    {
        // Mystery items raise their own event and so add nothing to the progress.
        if (trash.isMystery)
        {
            new MysteryTrashFound(trash).Invoke();
        }
        else
        {
            new TrashCollectionUpdated(trash.type, trash).Invoke();
        }

        trash.gameObject.SetActive(false);
    }

    /// <summary>
    /// Keeps the spawner's order, and the restart test compares index by index, so the order must
    /// survive saving too.
    /// </summary>
    private static List<(string Name, Vector3 Position)> Remaining(TrashSpawner spawner) =>
        spawner.trashCollection.ConvertAll(t => (t.name, t.transform.position));

    [Fact]
    public void ARestartMidIslandFindsTheSameTrashAndProgress()
    {
        GameState.Default.Get<LevelIndexSavable>().Value = 3;
        // Starts on the second template, so the restart must also bring back the island's index
        // and not fall back to the first.
        GameState.Default.Get<IslandSavable>().Value = 1;
        var (islands, progress) = Scene(Host);
        var spawner = islands.currentIsland!.spawner!;
        for (var i = 0; i < 3; i++)
        {
            Collect(spawner.trashCollection.Find(t => !t.isMystery)!);
        }

        // Emptying the backpack writes the world files; without it the three collected items would
        // be back after the restart.
        new BackPackEmpty().Invoke();
        var before = Remaining(spawner);
        var required = progress.requiredProgress;
        Host.Dispose();

        // Another seed rules out that the positions match by repeated random numbers.
        using var restarted = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory, Seed = 99 });
        var (again, progressAgain) = Scene(restarted);

        Assert.Equal("Island1(Clone)", again.currentIsland!.name);
        var after = Remaining(again.currentIsland.spawner!);
        Assert.Equal(before.Count, after.Count);
        for (var i = 0; i < before.Count; i++)
        {
            Assert.Equal(before[i].Name, after[i].Name);
            Assert.True(Vector3.Distance(before[i].Position, after[i].Position) < 1e-4f);
        }

        // The 3 is not collected again but worked out from the items missing in the save.
        Assert.Equal((required, 3), (progressAgain.requiredProgress, progressAgain.totalProgress));
    }

    [Fact]
    public void ClearingEmptyingAndSleepingBringsTheNextIslandAndAdvancesTheLevel()
    {
        GameState.Default.Get<LevelIndexSavable>().Value = 3;
        var (islands, progress) = Scene(Host);
        var log = new WorldFixtures.EventLog().Watch<LevelCleared>().Watch<UpdateIsland>().Watch<UpdateIslandFinish>();
        var spawner = islands.currentIsland!.spawner!;
        // Ends only because the spawner drops an item from its list when the collecting event is
        // raised.
        while (spawner.trashCollection.Count > 0)
        {
            Collect(spawner.trashCollection[0]);
        }

        new BackPackEmptyCompletely().Invoke();
        // UpdateIsland comes from the emptied backpack; the clear alone does not ask for the next
        // island.
        Assert.Equal(["LevelCleared", "UpdateIsland"], log.Names);

        new TrashReset(progress.requiredProgress).Invoke();
        // The switch takes simulated time, and the finish event checked last shows that it is over
        // within 4.2 s.
        Host.StepSeconds(4.2f);

        Assert.Equal(4, GameState.Default.Get<LevelIndexSavable>().Value);
        Assert.Equal(1, GameState.Default.Get<IslandSavable>().Value);
        Assert.Equal("Island1(Clone)", islands.currentIsland!.name);
        // The target must now be that of the new island, with the count and the cleared flag back
        // at their start.
        Assert.Equal(islands.currentIsland.spawner!.totalTrashCount, progress.requiredProgress);
        Assert.Equal((0, false), (progress.totalProgress, progress.isClear));
        Assert.Equal("UpdateIslandFinish", log.Names[^1]);
    }
}
