using TidyIsles.Engine;
using Velmo;

/// <summary>Light rays over the sorting puzzle, pointing the player at the item to drag.</summary>
public sealed class RaysAnimation3d : Behaviour
{
    /// <summary>Seconds after a new puzzle item appears before the rays come back.</summary>
    public const float ShowDelay = 2f;

    public GameObject? rays;

    protected override void Awake()
    {
        this.Listen<PuzzleStarted>(OnPuzzleStarted);
        this.Listen<DragStarted>(OnDragStarted);
        this.Listen<PuzzleEnded>(OnPuzzleEnded);
        this.Listen<NextPuzzleItemSpawned>(OnNextPuzzleItemSpawned);
    }

    public void OnPuzzleStarted(PuzzleStarted e) => rays?.SetActive(true);

    // A pending reappearance would otherwise light the rays during the drag or after the puzzle is over.
    public void OnDragStarted(DragStarted e) => HideRays();

    public void OnPuzzleEnded(PuzzleEnded e) => HideRays();

    public void OnNextPuzzleItemSpawned(NextPuzzleItemSpawned e) => Invoke(nameof(Show), ShowDelay);

    /// <summary>Lights the rays.</summary>
    public void Show() => rays?.SetActive(true);

    private void HideRays()
    {
        CancelInvoke(nameof(Show));
        rays?.SetActive(false);
    }
}
