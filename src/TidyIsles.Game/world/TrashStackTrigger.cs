using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using Velmo;

/// <summary>
/// The zone of a trash stack: while the cleaner's collider named "Collection Point" is inside and the cleaner moves,
/// the stack feeds; leaving stops it. Being inside is remembered whatever the cleaner was doing when it came in (an
/// advert or a panel may have stopped it on the edge), so moving again inside starts the feeding. Sits on the object
/// of the stack's trigger collider.
/// </summary>
public sealed class TrashStackTrigger : Behaviour
{
    private const string CollectionPointName = "Collection Point";

    /// <summary>The collection point is inside.</summary>
    public bool isTriggered;

    /// <summary>The cleaner stands still.</summary>
    public bool isPlayerStay;

    /// <summary>The stack this zone drives.</summary>
    public TrashStack? trashStack;

    protected override void Awake()
    {
        this.Listen<PlayerMove>(OnPlayerMove);
        this.Listen<PlayerStay>(OnPlayerStay);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.name != CollectionPointName)
        {
            return;
        }

        isTriggered = true;
        FeedWhenMoving();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.name != CollectionPointName || !isTriggered)
        {
            return;
        }

        isTriggered = false;
        trashStack?.StopGetTrash();
    }

    // A zone switched off with the cleaner inside gets no exit; it starts empty when it comes back.
    protected override void OnDisable() => isTriggered = false;

    private void OnPlayerMove(PlayerMove e)
    {
        isPlayerStay = false;
        FeedWhenMoving();
    }

    private void OnPlayerStay(PlayerStay e) => isPlayerStay = true;

    // Starting is idempotent, so an enter repeated after a collider was switched off and on changes nothing.
    private void FeedWhenMoving()
    {
        if (isTriggered && !isPlayerStay && !BackpackRoom.isFull)
        {
            trashStack?.StartGetTrash();
        }
    }
}
