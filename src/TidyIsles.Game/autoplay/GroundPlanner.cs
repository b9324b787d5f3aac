using System.Numerics;

namespace Autoplay;

/// <summary>
/// Finds the way over an island's ground for the bot: a grid of the places the cleaner fits (from the island's
/// outline), a distance field grown from the goal, and the farthest point down that field still in plain sight. A
/// goal in plain sight is driven to straight, as before any prop stood in the way. Holds its arrays for the whole
/// run, so steering allocates nothing.
/// </summary>
internal sealed class GroundPlanner
{
    /// <summary>Half the side of the square of ground the grid covers.</summary>
    private const float Half = 24f;
    private const float Cell = 0.5f;
    private const int Side = (int)(2 * Half / Cell);

    /// <summary>The cleaner's radius with a margin, so the bot does not scrape along walls and props.</summary>
    private const float Clearance = 0.75f;

    /// <summary>How many cells down the field the bot looks for the farthest one in sight.</summary>
    private const int LookAhead = 12;

    private readonly bool[] ground = new bool[Side * Side];
    private readonly bool[] open = new bool[Side * Side];
    private readonly int[] distance = new int[Side * Side];
    private readonly int[] queue = new int[Side * Side];
    private IslandOutline? outline;
    private int goalCell = -1;
    private float heapSignature = float.NaN;

    /// <summary>
    /// Builds the grid for <paramref name="island"/>'s ground (once per island) and closes the heaps that stand solid
    /// now (again whenever one rises or falls flat).
    /// </summary>
    public void Use(IslandOutline island, IReadOnlyList<TrashStack> heaps, Vector3 origin)
    {
        if (!ReferenceEquals(island, outline))
        {
            outline = island;
            heapSignature = float.NaN;
            for (var i = 0; i < ground.Length; i++)
            {
                ground[i] = island.IsOpen(Centre(i), Clearance);
            }
        }

        var signature = 0f;
        for (var h = 0; h < heaps.Count; h++)
        {
            if (heaps[h].collider is { enabled: true } solid)
            {
                signature += (h + 1) * solid.radius + heaps[h].transform.position.X * 0.001f;
            }
        }

        if (signature == heapSignature)
        {
            return;
        }

        heapSignature = signature;
        goalCell = -1;
        Array.Copy(ground, open, ground.Length);
        for (var h = 0; h < heaps.Count; h++)
        {
            if (heaps[h].collider is { enabled: true } solid)
            {
                var at = heaps[h].transform.position - origin;
                Close(new Vector2(at.X, at.Z), solid.radius + Clearance * 0.5f);
            }
        }
    }

    private void Close(Vector2 centre, float radius)
    {
        for (var i = 0; i < open.Length; i++)
        {
            if (open[i] && Vector2.DistanceSquared(Centre(i), centre) < radius * radius)
            {
                open[i] = false;
            }
        }
    }

    /// <summary>Whether the straight drive from <paramref name="from"/> to <paramref name="to"/> (island-local) stays on open ground.</summary>
    public bool InSight(Vector2 from, Vector2 to)
    {
        if (outline is null)
        {
            return true;
        }

        var steps = (int)MathF.Ceiling(Vector2.Distance(from, to) / (Cell * 0.5f));
        for (var k = 1; k < steps; k++)
        {
            var at = Index(Vector2.Lerp(from, to, k / (float)steps));
            if (at >= 0 && !open[at])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Where to drive next on the way from <paramref name="from"/> to <paramref name="goal"/> (island-local): the goal
    /// itself when in sight, else the farthest point of the way in sight; null when no way is known (then drive straight).
    /// </summary>
    public Vector2? Towards(Vector2 from, Vector2 goal)
    {
        if (outline is null || InSight(from, goal))
        {
            return null;
        }

        var target = Index(goal);
        if (target < 0)
        {
            return null;
        }

        if (target != goalCell)
        {
            Grow(goal);
            goalCell = target;
        }

        var here = Index(from);
        if (here < 0 || distance[here] == int.MaxValue)
        {
            here = NearestReached(from);
            if (here < 0)
            {
                return null;
            }
        }

        var best = here;
        var cursor = here;
        for (var step = 0; step < LookAhead; step++)
        {
            var next = Downhill(cursor);
            if (next == cursor)
            {
                break;
            }

            cursor = next;
            if (InSight(from, Centre(cursor)))
            {
                best = cursor;
            }
        }

        return best == here ? Centre(Downhill(here)) : Centre(best);
    }

    /// <summary>Distances (in cells) to the goal over open ground; a goal on closed ground (a heap) starts from the open ring round it.</summary>
    private void Grow(Vector2 goal)
    {
        Array.Fill(distance, int.MaxValue);
        var head = 0;
        var tail = 0;
        for (var radius = 1f; tail == 0 && radius <= 4f; radius += 1f)
        {
            for (var i = 0; i < open.Length; i++)
            {
                if (open[i] && Vector2.Distance(Centre(i), goal) <= radius)
                {
                    distance[i] = 0;
                    queue[tail++] = i;
                }
            }
        }

        while (head < tail)
        {
            var cell = queue[head++];
            var x = cell % Side;
            var z = cell / Side;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    var nx = x + dx;
                    var nz = z + dz;
                    if ((dx | dz) == 0 || nx < 0 || nz < 0 || nx >= Side || nz >= Side)
                    {
                        continue;
                    }

                    var next = nz * Side + nx;
                    if (open[next] && distance[next] == int.MaxValue && (dx == 0 || dz == 0 || open[z * Side + nx] && open[nz * Side + x]))
                    {
                        distance[next] = distance[cell] + 1;
                        queue[tail++] = next;
                    }
                }
            }
        }
    }

    private int Downhill(int cell)
    {
        var x = cell % Side;
        var z = cell / Side;
        var best = cell;
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var nx = x + dx;
                var nz = z + dz;
                if (nx >= 0 && nz >= 0 && nx < Side && nz < Side && distance[nz * Side + nx] < distance[best])
                {
                    best = nz * Side + nx;
                }
            }
        }

        return best;
    }

    /// <summary>The reached cell nearest to <paramref name="from"/> (the cleaner may stand just off the grid's open cells).</summary>
    private int NearestReached(Vector2 from)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < distance.Length; i++)
        {
            if (distance[i] != int.MaxValue)
            {
                var d = Vector2.DistanceSquared(Centre(i), from);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = i;
                }
            }
        }

        return best;
    }

    private static Vector2 Centre(int cell) => new(-Half + (cell % Side + 0.5f) * Cell, -Half + (cell / Side + 0.5f) * Cell);

    private static int Index(Vector2 p)
    {
        var x = (int)MathF.Floor((p.X + Half) / Cell);
        var z = (int)MathF.Floor((p.Y + Half) / Cell);
        return x < 0 || z < 0 || x >= Side || z >= Side ? -1 : z * Side + x;
    }
}
