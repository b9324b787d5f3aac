using TidyIsles.Engine;
using Velmo;

/// <summary>
/// Lets the puzzle's pointer handling run only while a puzzle is on: outside it a press on the joystick would
/// otherwise grab whatever trash lies under the finger.
/// </summary>
public sealed class PuzzleInputGate : Behaviour
{
    public Dragging? dragging;

    protected override void Awake()
    {
        this.Listen<PuzzleStarted>(OnPuzzleStarted);
        this.Listen<PuzzleEnded>(OnPuzzleEnded);
        if (dragging is not null)
        {
            dragging.enabled = false;
        }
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
