using System.Numerics;

namespace Autoplay;

public sealed partial class AutoplayBot
{
    private readonly GroundPlanner planner = new();

    /// <summary>
    /// The direction to drive towards <paramref name="target"/>: straight while it is in plain sight, else along the
    /// way round the props, ponds and bays in between, as a player steers round them.
    /// </summary>
    private Vector3 WayTowards(Vector3 target)
    {
        var straight = Flat(target - player!.position);
        var island = islands?.currentIsland;
        if (island?.spawner is not { outline: { } outline } spawner)
        {
            return straight;
        }

        var origin = island.transform.position;
        planner.Use(outline, spawner.trashStacks?.stacks ?? [], origin);
        var from = new Vector2(player.position.X - origin.X, player.position.Z - origin.Z);
        var to = new Vector2(target.X - origin.X, target.Z - origin.Z);
        return planner.Towards(from, to) is { } waypoint ? new Vector3(waypoint.X - from.X, 0f, waypoint.Y - from.Y) : straight;
    }
}
