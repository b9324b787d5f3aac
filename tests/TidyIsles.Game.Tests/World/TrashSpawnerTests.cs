/*
 * Checks what TrashSpawner puts on an island: how many stacks and mystery items, the shape of a
 * heap, reports about the last items, gradual spawning and the choice of mystery templates. Place
 * does the common setup and spawns at once, while the gradual test runs the Spawn coroutine
 * itself. Ordinary trash counts towards totalTrashCount, whereas mystery items appear in
 * trashCollection alone, so the two sizes differ by the number of mystery items.
 */
using System.Numerics;
using TidyIsles.Engine;
using Velmo;

namespace TidyIsles.Game.Tests.World;

public sealed class TrashSpawnerTests : EngineTest
{
    /// <summary>
    /// The level index and the pools have to be in place before SpawnTrash runs. A template passed
    /// in keeps the changes the test made to it.
    /// </summary>
    private TrashSpawner Place(int islandId, int levelIndex, Island? template = null)
    {
        GameState.Default.Get<LevelIndexSavable>().Value = levelIndex;
        IslandFixture.Pools();
        var island = EngineObject.Instantiate(template ?? IslandFixture.Template("Island", trashCount: 10, stackTrashCount: 4));
        var spawner = island.spawner!;
        spawner.islandId = islandId;
        spawner.SpawnTrash();
        return spawner;
    }

    private static int Mysteries(TrashSpawner spawner) => spawner.trashCollection.FindAll(t => t.isMystery).Count;

    [Fact]
    public void TheFirstIslandOfANewGameHasNoStacksAndNoMysteryItems()
    {
        var spawner = Place(islandId: 0, levelIndex: 0);

        Assert.Empty(spawner.trashStacks!.stacks);
        Assert.Equal(10, spawner.totalTrashCount);
        Assert.Equal(10, spawner.trashCollection.Count);
        Assert.Equal(0, Mysteries(spawner));
    }

    [Fact]
    public void LaterIslandsGetStacksAndIslandOneExactlyOneMysteryItem()
    {
        // The number of stacks is random, so five fixed seeds try several layouts. With three
        // stacks, for example, the total is 10 + 4 × 3 = 22 and the list holds 23 items.
        for (var round = 0; round < 5; round++)
        {
            Engine.Random.InitState(round);
            var spawner = Place(islandId: 1, levelIndex: 3);
            var stacks = spawner.trashStacks!.stacks.Count;
            Assert.InRange(stacks, 1, 5);
            Assert.Equal(10 + 4 * stacks, spawner.totalTrashCount);
            Assert.Equal(1, Mysteries(spawner));
            Assert.Equal(spawner.totalTrashCount + 1, spawner.trashCollection.Count);
        }
    }

    [Fact]
    public void OtherIslandsDrawZeroOneOrTwoMysteryItemsAtFortyFortyTwenty()
    {
        var spawner = Place(islandId: 2, levelIndex: 3);
        var counts = new int[3];
        for (var i = 0; i < 3000; i++)
        {
            // A result outside 0 to 2 would fail here with an index error. The ideal tallies are
            // 1200, 1200 and 600, and the limits of 150 either way are more than five standard
            // deviations, so chance failures are very unlikely.
            counts[spawner.GetMysteryTrashCount()]++;
        }

        Assert.InRange(counts[0], 1050, 1350);
        Assert.InRange(counts[1], 1050, 1350);
        Assert.InRange(counts[2], 450, 750);
    }

    [Fact]
    public void AHeapOfSixtyClimbsInThreeNarrowingLayersAndGivesTheLastPlacedFirst()
    {
        // No loose trash and a single candidate stack leave one heap holding all sixty ordinary
        // items.
        var template = IslandFixture.Template("Island", trashCount: 0, stackTrashCount: 60, stackCount: 1);
        template.spawner!.trashStacks!.maxStartCount = 1;
        var spawner = Place(islandId: 1, levelIndex: 3, template);

        var stack = spawner.trashStacks!.stacks[0];
        var centre = stack.container!.position;
        Assert.Equal(60, stack.trash.Count);
        // Each layer is 0.5 higher and 0.4 narrower than the one below. The counts start at zero
        // and are filled in place, ending at 25, 25 and the remaining 10.
        var layers = new (float Height, float Radius, int Count)[] { (0.6f, 1.6f, 0), (1.1f, 1.2f, 0), (1.6f, 0.8f, 0) };
        foreach (var item in stack.trash)
        {
            Assert.True(item.isStack);
            Assert.Equal(0, item.stackId);
            var p = item.transform.position;
            // FindIndex gives -1 for a height that fits no layer, and the range check stops the
            // test before that is used as an index.
            var layer = Array.FindIndex(layers, l => MathF.Abs(l.Height - p.Y) < 1e-4f);
            Assert.InRange(layer, 0, 2);
            // The limit applies to x and z separately, so a layer may fill a square and not just a
            // circle.
            Assert.InRange(MathF.Abs(p.X - centre.X), 0f, layers[layer].Radius + 1e-4f);
            Assert.InRange(MathF.Abs(p.Z - centre.Z), 0f, layers[layer].Radius + 1e-4f);
            layers[layer].Count++;
        }

        Assert.Equal([25, 25, 10], layers.Select(l => l.Count));
        // Index 0 is in the top layer and index 59 in the bottom one, so taking from the front
        // removes the heap from above.
        Assert.Equal(1.6f, stack.trash[0].transform.position.Y, 4);
        Assert.Equal(0.6f, stack.trash[59].transform.position.Y, 4);
    }

    [Fact]
    public void OneToThreeItemsLeftPointAtTheFirstAndForeignItemsChangeNothing()
    {
        var spawner = Place(islandId: 0, levelIndex: 0);
        var lost = new List<Trash>();
        Event<TrashLost>.AddListener(e => lost.Add(e.Trash));
        var foreign = WorldFixtures.LooseTrash(TrashType.glass, Vector3.Zero);

        spawner.OnTrashUpdated(foreign);
        // Ten items shrink to four without a report. Removing from the end keeps index 0 the same
        // item, which the later check needs.
        while (spawner.trashCollection.Count > 4)
        {
            spawner.OnTrashUpdated(spawner.trashCollection[^1]);
        }

        Assert.Empty(lost);
        spawner.OnTrashUpdated(spawner.trashCollection[^1]);
        Assert.Same(spawner.trashCollection[0], Assert.Single(lost));
        // These two calls leave two items and then one, giving three reports with the earlier one.
        // Taking the final item leaves nothing to point at, so the count stays at three.
        spawner.OnTrashUpdated(spawner.trashCollection[^1]);
        spawner.OnTrashUpdated(spawner.trashCollection[^1]);
        Assert.Equal(3, lost.Count);
        spawner.OnTrashUpdated(spawner.trashCollection[0]);
        Assert.Equal(3, lost.Count);
    }

    [Fact]
    public void AGradualSpawnPlacesItemByItemAndThenHidesItsIsland()
    {
        GameState.Default.Get<LevelIndexSavable>().Value = 3;
        IslandFixture.Pools();
        var island = EngineObject.Instantiate(IslandFixture.Template("Island", trashCount: 5, stackTrashCount: 2));
        var spawner = island.spawner!;
        spawner.islandId = 1;

        // Starting the coroutine runs it up to its first pause, so one item is already placed
        // before any time passes.
        spawner.StartCoroutine(spawner.Spawn());
        Assert.Single(spawner.trashCollection);
        Host.StepSeconds(0.1f);
        Assert.InRange(spawner.trashCollection.Count, 2, 5);
        Assert.True(island.gameObject.activeSelf);

        Host.StepSeconds(2f);
        Assert.Equal(spawner.totalTrashCount + 1, spawner.trashCollection.Count);
        Assert.False(island.gameObject.activeSelf);
    }

    [Fact]
    public void ASingleMysteryNameIsRepeatedInsteadOfDrawingForever()
    {
        var template = IslandFixture.Template("Island");
        template.spawner!.mysteryTemplates = [IslandFixture.MysteryTemplates[0]];
        var spawner = Place(islandId: 2, levelIndex: 3, template);
        // With the only name already used last, a search that insisted on a different one could
        // not end; index 0 must come back instead.
        spawner.lastSpawned = "MysteryVase";

        Assert.Equal(0, spawner.FindNewName("MysteryVase"));
        var placed = new List<string>();
        for (var i = 0; i < 20; i++)
        {
            placed.AddRange(NewMysteryNames(spawner));
        }

        Assert.NotEmpty(placed);
        Assert.All(placed, name => Assert.Equal("MysteryVase", name));
    }

    [Fact]
    public void AMysteryItemNeverRepeatsTheTemplatePlacedJustBeforeIt()
    {
        var spawner = Place(islandId: 2, levelIndex: 3);
        // The items of the first spawn begin the list, so the neighbour check also covers the step
        // from one spawn to the next.
        var placed = spawner.trashCollection.Where(t => t.isMystery).Select(Name).ToList();
        for (var i = 0; i < 40; i++)
        {
            placed.AddRange(NewMysteryNames(spawner));
        }

        // A spawn places 0.8 mystery items on average, so forty should give about 32. This guard
        // keeps the loop below from passing on a nearly empty list.
        Assert.True(placed.Count > 20, $"only {placed.Count} mystery items were placed");
        for (var i = 1; i < placed.Count; i++)
        {
            Assert.NotEqual(placed[i - 1], placed[i]);
        }
    }

    /// <summary>
    /// Placed copies carry a "(Clone)" suffix, which is removed so that names can be compared with
    /// the template's.
    /// </summary>
    private static string Name(Trash trash) => trash.name.Replace("(Clone)", string.Empty);

    // Spawning again appends to the island's list; the mystery items of this spawn are the new ones, in placing order.
    private static List<string> NewMysteryNames(TrashSpawner spawner)
    {
        var before = spawner.trashCollection.Count;
        spawner.SpawnTrash();
        return spawner.trashCollection.Skip(before).Where(t => t.isMystery).Select(Name).ToList();
    }
}
