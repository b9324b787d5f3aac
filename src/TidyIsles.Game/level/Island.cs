using TidyIsles.Engine;
using TidyIsles.Engine.Tweening;

/// <summary>
/// One island of the chain. Needs <see cref="spawner"/> (on a child object); <see cref="grass"/> is the grass effect's
/// object and may be empty. A departed island never comes back: once it has slid out of sight it is hidden and
/// destroyed, after handing the pooled trash and packs lying on it back to their pool.
/// </summary>
public sealed class Island : Behaviour
{
    /// <summary>Seconds an island takes to slide in or out.</summary>
    public const float MoveTime = 4f;

    private const float AwayX = 50f;
    private const float HomeX = 0f;

    /// <summary>The island's trash spawner.</summary>
    public TrashSpawner? spawner;

    /// <summary>The island's grass effect object; restarted when the island has arrived.</summary>
    public GameObject? grass;

    /// <summary>Slides the island away, hides its grass at once and forgets its remaining trash.</summary>
    public void MoveFromPlayer()
    {
        transform.TweenPositionX(AwayX, MoveTime);
        grass?.SetActive(false);
        Invoke(nameof(Depart), MoveTime);
        spawner?.ClearCollection();
    }

    /// <summary>Deactivates the island.</summary>
    public void Hide() => gameObject.SetActive(false);

    /// <summary>
    /// Hides the island out of sight and destroys it at the end of the frame. Kept, it would hold its behaviours,
    /// their subscriptions and its pooled objects for the rest of the run, and its bridge would fold on every switch.
    /// </summary>
    public void Depart()
    {
        Hide();
        ObjectPooler.instance?.Reclaim(transform);
        Destroy(gameObject);
    }

    /// <summary>Shows the spawner and slides the island into place; its grass restarts when it has arrived.</summary>
    public void MoveToPlayer()
    {
        spawner?.gameObject.SetActive(true);
        transform.TweenPositionX(HomeX, MoveTime);
        Invoke(nameof(ShowGrass), MoveTime);
    }

    /// <summary>Restarts the grass effect and ends the island switch.</summary>
    public void ShowGrass()
    {
        if (grass is not null)
        {
            grass.SetActive(false);
            grass.SetActive(true);
        }

        new UpdateIslandFinish().Invoke();
    }
}
