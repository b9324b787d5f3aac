using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using Velmo;

/// <summary>
/// The zone of a trash stack: the cleaner's collider named "Collection Point" entering it while the cleaner moves
/// starts the feeding, leaving stops it. Sits on the object of the stack's trigger collider.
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
        if (other.name != CollectionPointName || isTriggered || isPlayerStay)
        {
            return;
        }

        isTriggered = true;
        trashStack?.StartGetTrash();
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

    private void OnPlayerMove(PlayerMove e) => isPlayerStay = false;

    private void OnPlayerStay(PlayerStay e) => isPlayerStay = true;
}
