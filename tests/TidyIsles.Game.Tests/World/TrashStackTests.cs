/*
 * Checks how many trash heaps a random draw leaves on an island, how a heap hands its items over
 * one by one to a collection point in range, and how player, backpack and island events pause the
 * feeding or resize the heap. Handed items and start or stop events are gathered by listeners set
 * up in the constructor. The feeding tests place the point 20 units away, step once, then move it
 * onto the heap so that it enters the trigger.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using Velmo;

namespace TidyIsles.Game.Tests.World;

public sealed class TrashStackTests : EngineTest
{
    /// <summary>
    /// Filled in the order the heap gives items out, so it shows sequence and duplicates as well as
    /// the count.
    /// </summary>
    private readonly List<Trash> handed = new();
    private readonly WorldFixtures.EventLog log;

    public TrashStackTests()
    {
        // The backpack's flags are process-wide and these scenes have no backpack to set them.
        global::Backpack.isFull = false;
        Event<GetTrashFromStack>.AddListener(e => handed.Add(e.Trash));
        log = new WorldFixtures.EventLog().Watch<StartGetTrashStack>().Watch<StopGetTrashStack>();
    }

    private TrashStack Heap(int items)
    {
        var parent = new GameObject("Stacks").transform;
        var stack = IslandFixture.Stack(parent, Vector3.Zero);
        // Both volumes are switched on here because these heaps do not go through GenerateStacks,
        // after which the kept heaps are expected to have them enabled.
        stack.collider!.enabled = true;
        stack.trigger!.enabled = true;
        for (var i = 0; i < items; i++)
        {
            var item = WorldFixtures.LooseTrash(TrashType.paper, new Vector3(0f, 1f, 0f));
            item.isStack = true;
            stack.AddTrashToStack(item);
        }

        return stack;
    }

    private static SphereCollider CollectionPoint(Vector3 position)
    {
        var go = new GameObject("Collection Point");
        go.transform.position = position;
        var ball = go.AddComponent<SphereCollider>();
        ball.radius = 0.2f;
        ball.isTrigger = true;
        return ball;
    }

    /// <summary>
    /// The integer range excludes its upper end, so draws run from 0 to 4 and draw + 1 heaps stay:
    /// 0 keeps one and 4 keeps five of the seven candidates.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    public void TheDrawDecidesHowManyCandidatesStayActive(int draw, int expected)
    {
        var stacks = EngineObject.Instantiate(IslandFixture.Template("Island", stackCount: 7)).spawner!.trashStacks!;
        GameState.Default.Get<LevelIndexSavable>().Value = 2;
        // Looks for a seed whose first draw is the wanted one. This holds only while
        // GenerateStacks makes the same Range(0, 5) call before any other draw.
        var seed = Enumerable.Range(0, 500).First(s =>
        {
            Engine.Random.InitState(s);
            return Engine.Random.Range(0, 5) == draw;
        });
        // The search has already used up the first draw, so the generator is seeded again.
        Engine.Random.InitState(seed);

        stacks.GenerateStacks(islandId: 1);

        Assert.Equal(draw, stacks.startCount);
        Assert.Equal(expected, stacks.stacks.Count);
        Assert.All(stacks.stacks, s => Assert.True(s.collider!.enabled && s.trigger!.enabled));
        // The saved ids are the sibling indexes of the kept heaps, in the same order as the list.
        Assert.Equal(stacks.stacks.Select(s => s.transform.GetSiblingIndex()), stacks.stackIdsToSave);
    }

    [Fact]
    public void FewerCandidatesThanTheLargestDrawAreAllKept()
    {
        var stacks = EngineObject.Instantiate(IslandFixture.Template("Island", stackCount: 2)).spawner!.trashStacks!;
        GameState.Default.Get<LevelIndexSavable>().Value = 2;
        for (var s = 0; s < 20; s++)
        {
            Engine.Random.InitState(s);
            // GenerateStacks cuts the list down, so a copy is put back after the check; otherwise
            // later seeds would start with fewer than two candidates.
            var fresh = new List<TrashStack>(stacks.stacks);
            stacks.GenerateStacks(islandId: 1);
            // A draw of 0 keeps one heap, and larger draws must stop at the two that exist.
            Assert.InRange(stacks.stacks.Count, 1, 2);
            stacks.stacks = fresh;
        }
    }

    [Fact]
    public void AFullBackpackShrinksTheHeapSVolumesAndTheIslandSwitchRestoresThem()
    {
        // Built inactive, as a template copy is, so the heap takes its volumes' sizes on creation.
        var parent = new GameObject("Stacks");
        parent.SetActive(false);
        var stack = IslandFixture.Stack(parent.transform, Vector3.Zero);
        parent.SetActive(true);
        var sizes = (stack.collider!.radius, stack.trigger!.radius);
        Assert.True(sizes.Item1 > 0f && sizes.Item2 > 0f);

        new BackPackFull().Invoke();
        Assert.True(stack.collider.radius < sizes.Item1 && stack.trigger.radius < sizes.Item2);

        new UpdateIslandFinish().Invoke();
        Assert.Equal(sizes, (stack.collider.radius, stack.trigger.radius));
    }

    [Fact]
    public void AHeapOfFortyIsFedInAboutTwoSecondsThenOpensUp()
    {
        var stack = Heap(40);
        var point = CollectionPoint(new Vector3(20f, 0f, 0f));
        Host.Step();
        point.transform.position = Vector3.Zero;

        Host.StepSeconds(1f);
        // About one item every 50 ms gives some 20 in the first second; the range leaves room for
        // frame timing. The further 1.2 seconds are enough for the other half.
        Assert.InRange(handed.Count, 17, 21);
        Host.StepSeconds(1.2f);

        Assert.Equal(40, handed.Count);
        Assert.Equal(40, handed.Distinct().Count());
        Assert.Empty(stack.trash);
        // An emptied heap stops blocking the way.
        Assert.False(stack.collider!.enabled);
        Assert.Equal(1, log.Count(nameof(StartGetTrashStack)));
    }

    [Fact]
    public void StandingStillPausesAndFlushesAndMovingAgainResumesWithTheNextItem()
    {
        var stack = Heap(20);
        // Taken before feeding starts, since handed items leave the list.
        var first = stack.trash[0];
        var point = CollectionPoint(new Vector3(20f, 0f, 0f));
        Host.Step();
        point.transform.position = Vector3.Zero;
        Host.StepSeconds(0.3f);

        new PlayerStay().Invoke();
        var given = handed.Count;
        // Stopping brings the list up to date: whatever has been handed over is gone from it, so
        // resuming cannot give an item twice.
        Assert.Equal(20 - given, stack.trash.Count);
        Host.StepSeconds(0.5f);
        Assert.Equal(given, handed.Count);

        new PlayerMove().Invoke();
        Host.StepSeconds(0.2f);
        Assert.Same(first, handed[0]);
        Assert.Equal(handed.Count, handed.Distinct().Count());
        Assert.True(handed.Count > given);
    }

    [Fact]
    public void EnteringWhileStandingStillWaitsAndMovingInsideStartsTheFeeding()
    {
        Heap(10);
        var point = CollectionPoint(new Vector3(20f, 0f, 0f));
        // The stop comes before the point enters, so entry alone starts nothing and raises no
        // start event. The later move must start the feeding with the point already inside,
        // without a new entry.
        new PlayerStay().Invoke();
        Host.Step();
        point.transform.position = Vector3.Zero;
        Host.StepSeconds(0.5f);

        Assert.Empty(handed);
        Assert.Empty(log.Names);

        new PlayerMove().Invoke();
        Host.StepSeconds(0.3f);
        Assert.NotEmpty(handed);
        Assert.Equal(["StartGetTrashStack"], log.Names);
    }

    [Fact]
    public void AFullBackpackStopsTheFeedingAndShrinksTheHeapUntilItIsEmptied()
    {
        var stack = Heap(30);
        var point = CollectionPoint(new Vector3(20f, 0f, 0f));
        Host.Step();
        point.transform.position = Vector3.Zero;
        Host.StepSeconds(0.2f);

        // The flag is set by hand along with the event, as a real backpack would keep the two in
        // step.
        global::Backpack.isFull = true;
        new BackPackFull().Invoke();
        var given = handed.Count;
        Host.StepSeconds(0.5f);

        Assert.Equal(given, handed.Count);
        Assert.Equal(["StartGetTrashStack", "StopGetTrashStack"], log.Names);
        // Both radii drop by 2 while the backpack is full, from 2 to 0 and from 3 to 1, and
        // emptying it brings them back.
        Assert.Equal(0f, stack.collider!.radius);
        Assert.Equal(1f, stack.trigger!.radius);

        global::Backpack.isFull = false;
        new BackPackEmpty().Invoke();
        Assert.Equal(2f, stack.collider.radius);
        Assert.Equal(3f, stack.trigger.radius);
    }
}
