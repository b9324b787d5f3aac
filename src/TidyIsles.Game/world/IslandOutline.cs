using System.Numerics;

/// <summary>
/// The walkable ground of one island template, in the island's local XZ plane: land discs and straight bars (a
/// sandbar, a causeway), water discs cut out of them (a pond, a bay), and the footprints of the props that stand on
/// it. Immutable and shared by every island made from the template. It answers where trash may lie (on land, clear of
/// the shore and of every prop by the cleaner's reach) and where the shore's invisible walls go.
/// </summary>
public sealed class IslandOutline
{
    /// <summary>
    /// Nothing is put this near the places the cleaner stands without being steered (its start and the bed it wakes
    /// in), so a loaded game or an arriving island never has trash sucked up before the player moves.
    /// </summary>
    public const float KeptClearRadius = 3.5f;

    /// <summary>How far a wall segment of a disc's shore may be (metres of arc at most).</summary>
    private const float LongestShoreSegment = 4.8f;

    /// <summary>How far a wall segment of a shore may be where shapes join or water cuts in.</summary>
    private const float JoinedShoreSegment = 1.6f;

    /// <summary>How far beside the shore line a segment is probed for land or water.</summary>
    private const float ShoreProbe = 0.05f;

    private readonly Disc[] land;
    private readonly Bar[] bars;
    private readonly Disc[] water;
    private readonly Footprint[] obstacles;
    private readonly Disc[] heaps;
    private readonly Vector2[] keptClear;
    private List<ShoreSegment>? walls;

    public IslandOutline(
        Vector2 home, IEnumerable<Disc> land, IEnumerable<Bar>? bars = null, IEnumerable<Disc>? water = null,
        IEnumerable<Footprint>? obstacles = null, IEnumerable<Disc>? heaps = null, IEnumerable<Vector2>? keptClear = null)
    {
        Home = home;
        this.keptClear = (keptClear ?? []).Append(home).ToArray();
        this.heaps = heaps?.ToArray() ?? [];
        this.land = land.ToArray();
        this.bars = bars?.ToArray() ?? [];
        this.water = water?.ToArray() ?? [];
        this.obstacles = obstacles?.ToArray() ?? [];
        if (this.land.Length == 0)
        {
            throw new ArgumentException("An island needs at least one land disc.", nameof(land));
        }
    }

    /// <summary>A point of open ground where the cleaner arrives; anything that finds no other place goes here.</summary>
    public Vector2 Home { get; }

    public IReadOnlyList<Disc> Land => land;

    public IReadOnlyList<Bar> Bars => bars;

    public IReadOnlyList<Disc> Water => water;

    public IReadOnlyList<Footprint> Obstacles => obstacles;

    /// <summary>
    /// How thick the shore's walls are: where shapes join, a wall of one shape reaches over the other's land by its
    /// thickness, so joined shapes get thin walls; a lone disc keeps walls a metre thick.
    /// </summary>
    public float WallThickness => IsLone ? 1f : 0.4f;

    private bool IsLone => land.Length == 1 && bars.Length == 0 && water.Length == 0;

    /// <summary>Whether <paramref name="local"/> is on land (inside a land disc or bar and outside every water disc).</summary>
    public bool IsLand(Vector2 local) => IsLand(local, 0f);

    /// <summary>
    /// Whether an item may lie at <paramref name="local"/>: on land at least <paramref name="clearance"/> from the
    /// shore, from every prop and from every candidate heap (a heap that becomes active is solid), so the cleaner can
    /// drive up to it, and not right where the cleaner starts or wakes.
    /// </summary>
    public bool CanHold(Vector2 local, float clearance)
    {
        if (!IsOpen(local, clearance))
        {
            return false;
        }

        foreach (var heap in heaps)
        {
            if (Vector2.Distance(local, heap.Centre) < heap.Radius + clearance)
            {
                return false;
            }
        }

        foreach (var spot in keptClear)
        {
            if (Vector2.Distance(local, spot) < KeptClearRadius)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Whether the cleaner, <paramref name="clearance"/> in radius, can stand at <paramref name="local"/>: on land,
    /// clear of the walls and of every prop. The candidate heaps do not count (most stay flat).
    /// </summary>
    public bool IsOpen(Vector2 local, float clearance)
    {
        if (!IsLand(local, clearance))
        {
            return false;
        }

        // The shore's walls too: at a notch where shapes meet, a wall reaches into the land a little.
        walls ??= Shore();
        foreach (var wall in walls)
        {
            if (wall.Distance(local, WallThickness) < clearance)
            {
                return false;
            }
        }

        foreach (var obstacle in obstacles)
        {
            if (obstacle.Distance(local) < clearance)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The square around the origin that holds all land: half its side.</summary>
    public float Extent()
    {
        var extent = 0f;
        foreach (var disc in land)
        {
            extent = MathF.Max(extent, MathF.Max(MathF.Abs(disc.Centre.X), MathF.Abs(disc.Centre.Y)) + disc.Radius);
        }

        foreach (var bar in bars)
        {
            foreach (var end in (ReadOnlySpan<Vector2>)[bar.From, bar.To])
            {
                extent = MathF.Max(extent, MathF.Max(MathF.Abs(end.X), MathF.Abs(end.Y)) + bar.HalfWidth);
            }
        }

        return extent;
    }

    /// <summary>
    /// The wall segments along the shore: each has its middle on the shore, the direction out of the land, and its
    /// length. Where two shapes join, a segment is cut to its part that is shore (not inside other land, not under
    /// water), reaching just past the joint so the walls stay closed; a lone round island keeps its long segments.
    /// </summary>
    public List<ShoreSegment> Shore()
    {
        var longest = IsLone ? LongestShoreSegment : JoinedShoreSegment;
        var segments = new List<ShoreSegment>();
        for (var i = 0; i < land.Length; i++)
        {
            var disc = i;
            foreach (var segment in Circle(land[i], longest))
            {
                AddShorePart(segments, segment, -ShoreProbe, p => !InsideOtherLand(p, disc, -1) && !InWater(p));
            }
        }

        for (var b = 0; b < bars.Length; b++)
        {
            var bar = b;
            foreach (var segment in BarSides(bars[b]))
            {
                AddShorePart(segments, segment, -ShoreProbe, p => !InsideOtherLand(p, -1, bar) && !InWater(p));
            }
        }

        foreach (var pond in water)
        {
            foreach (var segment in Circle(pond, JoinedShoreSegment))
            {
                // Seen from the land, the water's shore faces inwards.
                AddShorePart(segments, segment with { Outward = -segment.Outward }, -ShoreProbe, OnLand);
            }
        }

        return segments;
    }

    /// <summary>
    /// Adds the part of <paramref name="segment"/> whose points, moved by <paramref name="offset"/> along its normal,
    /// pass <paramref name="isShore"/>, widened to the neighbouring probe on each cut side.
    /// </summary>
    private static void AddShorePart(List<ShoreSegment> segments, ShoreSegment segment, float offset, Func<Vector2, bool> isShore)
    {
        const int probes = 8;
        var along = new Vector2(-segment.Outward.Y, segment.Outward.X);
        var first = -1;
        var last = -1;
        for (var k = 0; k <= probes; k++)
        {
            var at = segment.Point + along * segment.Length * (k / (float)probes - 0.5f) + segment.Outward * offset;
            if (isShore(at))
            {
                first = first < 0 ? k : first;
                last = k;
            }
        }

        if (first < 0)
        {
            return;
        }

        var from = Math.Max(0, first - 1) / (float)probes - 0.5f;
        var to = Math.Min(probes, last + 1) / (float)probes - 0.5f;
        segments.Add(new ShoreSegment(segment.Point + along * segment.Length * (from + to) * 0.5f, segment.Outward, segment.Length * (to - from)));
    }

    private bool IsLand(Vector2 local, float inset)
    {
        if (!OnLand(local))
        {
            return false;
        }

        // Shapes overlap, so no single one says how far the shore is: the ring around the point must be land too.
        for (var k = 0; inset > 0f && k < 8; k++)
        {
            var angle = k * MathF.Tau / 8f;
            if (!OnLand(local + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * inset))
            {
                return false;
            }
        }

        return true;
    }

    private bool OnLand(Vector2 local) => InsideOtherLand(local, -1, -1) && !InWater(local);

    /// <summary>Whether <paramref name="point"/> lies inside a land shape other than the two named (-1 names none).</summary>
    private bool InsideOtherLand(Vector2 point, int skipDisc, int skipBar)
    {
        for (var i = 0; i < land.Length; i++)
        {
            if (i != skipDisc && Vector2.Distance(point, land[i].Centre) < land[i].Radius)
            {
                return true;
            }
        }

        for (var b = 0; b < bars.Length; b++)
        {
            if (b != skipBar && bars[b].Distance(point) < bars[b].HalfWidth)
            {
                return true;
            }
        }

        return false;
    }

    private bool InWater(Vector2 point)
    {
        foreach (var pond in water)
        {
            if (Vector2.Distance(point, pond.Centre) < pond.Radius)
            {
                return true;
            }
        }

        return false;
    }

    private static IEnumerable<ShoreSegment> Circle(Disc disc, float longest)
    {
        var count = Math.Max(8, (int)MathF.Ceiling(MathF.Tau * disc.Radius / longest));
        var chord = 2f * disc.Radius * MathF.Sin(MathF.PI / count);
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            var outward = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            yield return new ShoreSegment(disc.Centre + outward * disc.Radius, outward, chord);
        }
    }

    private static IEnumerable<ShoreSegment> BarSides(Bar bar)
    {
        var along = bar.To - bar.From;
        var length = along.Length();
        var direction = along / length;
        var side = new Vector2(-direction.Y, direction.X);
        var count = Math.Max(1, (int)MathF.Ceiling(length / JoinedShoreSegment));
        var step = length / count;
        for (var i = 0; i < count; i++)
        {
            var middle = bar.From + direction * ((i + 0.5f) * step);
            yield return new ShoreSegment(middle + side * bar.HalfWidth, side, step);
            yield return new ShoreSegment(middle - side * bar.HalfWidth, -side, step);
        }

        yield return new ShoreSegment(bar.From, -direction, 2f * bar.HalfWidth);
        yield return new ShoreSegment(bar.To, direction, 2f * bar.HalfWidth);
    }
}

/// <summary>A disc of land or water, in the island's local XZ plane (<c>Centre.Y</c> is local z).</summary>
public readonly record struct Disc(Vector2 Centre, float Radius);

/// <summary>A straight strip of land from <see cref="From"/> to <see cref="To"/>, rounded at neither end.</summary>
public readonly record struct Bar(Vector2 From, Vector2 To, float HalfWidth)
{
    /// <summary>Distance from <paramref name="point"/> to the bar's centre line, or infinity beyond its ends.</summary>
    public float Distance(Vector2 point)
    {
        var along = To - From;
        var t = Vector2.Dot(point - From, along) / along.LengthSquared();
        return t is < 0f or > 1f ? float.PositiveInfinity : Vector2.Distance(point, From + along * t);
    }
}

/// <summary>
/// What a prop covers of the ground: a disc (<see cref="HalfSize"/>.X is its radius) or a box of
/// <see cref="HalfSize"/> turned by <see cref="Yaw"/> degrees about the vertical.
/// </summary>
public readonly record struct Footprint(Vector2 Centre, Vector2 HalfSize, float Yaw, bool Round)
{
    public static Footprint Circle(Vector2 centre, float radius) => new(centre, new Vector2(radius, radius), 0f, true);

    public static Footprint Box(Vector2 centre, Vector2 halfSize, float yaw) => new(centre, halfSize, yaw, false);

    /// <summary>Distance from <paramref name="point"/> to the footprint (0 inside).</summary>
    public float Distance(Vector2 point)
    {
        if (Round)
        {
            return MathF.Max(0f, Vector2.Distance(point, Centre) - HalfSize.X);
        }

        // Into the box's own axes; the engine turns a positive yaw clockwise seen from above (x towards -z).
        var radians = Yaw * MathF.PI / 180f;
        var d = point - Centre;
        var local = new Vector2(d.X * MathF.Cos(radians) - d.Y * MathF.Sin(radians), d.X * MathF.Sin(radians) + d.Y * MathF.Cos(radians));
        var outside = Vector2.Max(Vector2.Abs(local) - HalfSize, Vector2.Zero);
        return outside.Length();
    }
}

/// <summary>One invisible wall along the shore: its middle, the direction out of the land, its length.</summary>
public readonly record struct ShoreSegment(Vector2 Point, Vector2 Outward, float Length)
{
    /// <summary>How much longer a wall is built than its segment, so neighbouring walls overlap.</summary>
    public const float Overlap = 1.1f;

    /// <summary>Distance from <paramref name="point"/> to the wall built on this segment, <paramref name="thickness"/> thick outwards.</summary>
    public float Distance(Vector2 point, float thickness)
    {
        var d = point - (Point + Outward * (thickness * 0.5f));
        var along = new Vector2(-Outward.Y, Outward.X);
        var u = MathF.Max(MathF.Abs(Vector2.Dot(d, along)) - Length * Overlap * 0.5f, 0f);
        var v = MathF.Max(MathF.Abs(Vector2.Dot(d, Outward)) - thickness * 0.5f, 0f);
        return MathF.Sqrt(u * u + v * v);
    }
}
