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
/// </summary>
public sealed class VacuumTrigger : Behaviour
{
    private const float PowerSpeedDivisor = 333f;
    private const float SpeedPerUpgrade = 0.003f;
    private const float SpinPerSpeed = 15f;

    /// <summary>Source of the <c>trashScale</c> curve.</summary>
    public Backpack? back;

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

    protected override void Awake()
    {
        speed += GameState.Default.Get<PowerLevel>().Value / PowerSpeedDivisor;
        this.Listen<CleanerOn>(OnCleanerOn);
        this.Listen<CleanerOff>(OnCleanerOff);
        this.Listen<GetTrashFromStack>(OnGetTrashFromStack);
        this.Listen<AddSpeed>(OnAddSpeed);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isCleanerOn)
        {
            return;
        }

        var trash = other.GetComponentInParent<Trash>();
        if (trash is null || trash.isTriggered || Backpack.isFull || trash.isStack)
        {
            return;
        }

        trash.isTriggered = true;
        if (trash.isMystery)
        {
            StartCoroutine(PullIn(other.transform, trash));
            new MysteryTrashFound(trash).Invoke();
            Feedback.Play(FeedbackType.MysteryItemFound);
            return;
        }

        new TrashCollectionUpdated(trash.type, trash).Invoke();
        StartCoroutine(PullIn(other.transform, trash));
    }

    /// <summary>Pulls one item to the collection point, one step per physics step, then hides it and restores its shape.</summary>
    public IEnumerator PullIn(Transform moved, Trash trash)
    {
        var start = moved.position;
        var startScale = moved.localScale;
        var startRotation = moved.localRotation;
        Feedback.Play(FeedbackType.CollectingTrash, Random.Range(0.9f, 1.1f));

        var t = 0f;
        while (t <= 1f)
        {
            if (!moved)
            {
                break;
            }

            var scale = back?.trashScale?.Evaluate(t) ?? 1f;
            moved.localScale = new Vector3(scale);
            t += speed;
            moved.RotateAround(moved.position, Vector3.UnitZ, speed * SpinPerSpeed);
            var target = collectionPoint is null ? start : collectionPoint.position;
            moved.position = start + (target - start) * Mathf.Clamp01(t);
            yield return WaitForFixedUpdate.Instance;
        }

        if (moved && moved.parent is not null)
        {
            moved.parent.gameObject.SetActive(false);
            moved.localPosition = trash.startLocalPosition;
            moved.localScale = startScale;
            moved.localRotation = startRotation;
            new TrashDisabled(trash).Invoke();
        }

        (effectController as IVacuumEffects)?.PlayItemCollectEffect();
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
            StartCoroutine(PullIn(e.Trash.transform.GetChild(0), e.Trash));
        }
    }

    private void OnCleanerOn(CleanerOn e) => isCleanerOn = true;

    private void OnCleanerOff(CleanerOff e) => isCleanerOn = false;

    private void OnAddSpeed(AddSpeed e) => speed += SpeedPerUpgrade;
}
