using System.Collections;
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using Velmo;
using FeedbackType = FeedbackEventData.FeedbackEventType;
using Random = TidyIsles.Engine.Random;

/// <summary>
/// The suction volume at the nozzle: trash entering it while the vacuum runs is claimed, counted and pulled along a
/// path to <see cref="collectionPoint"/>, then hidden. Sits on the object of a trigger collider (tag "VacuumTrigger");
/// needs <see cref="back"/> for the pull-in scale curve and <see cref="collectionPoint"/>.
/// An item is either flying or in the sorting puzzle, never both: when the puzzle shows an item still on its way in,
/// its flight ends there, restored to its shape and no longer hidden by the end of the pull.
/// </summary>
public sealed class VacuumTrigger : Behaviour
{
    private const float PowerSpeedDivisor = 333f;
    private const float SpeedPerUpgrade = 0.003f;
    private const float SpinPerSpeed = 15f;

    /// <summary>Source of the pull-in scale curve, any component implementing <see cref="ITrashIntake"/> (the backpack).</summary>
    public Behaviour? back;

    /// <summary>Where pulled-in trash ends; followed while it moves.</summary>
    public Transform? collectionPoint;

    /// <summary>The wind-tube effects, any component implementing <see cref="IVacuumEffects"/>.</summary>
    public Behaviour? effectController;

    /// <summary>Fraction of the path covered per physics step.</summary>
    public float speed = 0.05f;

    /// <summary>
    /// Whether this volume takes the items a heap feeds. Exactly one volume on the cleaner may: every volume hears
    /// the feed, and a second one (the bonus sphere) would count each heaped item twice.
    /// </summary>
    public bool takesStackFeed = true;

    public bool isCleanerOn;

    private readonly Dictionary<Trash, Flight> inFlight = new();

    protected override void Awake()
    {
        speed += GameState.Default.Get<PowerLevel>().Value / PowerSpeedDivisor;
        this.Listen<CleanerOn>(OnCleanerOn);
        this.Listen<CleanerOff>(OnCleanerOff);
        this.Listen<GetTrashFromStack>(OnGetTrashFromStack);
        this.Listen<AddSpeed>(OnAddSpeed);
        this.Listen<MystertyTrashShowed>(OnMystertyTrashShowed);
    }

    /// <summary>Disabling stops the routines, so no flight it knew of is still moving.</summary>
    protected override void OnDisable() => inFlight.Clear();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isCleanerOn)
        {
            return;
        }

        var trash = other.GetComponentInParent<Trash>();
        if (trash is null || trash.isTriggered || BackpackRoom.isFull || trash.isStack)
        {
            return;
        }

        trash.isTriggered = true;
        if (trash.isMystery)
        {
            StartPullIn(other.transform, trash);
            new MysteryTrashFound(trash).Invoke();
            Feedback.Play(FeedbackType.MysteryItemFound);
            return;
        }

        new TrashCollectionUpdated(trash.type, trash).Invoke();
        StartPullIn(other.transform, trash);
    }

    /// <summary>Starts pulling <paramref name="moved"/> in, remembering the flight until it lands.</summary>
    private void StartPullIn(Transform moved, Trash trash)
    {
        var flight = new Flight(moved, moved.localScale, moved.localRotation);
        inFlight[trash] = flight;
        flight.Routine = StartCoroutine(PullIn(flight, trash));
    }

    /// <summary>Pulls one item to the collection point, one step per physics step, then hides it and restores its shape.</summary>
    private IEnumerator PullIn(Flight flight, Trash trash)
    {
        var moved = flight.Moved;
        var start = moved.position;
        Feedback.Play(FeedbackType.CollectingTrash, Random.Range(0.9f, 1.1f));

        var t = 0f;
        while (t <= 1f)
        {
            if (!moved)
            {
                break;
            }

            var scale = (back as ITrashIntake)?.PullInScale?.Evaluate(t) ?? 1f;
            moved.localScale = new Vector3(scale);
            t += speed;
            moved.RotateAround(moved.position, Vector3.UnitZ, speed * SpinPerSpeed);
            var target = collectionPoint is null ? start : collectionPoint.position;
            moved.position = start + (target - start) * Mathf.Clamp01(t);
            yield return WaitForFixedUpdate.Instance;
        }

        Land(flight, trash, hide: true);
    }

    /// <summary>Ends a flight: the item gets its shape back, is hidden unless the puzzle holds it, and is announced as taken.</summary>
    private void Land(Flight flight, Trash trash, bool hide)
    {
        if (inFlight.TryGetValue(trash, out var current) && current == flight)
        {
            inFlight.Remove(trash);
        }

        var moved = flight.Moved;
        if (moved && moved.parent is not null)
        {
            if (hide)
            {
                moved.parent.gameObject.SetActive(false);
            }

            moved.localPosition = trash.startLocalPosition;
            moved.localScale = flight.StartScale;
            moved.localRotation = flight.StartRotation;
            new TrashDisabled(trash).Invoke();
        }

        (effectController as IVacuumEffects)?.PlayItemCollectEffect();
    }

    private void OnMystertyTrashShowed(MystertyTrashShowed e)
    {
        if (inFlight.TryGetValue(e.Trash, out var flight))
        {
            StopCoroutine(flight.Routine);
            Land(flight, e.Trash, hide: false);
        }
    }

    private void OnGetTrashFromStack(GetTrashFromStack e)
    {
        if (!takesStackFeed)
        {
            return;
        }

        new TrashCollectionUpdated(e.Trash.type, e.Trash).Invoke();
        if (e.Trash.transform.childCount > 0)
        {
            StartPullIn(e.Trash.transform.GetChild(0), e.Trash);
        }
    }

    private void OnCleanerOn(CleanerOn e) => isCleanerOn = true;

    private void OnCleanerOff(CleanerOff e) => isCleanerOn = false;

    private void OnAddSpeed(AddSpeed e) => speed += SpeedPerUpgrade;

    /// <summary>One item on its way to the nozzle: what it is, the shape to give back, and the routine moving it.</summary>
    private sealed class Flight(Transform moved, Vector3 startScale, Quaternion startRotation)
    {
        public Transform Moved { get; } = moved;

        public Vector3 StartScale { get; } = startScale;

        public Quaternion StartRotation { get; } = startRotation;

        public Coroutine? Routine { get; set; }
    }
}
