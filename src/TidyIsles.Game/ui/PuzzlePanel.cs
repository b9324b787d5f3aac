/// <summary>The sorting-puzzle overlay, open while a puzzle runs.</summary>
public sealed partial class PuzzlePanel : Panel
{
    protected override void Awake()
    {
        PuzzleStarted.AddListener(OnPuzzleStarted);
        PuzzleEnded.AddListener(OnPuzzleEnded);
        Hide(true);
    }

    protected override void OnDestroy()
    {
        PuzzleStarted.RemoveListener(OnPuzzleStarted);
        PuzzleEnded.RemoveListener(OnPuzzleEnded);
    }

    public void OnPuzzleStarted(PuzzleStarted e) => Show(true);

    public void OnPuzzleEnded(PuzzleEnded e) => Hide(true);
}
