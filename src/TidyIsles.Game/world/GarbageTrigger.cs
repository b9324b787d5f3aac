using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using Velmo;

/// <summary>
/// The cleaner's nearby volume: reports when the first trash item comes within range and when the last one has gone.
/// Sits on the object of a trigger collider around the cleaner.
/// </summary>
public sealed class GarbageTrigger : Behaviour
{
    private const string TrashTag = "Trash";

    /// <summary>Trash colliders currently inside the volume.</summary>
    [NonSerialized]
    public List<Collider> garbage = new();

    public bool isNearby;

    protected override void Awake()
    {
        this.Listen<TrashDisabled>(OnTrashDisabled);
        this.Listen<PuzzleEnded>(OnPuzzleEnded);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(TrashTag))
        {
            return;
        }

        garbage.Add(other);
        if (!isNearby)
        {
            new GarbageNearby().Invoke();
            isNearby = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(TrashTag) || garbage.Count == 0 || !garbage.Remove(other))
        {
            return;
        }

        ReportWhenEmpty();
    }

    private void OnTrashDisabled(TrashDisabled e)
    {
        if (e.Trash.collider is null || !garbage.Remove(e.Trash.collider))
        {
            return;
        }

        ReportWhenEmpty();
    }

    private void ReportWhenEmpty()
    {
        if (garbage.Count == 0)
        {
            isNearby = false;
            new NoGarbageNearby().Invoke();
        }
    }

    private void OnPuzzleEnded(PuzzleEnded e) => garbage.Clear();
}
