using TidyIsles.Engine;
using Random = TidyIsles.Engine.Random;

/// <summary>
/// The island's trash stacks: chooses a random few of the candidate stacks for a fresh island, or restores the saved
/// choice. The candidates are siblings under one parent; a stack's id is its sibling index.
/// </summary>
public sealed class Stacks : Behaviour
{
    /// <summary>All candidate stacks in the scene; replaced by the active ones at spawn, in <c>stackId</c> order.</summary>
    public List<TrashStack> stacks = new();

    /// <summary>Count drawn at generation; <c>startCount</c> + 1 stacks stay active.</summary>
    public int startCount;

    /// <summary>Upper bound (exclusive) of <see cref="startCount"/>.</summary>
    public int maxStartCount = 5;

    /// <summary>Sibling indices of the active stacks, in list order; saved to the stacks file.</summary>
    [NonSerialized]
    public List<int> stackIdsToSave = new();

    /// <summary>Chooses the active stacks of a fresh island; the first island of a new game has none.</summary>
    public void GenerateStacks(int islandId)
    {
        if (IsFirstIslandOfNewGame(islandId))
        {
            stacks.Clear();
            return;
        }

        stackIdsToSave = new List<int>();
        startCount = Random.Range(0, maxStartCount);
        Shuffle();

        // An island with fewer candidates than maxStartCount keeps them all rather than trimming a negative count.
        var removeCount = Mathf.Max(0, stacks.Count - startCount - 1);
        stacks.RemoveRange(stacks.Count - removeCount, removeCount);
        for (var i = 0; i < stacks.Count; i++)
        {
            Enable(stacks[i]);
            stackIdsToSave.Add(stacks[i].transform.GetSiblingIndex());
        }
    }

    /// <summary>Restores the saved active stacks, keeping saved <c>stackId</c>s pointing at the same heaps.</summary>
    public void LoadStacks(int islandId)
    {
        if (IsFirstIslandOfNewGame(islandId))
        {
            stacks.Clear();
            return;
        }

        var saved = TrashSaveSystem.LoadStacks();
        if (saved is null || saved.Count == 0)
        {
            return;
        }

        stackIdsToSave = saved;
        var restored = new List<TrashStack>(saved.Count);
        for (var i = 0; i < saved.Count; i++)
        {
            for (var c = 0; c < stacks.Count; c++)
            {
                if (stacks[c].transform.GetSiblingIndex() == saved[i])
                {
                    restored.Add(stacks[c]);
                    break;
                }
            }
        }

        stacks = restored;
        for (var i = 0; i < stacks.Count; i++)
        {
            Enable(stacks[i]);
        }
    }

    /// <summary>Writes the active stack ids to the stacks file.</summary>
    public void SaveStacks() => TrashSaveSystem.SaveStacks(stackIdsToSave);

    private static bool IsFirstIslandOfNewGame(int islandId) =>
        islandId == 0 && GameState.Default.Get<LevelIndexSavable>().Value == 0;

    private static void Enable(TrashStack stack)
    {
        if (stack.collider is not null)
        {
            stack.collider.enabled = true;
        }

        if (stack.trigger is not null)
        {
            stack.trigger.enabled = true;
        }
    }

    private void Shuffle()
    {
        var keys = new float[stacks.Count];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = Random.value;
        }

        var ordered = stacks.ToArray();
        Array.Sort(keys, ordered);
        stacks = new List<TrashStack>(ordered);
    }
}
