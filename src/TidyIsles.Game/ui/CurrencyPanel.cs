using Velmo;

/// <summary>The currency bar: visible from the start, out of the way only while a sorting puzzle runs.</summary>
public class CurrencyPanel : Panel
{
    protected override void Awake()
    {
        this.Listen<PolicyAccepted>(OnPolicyAccepted);
        this.Listen<PuzzleStarted>(OnPuzzleStarted);
        this.Listen<PuzzleEnded>(OnPuzzleEnded);
    }

    protected override void Start()
    {
        base.Start();
        TryShow();
    }

    /// <summary>Shows the bar at once.</summary>
    public virtual void TryShow() => Show(false);

    public void OnPolicyAccepted(PolicyAccepted e) => Show(false);

    public void OnPuzzleStarted(PuzzleStarted e) => Hide(false);

    public void OnPuzzleEnded(PuzzleEnded e) => Show(false);
}
