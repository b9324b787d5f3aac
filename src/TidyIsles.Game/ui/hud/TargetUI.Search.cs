using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

/// <summary>
/// The marker's search for the trash left on the island: while a level runs with room in the backpack and nothing
/// else to point at, and no piece of trash is in view, the marker points at the nearest one; it lets go as soon as
/// one comes into view. It looks twice a second, without allocating.
/// </summary>
public sealed partial class TargetUI
{
    /// <summary>Seconds between two looks for trash in view.</summary>
    public const float SearchInterval = 0.5f;

    /// <summary>Share of the screen at each edge that does not count as in view (the HUD and the joystick lie there).</summary>
    public const float ViewMargin = 0.08f;

    /// <summary>The current island's trash, set with the island.</summary>
    public TrashSpawner? spawner;

    /// <summary>The bins of the current island, where a full backpack goes; the shop zone when an island has none.</summary>
    public Transform? targetBins;

    /// <summary>The marker points at the nearest trash because none is in view.</summary>
    public bool isSearchTarget;

    /// <summary>A level runs (from its start to its end): only then is there trash to look for.</summary>
    public bool isLevelRunning;

    private float searchWait;

    private void Search(Camera camera)
    {
        searchWait -= Time.deltaTime;
        if (searchWait > 0f)
        {
            return;
        }

        searchWait = SearchInterval;
        var busy = isEnabled && !isSearchTarget;
        if (busy || spawner is null || player is null || !isLevelRunning || Backpack.isFull || isCleared || isTrashTarget)
        {
            if (isSearchTarget && !busy)
            {
                EndSearch();
            }

            return;
        }

        Trash? nearest = null;
        var nearestDistance = float.MaxValue;
        var from = player.position;
        var trash = spawner.trashCollection;
        for (var i = 0; i < trash.Count; i++)
        {
            var item = trash[i];
            if (item is null || item.IsDestroyed || item.isTriggered)
            {
                continue;
            }

            var at = item.transform.position;
            if (InView(camera.WorldToViewportPoint(at)))
            {
                if (isSearchTarget)
                {
                    EndSearch();
                }

                return;
            }

            var distance = Vector3.DistanceSquared(at, from);
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = item;
            }
        }

        if (nearest is null)
        {
            if (isSearchTarget)
            {
                EndSearch();
            }

            return;
        }

        isSearchTarget = true;
        target = nearest.transform;
        Show();
    }

    private static bool InView(Vector3 viewport) =>
        viewport.Z > 0f && viewport.X > ViewMargin && viewport.X < 1f - ViewMargin && viewport.Y > ViewMargin && viewport.Y < 1f - ViewMargin;

    private void EndSearch()
    {
        isSearchTarget = false;
        target = targetShop;
        Hide();
    }
}
