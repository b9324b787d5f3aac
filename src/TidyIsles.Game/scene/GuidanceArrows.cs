using System.Numerics;
using TidyIsles.Engine;

/// <summary>
/// Keeps the two ground-arrow groups beside the cleaner, each turned towards where it leads: the forward group to
/// the nearest trash, the backward group to the nearest bin while the backpack carries something, else to the bed.
/// Which group shows is the arrow controller's business; this only places the one that is active.
/// </summary>
public sealed class GuidanceArrows : Behaviour
{
    /// <summary>Height over the cleaner's feet, enough to clear the grass without floating.</summary>
    private const float GroundLift = 0.06f;

    public Transform? player;
    public IslandManager? islands;
    public Transform? forwardGroup;
    public Transform? backwardGroup;

    private Island? knownIsland;
    private readonly List<TrashContainer> bins = new();
    private Transform? bed;

    protected override void LateUpdate()
    {
        if (player is null || islands?.currentIsland is null)
        {
            return;
        }

        RefreshIsland(islands.currentIsland);
        if (forwardGroup is not null && forwardGroup.gameObject.activeSelf && NearestTrash(out var trash))
        {
            Aim(forwardGroup, trash);
        }

        if (backwardGroup is not null && backwardGroup.gameObject.activeSelf && BackTarget(out var back))
        {
            Aim(backwardGroup, back);
        }
    }

    private void RefreshIsland(Island current)
    {
        if (ReferenceEquals(current, knownIsland))
        {
            return;
        }

        knownIsland = current;
        bins.Clear();
        bins.AddRange(current.gameObject.GetComponentsInChildren<TrashContainer>());
        bed = current.GetComponentInChildren<Bed>()?.transform;
    }

    private bool NearestTrash(out Vector3 target)
    {
        target = default;
        var items = knownIsland!.spawner?.trashCollection;
        if (items is null)
        {
            return false;
        }

        var here = player!.position;
        var best = float.MaxValue;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item || item.isTriggered || !item.gameObject.activeInHierarchy)
            {
                continue;
            }

            var at = item.transform.position;
            var d = Flat(at - here).LengthSquared();
            if (d < best)
            {
                best = d;
                target = at;
            }
        }

        return best < float.MaxValue;
    }

    private bool BackTarget(out Vector3 target)
    {
        target = default;
        if (Backpack.isEmpty || bins.Count == 0)
        {
            if (bed is null)
            {
                return false;
            }

            target = bed.position;
            return true;
        }

        var here = player!.position;
        var best = float.MaxValue;
        for (var i = 0; i < bins.Count; i++)
        {
            var at = bins[i].transform.position;
            var d = Flat(at - here).LengthSquared();
            if (d < best)
            {
                best = d;
                target = at;
            }
        }

        return true;
    }

    // Arrived (or nearly) means nothing to point at: the group keeps its last heading rather than spinning.
    private void Aim(Transform group, Vector3 target)
    {
        var here = player!.position;
        group.position = new Vector3(here.X, here.Y + GroundLift, here.Z);
        var d = Flat(target - here);
        if (d.LengthSquared() < 0.25f)
        {
            return;
        }

        group.rotation = Quat.Euler(0f, MathF.Atan2(d.X, d.Z) * (180f / MathF.PI), 0f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
