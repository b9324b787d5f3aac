using TidyIsles.Engine;

public sealed partial class TrashSpawner
{
    /// <summary>Restores the island from the world files when they were written for it; otherwise places it afresh.</summary>
    public void tSpawnTrashLoad()
    {
        var hasFlowers = flowersLoader is not null && flowersLoader.flowers.Length > 0;
        if (hasFlowers)
        {
            flowersLoader!.isActiveIsland = true;
        }

        trashData = TrashSaveSystem.Load();
        if (trashData is null || trashData.Count == 0)
        {
            SpawnTrash();
            return;
        }

        trashStacks?.LoadStacks(islandId);
        totalTrashCount = trashCount + stackTrashCount * ActiveStackCount;

        // Size and count are the only marks of which island the files belong to.
        if (GameState.Default.Get<IslandSizeSavable>().Value != Distance
            || GameState.Default.Get<IslandCountSavable>().Value != totalTrashCount)
        {
            SpawnTrash();
            return;
        }

        if (hasFlowers)
        {
            flowersLoader!.LoadFlowers();
        }

        var skipped = 0;
        for (var i = 0; i < trashData.Count; i++)
        {
            if (!TrashLoad(trashData[i]))
            {
                skipped++;
            }
        }

        for (var s = 0; s < ActiveStackCount; s++)
        {
            trashStacks!.stacks[s].Reverse();
        }

        // Level progress counts what the files say is still lying here; a record that could not be placed would
        // stay counted for ever and the island could never be cleared. The files are brought in line with what
        // lies on the island, so the lost item counts as collected.
        if (skipped > 0)
        {
            Debug.LogWarning($"[TrashSpawner] {skipped} saved item(s) fit no trash or stack of this island and count as collected.");
            TrashSaveSystem.Save(trashCollection);
        }
    }

    /// <summary>
    /// Places one saved item at its saved position with a new random yaw; a record that fits no template or stack is
    /// skipped and false returned.
    /// </summary>
    public bool TrashLoad(TrashData data)
    {
        var templates = data.isMystery ? mysteryTemplates : trashTemplates;
        string? tag = null;
        for (var i = 0; i < templates.Count; i++)
        {
            if (templates[i].name == data.id)
            {
                tag = templates[i].name;
                break;
            }
        }

        if (tag is null || data.position is not { Length: 3 })
        {
            return false;
        }

        TrashStack? stack = null;
        if (data.isStack)
        {
            if (trashStacks is null || data.stackId < 0 || data.stackId >= trashStacks.stacks.Count)
            {
                return false;
            }

            stack = trashStacks.stacks[data.stackId];
        }

        var position = new System.Numerics.Vector3(data.position[0], data.position[1], data.position[2]);
        var trash = Take(tag, position, stack is null ? transform : stack.container!);
        if (stack is not null)
        {
            trash.isStack = true;
            trash.stackId = data.stackId;
            stack.AddTrashToStack(trash);
        }
        else
        {
            trash.isStack = false;
            trash.stackId = 0;
        }

        trash.isTriggered = false;
        trashCollection.Add(trash);
        return true;
    }

    /// <summary>Writes the island's size, count, remaining items, grown flowers and remaining stacks.</summary>
    public void SaveCollection()
    {
        GameState.Default.Get<IslandSizeSavable>().Value = Distance;
        GameState.Default.Get<IslandCountSavable>().Value = totalTrashCount;
        TrashSaveSystem.Save(trashCollection);
        if (flowersLoader is not null && flowersLoader.flowers.Length > 0)
        {
            flowersLoader.SaveFlowers();
        }

        TrashSaveSystem.SaveStacks(trashStacks is null ? new List<int>() : trashStacks.stackIdsToSave);
    }
}
