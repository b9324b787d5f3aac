using System.Numerics;

namespace TidyIsles.Engine.Physics;

/// <summary>
/// Uniform grid over world space: each collider sits in every cell its bounds touch, so a query looks only at
/// nearby colliders. Colliders spanning too many cells (ground slabs, huge volumes) are kept aside and checked
/// by every query.
/// </summary>
internal sealed class SpatialGrid
{
    /// <summary>Most cells one collider occupies before it is kept aside.</summary>
    private const int MaxCellsPerCollider = 64;

    private const int CoordinateBias = 1 << 20;

    // Room for a crowded cell from the start (an island's ground, bins and props share a few cells): a cell list
    // moves on to other cells as colliders come and go, so a small one would grow again wherever it lands.
    private const int CellListCapacity = 16;

    private readonly Dictionary<long, List<Collider>> cells = new();
    private readonly List<Collider> oversized = new();

    // A cell that empties gives its list back here and the next new cell takes it: islands slide through fresh
    // cells at every switch, and without this each would leave a list behind and need a new one.
    private readonly Stack<List<Collider>> spareCells = new();

    public SpatialGrid(float cellSize) => CellSize = cellSize;

    public float CellSize { get; }

    /// <summary>Cells that hold at least one collider.</summary>
    public int OccupiedCells => cells.Count;

    public void Clear()
    {
        foreach (var list in cells.Values)
        {
            list.Clear();
            spareCells.Push(list);
        }

        cells.Clear();
        oversized.Clear();
    }

    /// <summary>Moves the collider to the cells of its current bounds; a no-op when they are the same cells.</summary>
    public void Place(Collider c)
    {
        CellRange(c.shape.Min, c.shape.Max, out var minX, out var minY, out var minZ, out var maxX, out var maxY, out var maxZ);
        var big = CellCount(minX, minY, minZ, maxX, maxY, maxZ) > MaxCellsPerCollider;
        if (c.inGrid && big == c.oversize && (big || (minX == c.cellMinX && minY == c.cellMinY && minZ == c.cellMinZ
            && maxX == c.cellMaxX && maxY == c.cellMaxY && maxZ == c.cellMaxZ)))
        {
            return;
        }

        Remove(c);
        c.inGrid = true;
        c.oversize = big;
        c.cellMinX = minX;
        c.cellMinY = minY;
        c.cellMinZ = minZ;
        c.cellMaxX = maxX;
        c.cellMaxY = maxY;
        c.cellMaxZ = maxZ;
        if (big)
        {
            oversized.Add(c);
            return;
        }

        for (var x = minX; x <= maxX; x++)
        {
            for (var y = minY; y <= maxY; y++)
            {
                for (var z = minZ; z <= maxZ; z++)
                {
                    var key = Key(x, y, z);
                    if (!cells.TryGetValue(key, out var list))
                    {
                        list = spareCells.Count > 0 ? spareCells.Pop() : new List<Collider>(CellListCapacity);
                        cells.Add(key, list);
                    }

                    list.Add(c);
                }
            }
        }
    }

    public void Remove(Collider c)
    {
        if (!c.inGrid)
        {
            return;
        }

        c.inGrid = false;
        if (c.oversize)
        {
            oversized.Remove(c);
            return;
        }

        for (var x = c.cellMinX; x <= c.cellMaxX; x++)
        {
            for (var y = c.cellMinY; y <= c.cellMaxY; y++)
            {
                for (var z = c.cellMinZ; z <= c.cellMaxZ; z++)
                {
                    var key = Key(x, y, z);
                    if (cells.TryGetValue(key, out var list) && list.Remove(c) && list.Count == 0)
                    {
                        cells.Remove(key);
                        spareCells.Push(list);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Adds to <paramref name="results"/> every collider whose cells meet the box, once each (marked with
    /// <paramref name="stamp"/>). Returns false when the box spans too many cells; the caller then scans everything.
    /// </summary>
    public bool Query(Vector3 min, Vector3 max, int stamp, List<Collider> results)
    {
        CellRange(min, max, out var minX, out var minY, out var minZ, out var maxX, out var maxY, out var maxZ);
        if (CellCount(minX, minY, minZ, maxX, maxY, maxZ) > MaxCellsPerCollider * 4)
        {
            return false;
        }

        for (var x = minX; x <= maxX; x++)
        {
            for (var y = minY; y <= maxY; y++)
            {
                for (var z = minZ; z <= maxZ; z++)
                {
                    if (!cells.TryGetValue(Key(x, y, z), out var list))
                    {
                        continue;
                    }

                    for (var i = 0; i < list.Count; i++)
                    {
                        var c = list[i];
                        if (c.queryStamp != stamp)
                        {
                            c.queryStamp = stamp;
                            results.Add(c);
                        }
                    }
                }
            }
        }

        for (var i = 0; i < oversized.Count; i++)
        {
            var c = oversized[i];
            if (c.queryStamp != stamp)
            {
                c.queryStamp = stamp;
                results.Add(c);
            }
        }

        return true;
    }

    private static long CellCount(int minX, int minY, int minZ, int maxX, int maxY, int maxZ) =>
        (long)(maxX - minX + 1) * (maxY - minY + 1) * (maxZ - minZ + 1);

    private void CellRange(Vector3 min, Vector3 max, out int minX, out int minY, out int minZ, out int maxX, out int maxY, out int maxZ)
    {
        minX = Cell(min.X);
        minY = Cell(min.Y);
        minZ = Cell(min.Z);
        maxX = Cell(max.X);
        maxY = Cell(max.Y);
        maxZ = Cell(max.Z);
    }

    private int Cell(float coordinate)
    {
        var cell = MathF.Floor(coordinate / CellSize);
        if (float.IsNaN(cell))
        {
            return 0;
        }

        return (int)Math.Clamp(cell, -CoordinateBias + 1, CoordinateBias - 1);
    }

    private static long Key(int x, int y, int z) =>
        ((long)(x + CoordinateBias) << 42) | ((long)(y + CoordinateBias) << 21) | (long)(z + CoordinateBias);
}
