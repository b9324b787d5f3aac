using System.Collections;
using System.Numerics;
using TidyIsles.Engine;
using Random = TidyIsles.Engine.Random;

public sealed partial class TrashSpawner
{
    private const int ItemsPerLayer = 25;

    /// <summary>How far a loose item lies at least from the shore and from every prop, so the cleaner reaches it.</summary>
    public const float TrashClearance = 1f;

    private const int PlacementTries = 64;
    private static readonly WaitForSeconds GradualPause = new(0.03f);

    /// <summary>Places a fresh island's trash at once.</summary>
    public void SpawnTrash()
    {
        GenerateStacksAndCount();
        for (var i = 0; i < trashCount; i++)
        {
            PlaceLooseTrash();
        }

        for (var s = 0; s < ActiveStackCount; s++)
        {
            var stack = trashStacks!.stacks[s];
            var layer = new StackLayer();
            for (var j = 0; j < stackTrashCount; j++)
            {
                PlaceStackTrash(stack, s, j, ref layer);
            }

            // Called once the heap holds its last item; items were added from the lowest layer up.
            stack.Reverse();
        }

        // The same condition makes GenerateStacks clear its list, so this island gets loose trash
        // only.
        if (islandId == 0 && GameState.Default.Get<LevelIndexSavable>().Value == 0)
        {
            return;
        }

        var mysteries = GetMysteryTrashCount();
        for (var m = 0; m < mysteries; m++)
        {
            PlaceMysteryTrash();
        }
    }

    /// <summary>Places the same trash as <see cref="SpawnTrash"/>, one item every 0.03 s, then hides the island.</summary>
    /// <remarks>Only islands made after a switch are filled this way; the level index is above 0 by then, so there is no first-island rule here.</remarks>
    public IEnumerator Spawn()
    {
        GenerateStacksAndCount();
        for (var i = 0; i < trashCount; i++)
        {
            PlaceLooseTrash();
            yield return GradualPause;
        }

        for (var s = 0; s < ActiveStackCount; s++)
        {
            var stack = trashStacks!.stacks[s];
            var layer = new StackLayer();
            for (var j = 0; j < stackTrashCount; j++)
            {
                PlaceStackTrash(stack, s, j, ref layer);
                // Done before the pause, so the finished heap is never left unreversed for a
                // frame.
                if (j == stackTrashCount - 1)
                {
                    stack.Reverse();
                }

                yield return GradualPause;
            }
        }

        var mysteries = GetMysteryTrashCount();
        for (var m = 0; m < mysteries; m++)
        {
            PlaceMysteryTrash();
            yield return GradualPause;
        }

        transform.parent?.gameObject.SetActive(false);
    }

    /// <summary>
    /// Stacks are chosen before the total is computed from their number. With 40 loose items and 3
    /// stacks of 50 the total is 190; mystery items are not counted.
    /// </summary>
    private void GenerateStacksAndCount()
    {
        trashStacks?.GenerateStacks(islandId);
        totalTrashCount = trashCount + stackTrashCount * ActiveStackCount;
    }

    private void PlaceLooseTrash()
    {
        var trash = PlaceLoose(trashTemplates, Random.Range(0, trashTemplates.Count));
        // Pooled items can carry flags from earlier use, so they are set anew here.
        trash.isTriggered = false;
        trash.isStack = false;
        trash.stackId = 0;
        trashCollection.Add(trash);
    }

    private void PlaceMysteryTrash()
    {
        var index = Random.Range(0, mysteryTemplates.Count);
        // Avoids the same mystery template twice in a row.
        if (mysteryTemplates[index].name == lastSpawned)
        {
            index = FindNewName(lastSpawned);
        }

        var trash = PlaceLoose(mysteryTemplates, index);
        trash.isTriggered = false;
        lastSpawned = TemplateName(trash.name);
        trashCollection.Add(trash);
    }

    private Trash PlaceLoose(List<Trash> templates, int index)
    {
        var tag = templates[index].name;
        var centre = transform.position;
        Vector3 position;
        var tries = 0;
        do
        {
            position = new Vector3(
                Random.Range(centre.X - Distance, centre.X + Distance),
                Random.Range(-0.01f, 0.02f),
                Random.Range(centre.Z - Distance, centre.Z + Distance));
        }
        while (outline is not null && !outline.CanHold(new Vector2(position.X - centre.X, position.Z - centre.Z), TrashClearance) && ++tries < PlacementTries);

        if (tries == PlacementTries)
        {
            // Land is most of the square on every island, so this does not happen; should it, the item still lies where the cleaner goes.
            position = centre + new Vector3(outline!.Home.X, 0f, outline.Home.Y);
        }

        return Take(tag, position, transform);
    }

    private void PlaceStackTrash(TrashStack stack, int stackIndex, int j, ref StackLayer layer)
    {
        // Also true for j = 0, so the first layer already lies at height 0.6 with radius 1.6;
        // items 25 to 49 get 1.1 and 1.2. The layer is passed by ref to keep these steps between
        // calls.
        if (j % ItemsPerLayer == 0)
        {
            layer.Height += 0.5f;
            layer.Radius -= 0.4f;
        }

        var tag = trashTemplates[Random.Range(0, trashTemplates.Count)].name;
        var c = stack.container!.position;
        var r = layer.Radius;
        var x = Random.Range(c.X - r, c.X + r);
        var z = Random.Range(c.Z - r, c.Z + r);
        var trash = Take(tag, new Vector3(x, layer.Height, z), stack.container);
        trash.isTriggered = false;
        trash.isStack = true;
        // Position in the active stack list, not the sibling index that Stacks saves.
        trash.stackId = stackIndex;
        stack.AddTrashToStack(trash);
        trashCollection.Add(trash);
    }

    /// <summary>
    /// The template's name serves as the pool tag, and a pooler instance must exist before any
    /// placing.
    /// </summary>
    private static Trash Take(string tag, Vector3 position, Transform parent) =>
        (Trash)ObjectPooler.instance!.Instantiate(tag, position, RandomYaw(), parent)!;

    private static Quaternion RandomYaw() => Quat.Euler(0f, Random.Range(-180f, 180.01f), 0f);

    /// <summary>Height and radius of the current layer of a heap; every 25 items the heap climbs and narrows.</summary>
    private struct StackLayer
    {
        public float Height;
        public float Radius;

        public StackLayer()
        {
            Height = 0.1f;
            Radius = 2f;
        }
    }
}
