using System.Collections;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using Velmo;

/// <summary>
/// A heap of trash that hands its items to the vacuum one every 0.05 s while the cleaner moves inside its zone.
/// Needs <see cref="container"/> (centre and parent of the heap's items), the solid <see cref="collider"/> and the
/// zone <see cref="trigger"/> (both disabled until the stack is chosen), and a <see cref="TrashStackTrigger"/> on the
/// zone's object.
/// </summary>
public sealed class TrashStack : Behaviour
{
    private const float FeedInterval = 0.05f;
    private const float FullShrink = 2f;
    private const int OpenHeapCount = 5;
    private static readonly WaitForSeconds FeedPause = new(FeedInterval);

    /// <summary>Items still on the heap; index 0 is given first.</summary>
    [NonSerialized]
    public List<Trash> trash = new();

    /// <summary>Items handed over during the current feeding, removed from <see cref="trash"/> at the next flush.</summary>
    [NonSerialized]
    public List<Trash> trashToRemove = new();

    /// <summary>Centre and parent of the heap's items.</summary>
    public Transform? container;

    /// <summary>Solid body of the heap.</summary>
    public SphereCollider? collider;

    /// <summary>Zone in which the collection point starts the feeding.</summary>
    public SphereCollider? trigger;

    public bool isGetTrash;

    /// <summary>Both radii are shrunk because the backpack is full.</summary>
    public bool isFull;

    public float colliderDefaultRadius;
    public float triggerDefaultRadius;

    private Coroutine? feeding;

    protected override void Awake()
    {
        colliderDefaultRadius = collider?.radius ?? 0f;
        triggerDefaultRadius = trigger?.radius ?? 0f;
        this.Listen<PlayerMove>(OnPlayerMove);
        this.Listen<PlayerStay>(OnPlayerStay);
        this.Listen<BackPackFull>(OnBackPackFull);
        this.Listen<BackPackEmpty>(OnBackPackEmpty);
        this.Listen<UpdateIslandFinish>(OnUpdateIslandFinish);
    }

    public void AddTrashToStack(Trash item) => trash.Add(item);

    public void Reverse() => trash.Reverse();

    /// <summary>Starts feeding unless it already runs.</summary>
    public void StartGetTrash()
    {
        if (isGetTrash)
        {
            return;
        }

        isGetTrash = true;
        new StartGetTrashStack().Invoke();
        feeding = StartCoroutine(GetTrash());
    }

    /// <summary>Ends feeding: stops the routine and flushes the handed-over items.</summary>
    public void StopGetTrash()
    {
        if (!isGetTrash)
        {
            return;
        }

        StopFeeding();
        Remove();
        isGetTrash = false;
        new StopGetTrashStack().Invoke();
    }

    /// <summary>Flush: drops the handed-over items from the heap and opens a nearly empty heap to the cleaner.</summary>
    public void Remove()
    {
        for (var i = 0; i < trashToRemove.Count; i++)
        {
            trash.Remove(trashToRemove[i]);
        }

        if (trash.Count <= OpenHeapCount && collider is not null)
        {
            collider.enabled = false;
        }

        trashToRemove.Clear();
    }

    /// <summary>The feeding routine: one item every 0.05 s in list order; the list itself changes only at the flush.</summary>
    public IEnumerator GetTrash()
    {
        var i = 0;
        while (true)
        {
            if (i >= trash.Count)
            {
                Remove();
                yield break;
            }

            yield return FeedPause;
            if (!BackpackRoom.isFull)
            {
                var item = trash[i];
                trashToRemove.Add(item);
                item.isTriggered = true;
                new GetTrashFromStack(item).Invoke();
            }

            i++;
        }
    }

    private void OnPlayerMove(PlayerMove e)
    {
        if (isGetTrash)
        {
            StopFeeding();
            feeding = StartCoroutine(GetTrash());
        }
    }

    private void OnPlayerStay(PlayerStay e)
    {
        if (isGetTrash)
        {
            StopFeeding();
            Remove();
        }
    }

    private void OnBackPackFull(BackPackFull e)
    {
        if (!isFull)
        {
            isFull = true;
            AddRadius(-FullShrink);
        }

        StopGetTrash();
    }

    private void OnBackPackEmpty(BackPackEmpty e)
    {
        if (isFull)
        {
            AddRadius(FullShrink);
            isFull = false;
        }
    }

    private void OnUpdateIslandFinish(UpdateIslandFinish e)
    {
        if (collider is not null)
        {
            collider.radius = colliderDefaultRadius;
        }

        if (trigger is not null)
        {
            trigger.radius = triggerDefaultRadius;
        }
    }

    private void AddRadius(float delta)
    {
        if (collider is not null)
        {
            collider.radius += delta;
        }

        if (trigger is not null)
        {
            trigger.radius += delta;
        }
    }

    private void StopFeeding()
    {
        if (feeding is not null)
        {
            StopCoroutine(feeding);
            feeding = null;
        }
    }
}
