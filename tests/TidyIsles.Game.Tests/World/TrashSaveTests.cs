/*
 * Checks the round trip of an island's trash: one instance spawns and saves, and a second one
 * built from an equal or slightly different template loads. NewIsland builds without spawning, so
 * the caller sets the level index and creates the pools first, then chooses between SpawnTrash and
 * tSpawnTrashLoad.
 */
using System.Numerics;
using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.World;

public sealed class TrashSaveTests : EngineTest
{
    private static TrashSpawner NewIsland(int trashCount, float distance = 20f)
    {
        var island = EngineObject.Instantiate(IslandFixture.Template("Island", trashCount: trashCount, stackTrashCount: 6, distance: distance));
        // Both islands of a test share this id, so a rejected save can be put down to the count or
        // the distance alone.
        island.spawner!.islandId = 2;
        return island.spawner;
    }

    [Fact]
    public void ASavedIslandComesBackWithItsItemsHeapsAndPositionsButNewYaws()
    {
        GameState.Default.Get<LevelIndexSavable>().Value = 4;
        IslandFixture.Pools();
        var first = NewIsland(12);
        first.SpawnTrash();
        // Taking one item first makes the list shorter than a fresh island's, so the load must
        // restore what was left and not a full set.
        first.OnTrashUpdated(first.trashCollection[0]);
        // The state is copied to plain values before the first island is switched off, since both
        // islands draw on the same pools.
        var saved = new List<(string Name, Vector3 Position, Quaternion Rotation, bool Stack, int StackId)>();
        foreach (var t in first.trashCollection)
        {
            saved.Add((t.name, t.transform.position, t.transform.rotation, t.isStack, t.stackId));
        }

        var heapsBefore = first.trashStacks!.stackIdsToSave.ToArray();
        first.SaveCollection();
        first.gameObject.transform.parent!.gameObject.SetActive(false);

        var restored = NewIsland(12);
        restored.tSpawnTrashLoad();

        Assert.Equal(first.totalTrashCount, restored.totalTrashCount);
        Assert.Equal(heapsBefore, restored.trashStacks!.stackIdsToSave);
        Assert.Equal(saved.Count, restored.trashCollection.Count);
        var sameYaw = 0;
        for (var i = 0; i < saved.Count; i++)
        {
            var t = restored.trashCollection[i];
            Assert.Equal(saved[i].Name, t.name);
            Assert.True(Vector3.Distance(saved[i].Position, t.transform.position) < 1e-4f);
            Assert.Equal(saved[i].Stack, t.isStack);
            Assert.Equal(saved[i].StackId, t.stackId);
            // A dot product above 0.9999 means the two rotations are within about 1.6 degrees. A
            // few chance matches are allowed, but fewer than half.
            sameYaw += Quaternion.Dot(saved[i].Rotation, t.transform.rotation) > 0.9999f ? 1 : 0;
        }

        Assert.True(sameYaw < saved.Count / 2);
        var heap = restored.trashStacks.stacks[0];
        Assert.Equal(6, heap.trash.Count);
        Assert.True(heap.trash[0].transform.position.Y > heap.trash[^1].transform.position.Y - 1e-4f);
    }

    /// <summary>
    /// Each row changes one thing from the saved island, which has 12 items and distance 20; either
    /// difference alone must void the save.
    /// </summary>
    [Theory]
    [InlineData(13, 20f)]
    [InlineData(12, 21f)]
    public void ASaveWrittenForAnotherIslandIsIgnoredAndTheIslandIsPlacedAfresh(int trashCount, float distance)
    {
        GameState.Default.Get<LevelIndexSavable>().Value = 4;
        IslandFixture.Pools();
        var first = NewIsland(12);
        first.SpawnTrash();
        // Cutting the save down to three items makes a wrongly accepted one easy to tell from a
        // fresh placement.
        while (first.trashCollection.Count > 3)
        {
            first.OnTrashUpdated(first.trashCollection[0]);
        }

        first.SaveCollection();

        var other = NewIsland(trashCount, distance);
        other.tSpawnTrashLoad();

        Assert.Equal(other.totalTrashCount, other.trashCollection.FindAll(t => !t.isMystery).Count);
        Assert.True(other.trashCollection.Count > 3);
    }
}
