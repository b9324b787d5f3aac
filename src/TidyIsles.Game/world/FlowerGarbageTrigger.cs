using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using Velmo;

/// <summary>
/// A flower spot: it watches the trash inside its trigger volume and grows a flower once all of it has been collected.
/// Its id is its sibling index; the grow animation (an <see cref="IGrowAnimation"/>) sits on the same object.
/// </summary>
public sealed class FlowerGarbageTrigger : Behaviour
{
    private const string TrashTag = "Trash";

    /// <summary>Trash colliders inside the volume.</summary>
    [NonSerialized]
    public List<Collider> garbage = new();

    public bool isNearby;
    public bool isGrowUp;

    /// <summary>The spot reacts to trash leaving; cleared once the island is cleared.</summary>
    public bool isActive = true;

    /// <summary>The grow animation found on creation; may be empty.</summary>
    [NonSerialized]
    public IGrowAnimation? anim;

    protected override void Awake()
    {
        anim = GetComponent<IGrowAnimation>();
        this.Listen<TrashDisabled>(OnTrashDisabled);
        this.Listen<TrashReset>(OnTrashReset);
        this.Listen<UpdateIslandFinish>(OnUpdateIsland);
        this.Listen<LevelCleared>(OnLevelCleared);
    }

    /// <summary>Grows the flower silently when <paramref name="id"/> is this spot's sibling index.</summary>
    public void Activate(int id)
    {
        if (id != transform.GetSiblingIndex())
        {
            return;
        }

        anim?.PlayNoSound();
        isGrowUp = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(TrashTag))
        {
            return;
        }

        garbage.Add(other);
        isNearby = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(TrashTag) || garbage.Count == 0 || isGrowUp || !isActive || !garbage.Remove(other))
        {
            return;
        }

        GrowWhenEmpty();
    }

    private void OnTrashDisabled(TrashDisabled e)
    {
        if (isGrowUp || e.Trash.collider is null || !garbage.Remove(e.Trash.collider))
        {
            return;
        }

        GrowWhenEmpty();
    }

    private void GrowWhenEmpty()
    {
        if (garbage.Count > 0)
        {
            return;
        }

        isNearby = false;
        anim?.Play();
        isGrowUp = true;
        new FlowerUp(transform.GetSiblingIndex()).Invoke();
    }

    private void OnLevelCleared(LevelCleared e) => isActive = false;

    private void OnUpdateIsland(UpdateIslandFinish e) => isActive = true;

    private void OnTrashReset(TrashReset e)
    {
        garbage.Clear();
        isGrowUp = false;
    }
}
