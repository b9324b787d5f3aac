using TidyIsles.Engine.UI;
using Velmo;

/// <summary>
/// The sorting-puzzle overlay, open while a puzzle runs. The island-play rows under the title strip (the island row,
/// its hint, the score, the backpack meter) step aside while it is open: the puzzle has the top of the screen.
/// </summary>
public sealed class PuzzlePanel : Panel
{
    /// <summary>HUD parts hidden while the puzzle runs.</summary>
    public List<CanvasGroup> hiddenWhileOpen = new();

    protected override void Awake()
    {
        this.Listen<PuzzleStarted>(OnPuzzleStarted);
        this.Listen<PuzzleEnded>(OnPuzzleEnded);
        Hide(true);
    }

    public void OnPuzzleStarted(PuzzleStarted e)
    {
        SetRowsShown(false);
        Show(true);
    }

    public void OnPuzzleEnded(PuzzleEnded e)
    {
        SetRowsShown(true);
        Hide(true);
    }

    private void SetRowsShown(bool shown)
    {
        foreach (var group in hiddenWhileOpen)
        {
            if (group is { IsDestroyed: false })
            {
                group.alpha = shown ? 1f : 0f;
            }
        }
    }
}
