public sealed partial class Backpack
{
    /// <summary>What a rightly sorted puzzle item earns of its material.</summary>
    public const int PuzzleReward = 30;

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

    private readonly List<TrashTrowOut> visitsDuringPuzzle = new();

    /// <summary>The backpack is hidden while the puzzle started by <see cref="containerTrowOut"/> runs.</summary>
    private bool IsPuzzleRunning => containerTrowOut is not null && !gameObject.activeSelf;

    private void OnPuzzleEnded(PuzzleEnded e)
    {
        gameObject.SetActive(true);
        var started = containerTrowOut;
        containerTrowOut = null;
        if (started is not null)
        {
            OnTrashTrowOut(started);
        }

        // Bins entered during the puzzle and not left: their visits run now, as if the cleaner had just come in.
        var waiting = visitsDuringPuzzle.ToArray();
        visitsDuringPuzzle.Clear();
        foreach (var visit in waiting)
        {
            OnTrashTrowOut(visit);
        }
    }
}
