/*
 * Adds packs and keeps the capacity in step with the grid. Ordinary and mystery finds both end in
 * InstantiatePack, which fills the slot under the cursor and moves the cursor on. PackCollection
 * changes its height before it raises PackAdded or BackPackAfterBonus, so the handlers here can
 * read the new capacity at once and then correct isFull.
 */
using TidyIsles.Engine;
using FeedbackType = FeedbackEventData.FeedbackEventType;

public sealed partial class Backpack
{
    private void OnTrashCollectionUpdated(TrashCollectionUpdated e) => InstantiatePack(PoolFor(e.Type), e.Type);

    private void OnmysteryTrashFound(MysteryTrashFound e)
    {
        mysteryTrash.Add(e.Trash);
        // The pack comes from the mystery pool but carries the item's own material.
        InstantiatePack(MysteryPackTag, e.Trash.type);
    }

    /// <summary>Puts a pack in the next free slot unless full; reaching the capacity makes the backpack full.</summary>
    public void InstantiatePack(string poolName, TrashType type)
    {
        // The layer test keeps Slot inside the grid once the cursor has run past the last layer.
        if (!isFull && packCollection is not null && z < packCollection.length)
        {
            var slot = packCollection.Slot(z, y, x);
            var pack = (TrashPack)ObjectPooler.instance!.Instantiate(poolName, slot.position, PackParent.rotation, PackParent)!;
            if (poolName == MysteryPackTag)
            {
                trashPacksMystery.Add(pack);
            }

            AdvanceCursor();
            trashPacks.Add(pack);
            pack.isBackContain = true;
            pack.type = type;
            Feedback.Play(FeedbackType.Collecting, 1f);
        }

        if (trashPacks.Count == maxCapacity)
        {
            isFull = true;
            new BackPackFull().Invoke();
        }

        isEmpty = false;
    }

    private void OnPackAdded(PackAdded e)
    {
        RecomputeCapacity();
        if (isFull)
        {
            isFull = false;
            new BackPackEmpty().Invoke();
        }

        // More rows per layer move the packs' slots: going from 10 to 12 rows of 3, the pack at
        // index 30 moves from layer 1, row 0 to layer 0, row 10.
        FormatingPack();
    }

    private void OnBackPackAfterBonus(BackPackAfterBonus e)
    {
        RecomputeCapacity();
        if (trashPacks.Count >= maxCapacity)
        {
            isFull = true;
            new BackPackFull().Invoke();
        }
    }

    private void RecomputeCapacity()
    {
        if (packCollection is not null)
        {
            maxCapacity = packCollection.Capacity;
        }
    }
}
