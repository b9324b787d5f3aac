/*
 * Checks the island loop in a scene of its own, built by IslandLoopSetup without the rest of the
 * game. One test compares the templates with the names, tags, pools and child objects that the
 * game code looks up. The other moves the cleaner over a piece of trash and then to a bin,
 * following the item from the ground to the backpack and into the saved counters.
 */
using System.Numerics;
using TidyIsles.Engine;
using Velmo;

namespace TidyIsles.Game.Tests.Scene;

/// <summary>The island templates and the cleaner put together: contract checks and a short drive.</summary>
public sealed class IslandLoopSceneTests : EngineTest
{
    /// <summary>
    /// The parts are created inside the scene callback and handed out through the captured
    /// variable, so it must have run before the return. Three frames then let the new objects start
    /// up.
    /// </summary>
    private IslandLoopSetup.Parts Build()
    {
        IslandLoopSetup.Parts? parts = null;
        Host.LoadScene("IslandLoop", _ =>
        {
            new GameObject("Game").AddComponent<GameManager>();
            parts = IslandLoopSetup.Build(new Vector3(0f, 0f, -3f));
        });
        Host.StepFrames(3);
        return parts!;
    }

    [Fact]
    public void EveryTemplateHasItsPoolAndEveryIslandItsParts()
    {
        var parts = Build();
        // Pools are found by tag and the tags are template names, so a template whose name has no
        // pool could not be spawned from one.
        var tags = parts.Pooler.pools.ConvertAll(p => p.tag);
        foreach (var island in parts.Islands.islandTemplates)
        {
            var spawner = island.spawner!;
            Assert.All(spawner.trashTemplates, t => Assert.Contains(t.name, tags));
            Assert.All(spawner.mysteryTemplates, t => Assert.Contains(t.name, tags));
            Assert.True(spawner.trashStacks!.stacks.Count >= spawner.trashStacks.maxStartCount);
            // Inactive children are included so that a bin on a switched-off object is still
            // found. The next assertion compares sequences, so the bins must also stand in the
            // order glass, plastic, paper.
            var bins = island.GetComponentsInChildren<TrashContainer>(includeInactive: true);
            Assert.Equal([TrashType.glass, TrashType.plastic, TrashType.paper], bins.Select(b => b.type));
            Assert.All(bins, b => Assert.Equal("TrashContainer", b.tag));
            Assert.NotNull(island.GetComponentInChildren<Bed>(includeInactive: true));
            Assert.NotNull(island.GetComponentInChildren<BridgeRotator>(includeInactive: true));
        }

        Assert.Contains("MysteryPack", tags);
        Assert.All(Enum.GetValues<TrashType>(), m => Assert.True(parts.TrashTemplates.FindAll(t => t.type == m).Count >= 3));
        var cleaner = parts.Cleaner.transform;
        Assert.Equal("Player", parts.Cleaner.tag);
        Assert.NotNull(cleaner.Find("Collection Point"));
        Assert.NotNull(cleaner.Find("Player Male"));
        // Capacity must equal the number of cells in the backpack grid, or packs would outnumber
        // their places or leave some unused.
        Assert.Equal(CleanerTemplate.Values.GridWidth * CleanerTemplate.Values.GridLength * CleanerTemplate.Values.GridHeight, parts.Backpack.maxCapacity);
    }

    [Fact]
    public void DrivingOverTrashSucksItIntoTheBackpackAndABinTakesIt()
    {
        // Stored before Build so that the level is in place when the scene starts up.
        GameState.Default.Get<LevelIndexSavable>().Value = 2;
        var collected = new List<Trash>();
        // Mystery items are counted apart because they raise their own event, yet they take a
        // place in the backpack as well.
        Event<TrashCollectionUpdated>.AddListener(e => collected.Add(e.Trash));
        var mysteries = 0;
        Event<MysteryTrashFound>.AddListener(_ => mysteries++);
        var parts = Build();
        var spawner = parts.Islands.currentIsland!.spawner!;
        // Picks a plain item that is not already being collected, since stacks and mystery items
        // do not follow the path tested here.
        var item = spawner.trashCollection.Find(t => !t.isStack && !t.isMystery && !t.isTriggered)!;
        var cleaner = parts.Cleaner.transform;

        var target = item.transform.position;
        // Starts 4.5 units short of the item. The loop advances 0.15 at a time for at most 40
        // turns, 6 units in all, so the cleaner can pass the item by 1.5 before the test gives up.
        cleaner.position = target - new Vector3(0f, 0f, 4.5f);
        Host.StepFrames(3);
        // Raised by hand because the cleaner is moved by its position and no joystick reports the
        // movement.
        new PlayerMove().Invoke();
        for (var i = 0; i < 40 && !collected.Contains(item); i++)
        {
            cleaner.position += new Vector3(0f, 0f, 0.15f);
            Host.StepFrames(2);
        }

        Assert.Contains(item, collected);
        // The collection event comes before the item has finished its way into the backpack, so it
        // needs this time before it is switched off.
        Host.StepSeconds(0.6f);
        Assert.False(item.gameObject.activeSelf);
        Assert.DoesNotContain(item, spawner.trashCollection);
        // Other trash on the way may be picked up too, so the expected number comes from the
        // events and is not fixed at one.
        Assert.Equal(collected.Count + mysteries, parts.Backpack.trashPacks.Count);
        // The emptying step is checked only when the drive met no mystery item.
        if (mysteries > 0)
        {
            return;
        }


        // Counts the collected items of the picked type, whichever of the three that is. Only
        // these are expected in the matching bin.
        var glass = collected.FindAll(t => t.type == item.type).Count;
        var bin = Array.Find(parts.Islands.currentIsland.GetComponentsInChildren<TrashContainer>(), b => b.type == item.type)!;
        // Waits first at 6 units from the bin and then moves to 1.5, so the bin sees the cleaner
        // arrive. The time after that covers the transfer of the packs.
        cleaner.position = bin.transform.position + new Vector3(0f, 0f, 6f);
        Host.StepFrames(3);
        cleaner.position = bin.transform.position + new Vector3(0f, 0f, 1.5f);
        Host.StepSeconds(1.5f);

        var counts = new Dictionary<TrashType, int>
        {
            [TrashType.glass] = GameState.Default.Get<GlassSavable>().Value,
            [TrashType.plastic] = GameState.Default.Get<PlasticSavable>().Value,
            [TrashType.paper] = GameState.Default.Get<PaperSavable>().Value,
        };
        // Compares with the whole saved counter, which relies on it being zero before the drive.
        Assert.Equal(glass, counts[item.type]);
    }
}
