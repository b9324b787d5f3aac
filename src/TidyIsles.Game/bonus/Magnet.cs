using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using TidyIsles.Engine.Tweening;
using Velmo;

/// <summary>
/// The magnet sphere. Idle it spins; the cleaner's model touching it with room in the backpack picks it up (hidden,
/// <see cref="MagnetReceived"/>); then it is either destroyed (declined) or rides spinning above the cleaner for the
/// bonus and is destroyed with <see cref="SphereCollectionBonusFinished"/>.
/// </summary>
public sealed partial class Magnet : Behaviour
{
    /// <summary>Name of the cleaner's model collider, the only thing that picks a sphere up.</summary>
    public const string PlayerModelName = "Player Male";

    private static readonly Vector3 HalfTurn = new(0f, 180f, 0f);
    private static readonly Vector3 RideScale = new(0.7f, 0.8f, 0.7f);
    private static readonly Vector3 RidePosition = new(0f, 3.4f, 0.4f);

    /// <summary>The sphere's trigger; found on the object or its children on creation when not set.</summary>
    public Collider? sphereCollider;

    /// <summary>The cleaner has picked it up.</summary>
    public bool isTriggered;

    /// <summary>The bonus is running on it.</summary>
    public bool isBonus;

    /// <summary>The backpack has room.</summary>
    public bool isEmpty = true;

    [NonSerialized]
    public Tween? myTween;

    private bool finished;

    protected override void Awake()
    {
        sphereCollider ??= GetComponentInChildren<Collider>(true);

        // A sphere placed while the backpack is already full must wait for the next emptying like any other.
        isEmpty = !Backpack.isFull;
        Spin(1f);
        this.Listen<SphereCollectionBonus>(OnSphereCollectionBonus);
        this.Listen<SphereCollectionBonusDeclined>(OnSphereCollectionBonusDeclined);
        this.Listen<BackPackFull>(OnBackPackFull);
        this.Listen<BackPackEmpty>(OnBackPackEmpty);
    }

    protected override void OnDestroy()
    {
        myTween?.Kill();
    }

    public void OnBackPackFull(BackPackFull e) => isEmpty = false;

    public void OnBackPackEmpty(BackPackEmpty e) => isEmpty = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isTriggered || !isEmpty || other.gameObject.name != PlayerModelName)
        {
            return;
        }

        isTriggered = true;
        if (sphereCollider is not null)
        {
            sphereCollider.enabled = false;
        }

        StopSpin();
        gameObject.SetActive(false);
        new MagnetReceived().Invoke();
    }

    public void OnSphereCollectionBonus(SphereCollectionBonus e)
    {
        // A sphere already riding keeps its own timer: a second grant must not schedule a second finish.
        if (!isTriggered || isBonus)
        {
            return;
        }

        isBonus = true;
        gameObject.SetActive(true);
        var manager = BonusManager.Instance;
        if (manager?.player is not null)
        {
            transform.SetParent(manager.player, false);
        }

        transform.localScale = RideScale;
        transform.localPosition = RidePosition;
        transform.rotation = Quaternion.Identity;
        Spin(0.5f);
        Invoke(nameof(Hide), manager?.bonusDuration ?? 10f);
        Feedback.Play(FeedbackEventData.FeedbackEventType.MagnetUsed);
    }

    public void OnSphereCollectionBonusDeclined(SphereCollectionBonusDeclined e)
    {
        if (isTriggered && !isBonus)
        {
            Destroy(gameObject);
        }
    }

    /// <summary>Ends the bonus: the sphere goes and the backpack shrinks back.</summary>
    public void Hide()
    {
        if (finished)
        {
            return;
        }

        finished = true;
        Destroy(gameObject);
        new SphereCollectionBonusFinished().Invoke();
    }

    private void Spin(float secondsPerHalfTurn)
    {
        myTween?.Kill();
        myTween = transform.TweenRotation(HalfTurn, secondsPerHalfTurn)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental);
    }

    private void StopSpin()
    {
        if (myTween is not null && myTween.IsActive())
        {
            myTween.Complete();
            myTween.Kill();
        }

        myTween = null;
    }
}
