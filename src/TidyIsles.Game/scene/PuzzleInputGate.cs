using TidyIsles.Engine;

/// <summary>
/// Lets the puzzle's pointer handling run only while a puzzle is on: outside it a press on the joystick would
/// otherwise grab whatever trash lies under the finger.
/// </summary>
public sealed class PuzzleInputGate : Behaviour
{
    public Dragging? dragging;

    protected override void Awake()
    {
        Velmo.Event<PuzzleStarted>.AddListener(OnPuzzleStarted);
        Velmo.Event<PuzzleEnded>.AddListener(OnPuzzleEnded);
        if (dragging is not null)
        {
            dragging.enabled = false;
        }
    }

    protected override void OnDestroy()
    {
        Velmo.Event<PuzzleStarted>.RemoveListener(OnPuzzleStarted);
        Velmo.Event<PuzzleEnded>.RemoveListener(OnPuzzleEnded);
    }

    private void OnPuzzleStarted(PuzzleStarted e)
    {
        if (dragging is not null)
        {
            dragging.enabled = true;
        }
    }

    private void OnPuzzleEnded(PuzzleEnded e)
    {
        if (dragging is not null)
        {
            dragging.enabled = false;
        }
    }
}
