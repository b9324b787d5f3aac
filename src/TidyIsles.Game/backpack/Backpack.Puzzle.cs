public sealed partial class Backpack
{
    private const int PuzzleReward = 30;

    private void OnPuzzleStarted(PuzzleStarted e)
    {
        for (var i = 0; i < trashPacksMystery.Count; i++)
        {
            // Mystery packs must leave trashPacks too, or the formatting below would still give
            // them slots.
            trashPacks.Remove(trashPacksMystery[i]);
            trashPacksMystery[i].Destroy();
        }

        trashPacksMystery.Clear();
        FormatingPackNotAnimation();
    }

    private void OnPuzzleSuccess(PuzzleSuccess e) => AddCurrency(e.Trash.type, PuzzleReward);

    private void OnPuzzleEnded(PuzzleEnded e)
    {
        // Reactivated first, because the replayed visit starts a coroutine on this object.
        gameObject.SetActive(true);
        if (containerTrowOut is not null)
        {
            OnTrashTrowOut(containerTrowOut);
        }
    }
}
