/*
 * Lays a grid over each island template and floods it from the cleaner's arrival point, moving
 * only through cells where the cleaner's body fits. The result is a table of reached cells, which
 * the main test compares with the outline's own answers and with the places of heaps, flowers,
 * bins, shop and bed. Colliders are reduced to flat shapes first, so distances are measured on the
 * ground plane. Two further tests guard the order of the first islands and where loose trash is
 * spawned.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;

namespace TidyIsles.Game.Tests.World;

/// <summary>
/// Every island of the cycle can be cleared: a flood of the ground from where the cleaner arrives, a cleaner's radius
/// kept from every solid collider the template has (walls, props, bins, every candidate heap), reaches every place
/// trash may be put, every heap's zone, every flower spot, the bins, the shop and the bed, and never leaves the land.
/// </summary>
public sealed class IslandReachabilityTests : EngineTest
{
    private const float Cell = 0.25f;
    private const float Half = 26f;
    /// <summary>
    /// 2 * 26 / 0.25 gives 208 cells a side, covering -26 to 26 on both axes.
    /// </summary>
    private const int Size = (int)(2 * Half / Cell);

    /// <summary>
    /// Hands out indices into the cycle, so each island is a test case of its own and a new
    /// template is covered without a change here.
    /// </summary>
    public static TheoryData<int> Islands()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < IslandTemplates.Cycle.Length; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Islands))]
    public void EveryPlaceThatMattersCanBeReachedFromTheArrival(int index)
    {
        var values = IslandTemplates.Cycle[index];
        var island = IslandTemplates.Build(values, TrashTemplates.Ordinary(), TrashTemplates.Mystery());
        // Read from the cleaner's template, so a change to its size changes what counts as
        // passable.
        var cleanerRadius = CleanerTemplate.Build().GetComponent<CharacterController>()!.radius;
        var outline = island.spawner!.outline!;
        // Inactive objects are included because a heap that is switched off in the template may
        // stand there in play. Triggers do not block movement and are left out. The list is built
        // once, since the flood goes through it for 208 * 208 = 43,264 cells.
        var solids = island.GetComponentsInChildren<Collider>(includeInactive: true).Where(c => !c.isTrigger).Select(Shape.Of).ToList();
        // Unlike the solids, this list keeps triggers. It serves the checks that no heap or flower
        // stands in a prop.
        var props = island.transform.Find("Props")!.GetComponentsInChildren<Collider>(includeInactive: true).Select(Shape.Of).ToList();

        var reached = Flood(Point(SceneValues.CleanerStart), p => solids.All(s => s.Distance(p) >= cleanerRadius));
        // Problems are gathered instead of asserted one at a time, so a single run names what is
        // wrong with the island.
        var problems = new List<string>();
        Expect(ReachesWithin(reached, Point(IslandTemplates.BedPosition), 1f), "the bed is not reachable from the arrival");

        for (var x = 0; x < Size; x++)
        {
            for (var z = 0; z < Size; z++)
            {
                var p = Centre(x, z);
                if (reached[x, z] && !outline.IsLand(p))
                {
                    problems.Add($"the cleaner can drive off the land at {p}");
                    // Setting x ends the outer loop while break leaves the inner one. One bad cell
                    // is enough; its neighbours would mostly repeat the same problem.
                    x = Size;
                    break;
                }

                // The outline decides where trash may go and the flood where the cleaner can go; a
                // cell the first allows and the second misses could leave trash that cannot be
                // collected.
                if (outline.CanHold(p, TrashSpawner.TrashClearance) && !reached[x, z])
                {
                    problems.Add($"trash may be put at {p}, where the cleaner cannot go");
                    x = Size;
                    break;
                }
            }
        }

        foreach (var stack in island.spawner.trashStacks!.stacks)
        {
            var at = Point(stack.transform.position);
            // Two radii matter here: the solid one must stay clear of props, while the trigger's,
            // on the next line, is how near the cleaner has to come.
            Expect(props.All(s => s.Distance(at) > stack.collider!.radius), $"the heap at {at} stands inside a prop");
            Expect(outline.IsLand(at) && ReachesWithin(reached, at, stack.trigger!.radius), $"the heap's zone at {at} cannot be reached");
        }

        foreach (var flower in island.spawner.flowersLoader!.flowers)
        {
            var at = Point(flower.transform.position);
            Expect(props.All(s => s.Distance(at) > 0.5f), $"the flower spot at {at} lies inside a prop");
            Expect(ReachesWithin(reached, at, flower.GetComponent<SphereCollider>()!.radius), $"the flower spot at {at} cannot be reached");
        }

        foreach (var bin in island.GetComponentsInChildren<TrashContainer>(includeInactive: true))
        {
            var at = Point(bin.transform.position);
            Expect(ReachesWithin(reached, at, bin.GetComponent<SphereCollider>()!.radius), $"the {bin.type} bin cannot be reached");
        }

        Expect(ReachesWithin(reached, Point(IslandTemplates.ShopPosition), 2f), "the shop cannot be reached");
        // The second component of a ground point is world Z, so this tests a spot 0.8 short of the
        // bridge's position along that axis.
        Expect(outline.IsLand(Point(IslandTemplates.BridgePosition) - new Vector2(0f, 0.8f)), "the bridge does not start on land");
        Assert.True(problems.Count == 0, $"{values.Name}: {string.Join("; ", problems)}");

        void Expect(bool holds, string problem)
        {
            if (!holds)
            {
                problems.Add(problem);
            }
        }
    }

    [Fact]
    public void TheFirstThreeIslandsKeepTheirPlacesInTheCycleAndTheirScatterSquare()
    {
        // A stored island index names a template of the cycle, and saved trash is only restored for the same square.
        (string Name, float Distance)[] stored = [("Meadow", 12f), ("Dunes", 12.5f), ("Grove", 13f)];
        Assert.Equal(stored, IslandTemplates.Cycle.Take(3).Select(v => (v.Name, v.Distance)));
        Assert.True(IslandTemplates.Cycle.Length >= 12);
        Assert.True(IslandTemplates.Cycle.Select(v => v.Theme.Name).Distinct().Count() >= 4);
        Assert.Equal(IslandTemplates.Cycle.Length, IslandTemplates.Cycle.Select(v => v.Name).Distinct().Count());
    }

    [Fact]
    public void LooseTrashLandsOnlyWhereTheGroundCanHoldIt()
    {
        // The chosen island has both water and props, so there are places the spawner has to
        // avoid. First throws if the cycle has no such island.
        var values = IslandTemplates.Cycle.First(v => v.Ground.Water.Length > 0 && v.Props.Length > 0);
        GameState.Default.Get<LevelIndexSavable>().Value = 3;
        IslandFixture.Pools(800);
        var island = EngineObject.Instantiate(IslandTemplates.Build(values, [.. IslandFixture.TrashTemplates], [.. IslandFixture.MysteryTemplates]));
        var spawner = island.spawner!;
        spawner.SpawnTrash();

        var loose = spawner.trashCollection.Where(t => !t.isStack).ToList();
        // Assert.All passes on an empty list, so this line keeps the check below from succeeding
        // with nothing spawned.
        Assert.NotEmpty(loose);
        Assert.All(loose, t => Assert.True(spawner.outline!.CanHold(Point(t.transform.position), TrashSpawner.TrashClearance), $"{t.name} at {t.transform.position}"));
    }

    /// <summary>
    /// Tests each cell centre once, then spreads breadth-first from the start. Only the four side
    /// neighbours are followed: a diagonal step could slip between two blocked cells that touch at
    /// a corner.
    /// </summary>
    private static bool[,] Flood(Vector2 start, Func<Vector2, bool> free)
    {
        var open = new bool[Size, Size];
        for (var x = 0; x < Size; x++)
        {
            for (var z = 0; z < Size; z++)
            {
                open[x, z] = free(Centre(x, z));
            }
        }

        var reached = new bool[Size, Size];
        var (sx, sz) = Index(start);
        Assert.True(open[sx, sz], $"the arrival {start} is blocked");
        var queue = new Queue<(int X, int Z)>();
        queue.Enqueue((sx, sz));
        reached[sx, sz] = true;
        while (queue.TryDequeue(out var c))
        {
            foreach (var (dx, dz) in (ReadOnlySpan<(int, int)>)[(1, 0), (-1, 0), (0, 1), (0, -1)])
            {
                var (nx, nz) = (c.X + dx, c.Z + dz);
                if (nx is >= 0 and < Size && nz is >= 0 and < Size && open[nx, nz] && !reached[nx, nz])
                {
                    // Marked when queued, not when taken out, so a cell with several reached
                    // neighbours enters the queue only once.
                    reached[nx, nz] = true;
                    queue.Enqueue((nx, nz));
                }
            }
        }

        return reached;
    }

    /// <summary>
    /// Tells whether a reached cell centre lies closer to the point than the radius. It scans a
    /// square of cells and then measures the true distance: a radius of 1 gives 4 cells each way.
    /// The limits are clamped to the grid, so a point near the edge does not index outside it.
    /// </summary>
    private static bool ReachesWithin(bool[,] reached, Vector2 at, float radius)
    {
        var (cx, cz) = Index(at);
        var cells = (int)MathF.Ceiling(radius / Cell);
        for (var x = Math.Max(0, cx - cells); x <= Math.Min(Size - 1, cx + cells); x++)
        {
            for (var z = Math.Max(0, cz - cells); z <= Math.Min(Size - 1, cz + cells); z++)
            {
                if (reached[x, z] && Vector2.Distance(Centre(x, z), at) < radius)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static Vector2 Point(Vector3 p) => new(p.X, p.Z);

    /// <summary>
    /// The half puts the point in the middle of its cell: cell 0 is centred at -25.875 and cell 104
    /// at 0.125.
    /// </summary>
    private static Vector2 Centre(int x, int z) => new(-Half + (x + 0.5f) * Cell, -Half + (z + 0.5f) * Cell);

    /// <summary>
    /// The reverse of Centre: coordinate 0 falls in cell 104. The point has to lie inside the grid,
    /// as 26 already gives 208, one past the last index.
    /// </summary>
    private static (int X, int Z) Index(Vector2 p) => ((int)((p.X + Half) / Cell), (int)((p.Y + Half) / Cell));

    /// <summary>What a collider covers of the ground, read from its own transform (not from the outline's numbers).</summary>
    private sealed record Shape(Vector2 Centre, Vector2 AxisX, Vector2 AxisZ, Vector2 HalfSize, float Radius)
    {
        public static Shape Of(Collider collider)
        {
            var t = collider.transform;
            switch (collider)
            {
                case BoxCollider box:
                    // Half an edge is sent through the transform as a vector, so turning and
                    // scaling are carried along. Its direction on the ground becomes an axis and
                    // its length the half size.
                    var x = t.TransformVector(new Vector3(box.size.X * 0.5f, 0f, 0f));
                    var z = t.TransformVector(new Vector3(0f, 0f, box.size.Z * 0.5f));
                    return new Shape(Point(t.TransformPoint(box.center)), Vector2.Normalize(Point(x)), Vector2.Normalize(Point(z)), new Vector2(Point(x).Length(), Point(z).Length()), 0f);
                case SphereCollider ball:
                    // A ball becomes a point with a radius: its half size is zero, so the axes
                    // chosen do not matter. The larger ground scale is used, so an uneven scale
                    // never makes it too small.
                    var scale = t.lossyScale;
                    return new Shape(Point(t.TransformPoint(ball.center)), Vector2.UnitX, Vector2.UnitY, Vector2.Zero, ball.radius * MathF.Max(scale.X, scale.Z));
                default:
                    // An unknown collider type stops the test, since skipping it would let the
                    // flood run through something solid.
                    throw new InvalidOperationException($"{collider.GetType().Name} on {collider.name} is not a shape islands use");
            }
        }

        /// <summary>
        /// Distance from the point to the edge of the shape, zero inside it. The offset is turned
        /// into the shape's own axes, then the half size is taken off: with half sizes (1, 0.5) and
        /// a local offset of (4, 4.5), (3, 4) remains and the result is 5. For a ball of radius 0.5
        /// whose centre is 2 away, it is 1.5.
        /// </summary>
        public float Distance(Vector2 p)
        {
            var d = p - Centre;
            var local = new Vector2(Vector2.Dot(d, AxisX), Vector2.Dot(d, AxisZ));
            var outside = Vector2.Max(Vector2.Abs(local) - HalfSize, Vector2.Zero).Length();
            return MathF.Max(0f, outside - Radius);
        }
    }
}
