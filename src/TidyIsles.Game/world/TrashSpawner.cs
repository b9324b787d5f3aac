using TidyIsles.Engine;
using Random = TidyIsles.Engine.Random;

/// <summary>
/// Fills one island with trash: loose items over a square around the spawner, items heaped on a few trash stacks and
/// up to two mystery items; restores the island from the world files and writes them back. Sits on a child of the
/// island root (its parent object is the island). Needs <see cref="trashStacks"/> (the island's <see cref="Stacks"/>),
/// and an object pool whose tag is exactly each template's name.
/// </summary>
public sealed partial class TrashSpawner : Behaviour
{
    private const string CloneSuffix = "(Clone)";

    /// <summary>Templates of loose and stack trash; each needs a pool tagged with its name.</summary>
    public List<Trash> trashTemplates = new();

    /// <summary>Templates of mystery items; each needs a pool tagged with its name.</summary>
    public List<Trash> mysteryTemplates = new();

    /// <summary>The island's flowers; may be empty.</summary>
    public FlowersLoader? flowersLoader;

    /// <summary>Number of loose items.</summary>
    public int trashCount;

    /// <summary>Number of items on each active stack.</summary>
    public int stackTrashCount;

    /// <summary>Loose items plus stack items of the active stacks; mystery items do not count.</summary>
    public int totalTrashCount;

    /// <summary>The island's stack set.</summary>
    public Stacks? trashStacks;

    /// <summary>Half the side of the square over which loose and mystery trash is scattered.</summary>
    public float Distance = 20f;

    /// <summary>The island's walkable ground: loose items are only placed where it can hold them; empty places anywhere in the square.</summary>
    public IslandOutline? outline;

    /// <summary>Mystery items this island adds to the usual draw (later islands hide more of them).</summary>
    public int extraMystery;

    /// <summary>Items placed by this spawner and not yet collected.</summary>
    [NonSerialized]
    public List<Trash> trashCollection = new();

    /// <summary>The records last read from the trash save file.</summary>
    [NonSerialized]
    public List<TrashData>? trashData;

    /// <summary>Index of the island template (0 = first island); set by the island progression right after creation.</summary>
    public int islandId;

    /// <summary>Template name of the last mystery item placed.</summary>
    public string? lastSpawned;

    private int ActiveStackCount => trashStacks is null ? 0 : trashStacks.stacks.Count;

    /// <summary>Forgets a collected item; while one to three items remain, points at the first of them.</summary>
    public void OnTrashUpdated(Trash trash)
    {
        if (!trashCollection.Remove(trash))
        {
            return;
        }

        if (trashCollection.Count is >= 1 and <= 3)
        {
            new TrashLost(trashCollection[0]).Invoke();
        }
    }

    /// <summary>Hides all current trash, places a fresh island and saves it.</summary>
    public void TrashReset()
    {
        for (var i = 0; i < trashCollection.Count; i++)
        {
            trashCollection[i].gameObject.SetActive(false);
        }

        trashCollection.Clear();
        SpawnTrash();
        TrashSaveSystem.Save(trashCollection);
    }

    /// <summary>Forgets the island's items when it leaves; the objects stay where they are until their pool reuses them.</summary>
    public void ClearCollection() => trashCollection.Clear();

    /// <summary>Number of mystery items for this island: always one on island 1, else 0, 1 or 2 (40 %, 40 %, 20 %) plus <see cref="extraMystery"/>.</summary>
    public int GetMysteryTrashCount()
    {
        if (islandId == 1)
        {
            return 1;
        }

        var n = Random.Range(0, 100);
        return (n < 40 ? 0 : n < 80 ? 1 : 2) + extraMystery;
    }

    /// <summary>Index of a mystery template whose name differs from <paramref name="badName"/>.</summary>
    /// <remarks>With no other name in the list the redraw could never end, so the repeat is accepted instead.</remarks>
    public int FindNewName(string badName)
    {
        var index = -1;
        for (var i = 0; i < mysteryTemplates.Count; i++)
        {
            if (mysteryTemplates[i].name != badName)
            {
                index = i;
                break;
            }
        }

        if (index < 0)
        {
            return Random.Range(0, mysteryTemplates.Count);
        }

        do
        {
            index = Random.Range(0, mysteryTemplates.Count);
        }
        while (mysteryTemplates[index].name == badName);

        return index;
    }

    private static string TemplateName(string objectName) => objectName.Replace(CloneSuffix, string.Empty, StringComparison.Ordinal);
}
