using Velmo;

/// <summary>The sorting-puzzle overlay, open while a puzzle runs.</summary>
public sealed class PuzzlePanel : Panel
{
    protected override void Awake()
    {
        this.Listen<PuzzleStarted>(OnPuzzleStarted);
        this.Listen<PuzzleEnded>(OnPuzzleEnded);
        Hide(true);
    }

    public void OnPuzzleStarted(PuzzleStarted e) => Show(true);

    public void OnPuzzleEnded(PuzzleEnded e) => Hide(true);
}
