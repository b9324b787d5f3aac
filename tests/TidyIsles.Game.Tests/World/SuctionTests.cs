/*
 * Drives the suction nozzle, the cleaner, the nearby-trash volume and the upgrade levels with
 * raised events and stepped frames, then compares what they report. The constructor's listeners
 * append to one shared log, so an assertion on it checks order as well as content. Items are
 * parked far off and teleported in and out, because the trigger volumes react to items crossing
 * their edge.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using Velmo;

namespace TidyIsles.Game.Tests.World;

public sealed class SuctionTests : EngineTest
{
    /// <summary>
    /// Far outside the 1-unit nozzle ball and the 3-unit nearby ball, both centred on the origin,
    /// so a new item starts out touching neither.
    /// </summary>
    private static readonly Vector3 Away = new(50f, 0f, 0f);
    private readonly List<string> log = new();

    public SuctionTests()
    {
        // The backpack's flags are process-wide and these scenes have no backpack to set them.
        global::Backpack.isFull = false;
        Event<TrashCollectionUpdated>.AddListener(e => log.Add("collected " + e.Trash.name));
        Event<MysteryTrashFound>.AddListener(e => log.Add("mystery " + e.Trash.name));
        Event<TrashDisabled>.AddListener(e => log.Add("disabled " + e.Trash.name));
        Event<CleanerOn>.AddListener(_ => log.Add("on"));
        Event<CleanerOff>.AddListener(_ => log.Add("off"));
    }

    private static VacuumTrigger Nozzle()
    {
        var point = new GameObject("Collection Point").transform;
        // Set apart from the origin where items enter, so a pull shows up as a rising Y.
        point.position = new Vector3(0f, 1f, -1f);
        var nozzle = WorldFixtures.Make<VacuumTrigger>("Suction", v =>
        {
            v.collectionPoint = point;
            v.speed = 0.1f;
        });
        var ball = nozzle.gameObject.AddComponent<SphereCollider>();
        ball.isTrigger = true;
        ball.radius = 1f;
        return nozzle;
    }

    private static Trash Item(string name, bool mystery = false, bool stack = false)
    {
        var item = WorldFixtures.LooseTrash(TrashType.glass, Away, mystery);
        item.name = name;
        item.isStack = stack;
        return item;
    }

    private void Enter(Trash item)
    {
        item.transform.position = Vector3.Zero;
        // The frames let physics notice the teleport and deliver the trigger callback before the
        // caller looks at the log.
        Host.StepFrames(2);
    }

    private void Leave(Trash item)
    {
        item.transform.position = Away;
        Host.StepFrames(2);
    }

    /// <summary>
    /// Each refusal has its own cause: early arrives before the vacuum is on and is still ignored
    /// once it starts, heap is marked as a stack, and late meets a full backpack. Up to the first
    /// assertion the log therefore holds only "on".
    /// </summary>
    [Fact]
    public void OnlyUnclaimedLooseItemsEnteringARunningVacuumWithRoomAreTaken()
    {
        Nozzle();
        var early = Item("early");
        var heap = Item("heap", stack: true);
        var late = Item("late");
        Host.Step();

        Enter(early);
        new CleanerOn().Invoke();
        Host.StepFrames(2);
        Enter(heap);
        global::Backpack.isFull = true;
        Enter(late);
        Assert.Equal(["on"], log);

        global::Backpack.isFull = false;
        // An item is taken on entry, not for lying inside, so both go out and come back. Late
        // returns first and is logged first.
        Leave(late);
        Enter(late);
        Leave(early);
        Enter(early);

        Assert.Equal(["on", "collected late", "collected early"], log);
        Assert.True(late.isTriggered && early.isTriggered && !heap.isTriggered);
    }

    [Fact]
    public void APulledItemReachesTheCollectionPointThenHidesWithItsModelRestored()
    {
        Nozzle();
        var item = Item("bottle");
        var model = item.childTransform!;
        var modelStart = model.localPosition;
        new CleanerOn().Invoke();
        Host.Step();

        Enter(item);
        Assert.Equal(["on", "collected bottle"], log);
        Host.StepSeconds(0.1f);
        // A tenth of a second in, the model has left Y 0 for the point at Y 1 but still has its
        // full size, which catches the pull midway.
        Assert.True(model.position.Y > 0f && model.localScale.X == 1f);
        Host.StepSeconds(0.4f);

        Assert.Equal(["on", "collected bottle", "disabled bottle"], log);
        Assert.False(item.gameObject.activeSelf);
        // The pull works on the child model, so a leftover offset, scale or turn would show the
        // next time the item is used.
        Assert.Equal(modelStart, model.localPosition);
        Assert.Equal(Vector3.One, model.localScale);
        Assert.Equal(Quaternion.Identity, model.localRotation);
    }

    [Fact]
    public void AMysteryItemIsFoundButNeverCounted()
    {
        Nozzle();
        var item = Item("vase", mystery: true);
        new CleanerOn().Invoke();
        Host.Step();

        Enter(item);
        Host.StepSeconds(0.5f);

        // The pull and the hiding are the same as for ordinary trash; only the event raised on
        // entry differs.
        Assert.Equal(["on", "mystery vase", "disabled vase"], log);
    }

    [Fact]
    public void AStackHandsItsItemOverWithoutChecks()
    {
        Nozzle();
        var item = Item("heap", stack: true);
        // With the item already claimed, marked as a stack, 50 units away and the vacuum off,
        // entry could not take it. The event alone has to start the pull.
        item.isTriggered = true;

        new GetTrashFromStack(item).Invoke();
        Host.StepSeconds(0.5f);

        Assert.Equal(["collected heap", "disabled heap"], log);
    }

    [Fact]
    public void TheVacuumRunsWhileTrashIsNearTheBackpackHasRoomAndTheCleanerMoves()
    {
        WorldFixtures.Make<Cleaner>("Cleaner");

        // Trash nearby gives "on", the stop "off", the move "on" and the full backpack "off". The
        // next three events add nothing: the backpack is full, then no trash is near. Trash nearby
        // gives "on" again, the stop "off", and the repeated stop is silent.
        new GarbageNearby().Invoke();
        new PlayerStay().Invoke();
        new PlayerMove().Invoke();
        new BackPackFull().Invoke();
        new PlayerMove().Invoke();
        new NoGarbageNearby().Invoke();
        new BackPackEmpty().Invoke();
        new GarbageNearby().Invoke();
        new PlayerStay().Invoke();
        new PlayerStay().Invoke();

        Assert.Equal(["on", "off", "on", "off", "on", "off"], log);
    }

    [Fact]
    public void EmptyingTheBackpackDoesNotRestartTheVacuumOfACleanerStandingByTrash()
    {
        var cleaner = WorldFixtures.Make<Cleaner>("Cleaner");
        new GarbageNearby().Invoke();
        new BackPackFull().Invoke();
        // No PlayerMove has been raised, so room and nearby trash are not enough for a restart,
        // although trash coming near did start the vacuum without one.
        new BackPackEmpty().Invoke();

        Assert.Equal(["on", "off"], log);
        Assert.False(cleaner.isCleanerOn);
        new PlayerMove().Invoke();
        Assert.Equal(["on", "off", "on"], log);
    }

    [Fact]
    public void ACleanerDrivingOnFromABinWithTrashInRangeGetsItsVacuumBack()
    {
        WorldFixtures.Make<Cleaner>("Cleaner");
        // This move is the only difference from the standing case: the cleaner remembers it, so
        // BackPackEmpty brings the vacuum back.
        new PlayerMove().Invoke();
        new GarbageNearby().Invoke();
        new BackPackFull().Invoke();
        new BackPackEmpty().Invoke();

        Assert.Equal(["on", "off", "on"], log);
    }

    [Fact]
    public void TheNearbyVolumeReportsTheFirstItemInAndTheLastItemGone()
    {
        var near = WorldFixtures.Make<GarbageTrigger>("Near");
        var ball = near.gameObject.AddComponent<SphereCollider>();
        ball.isTrigger = true;
        ball.radius = 3f;
        var nearby = new List<string>();
        Event<GarbageNearby>.AddListener(_ => nearby.Add("near"));
        Event<NoGarbageNearby>.AddListener(_ => nearby.Add("none"));
        var a = Item("a");
        var b = Item("b");
        Host.Step();

        Enter(a);
        Enter(b);
        Leave(a);
        // The item still lies inside the volume, so the event itself must remove it from the
        // count; as the last one left, it triggers the "none" report.
        new TrashDisabled(b).Invoke();

        Assert.Equal(["near", "none"], nearby);
        Assert.False(near.isNearby);

        // The end of a puzzle forgets what was inside without a report, so a leaving item reports nothing.
        Enter(a);
        new PuzzleEnded().Invoke();
        Assert.Empty(near.garbage);
        Leave(a);
        Assert.Equal(["near", "none", "near"], nearby);
    }

    [Fact]
    public void ThePowerLevelSpeedsUpTheSuctionAndTheSwirlAndTheRangeLevelGrowsTheBase()
    {
        // Levels are stored before the objects are made, because the components apply them on
        // creation.
        GameState.Default.Get<PowerLevel>().Value = 3;
        GameState.Default.Get<MagnetLevel>().Value = 2;
        var nozzle = Nozzle();
        var baseScaler = WorldFixtures.Make<VacuumBaseScaler>("Base");
        var swirl = new GameObject("Tornado").AddComponent<TidyIsles.Engine.Rendering.ParticleSystem>();
        // Base values of 1 make the level's effect readable: level 3 adds 0.1 speed per level,
        // giving 1.3, and takes off 0.05 lifetime per level, giving 0.85.
        swirl.main.startSpeed = 1f;
        swirl.main.startLifetime = 1f;
        WorldFixtures.Make<Cleaner>("Cleaner", c => c.tornado = swirl);
        Assert.Equal(1.3f, swirl.main.startSpeed.constant, 5);
        Assert.Equal(0.85f, swirl.main.startLifetime.constant, 5);

        Assert.Equal(0.1f + 3f / 333f, nozzle.speed, 5);
        Assert.Equal(new Vector3(3f), baseScaler.transform.localScale);
        new AddDistance().Invoke();
        new AddSpeed().Invoke();
        Assert.Equal(new Vector3(4f), baseScaler.transform.localScale);
        // One AddSpeed adds 0.003 to the nozzle, 0.1 to the swirl's speed and takes 0.05 off its
        // lifetime.
        Assert.Equal(0.103f + 3f / 333f, nozzle.speed, 5);
        Assert.Equal(1.4f, swirl.main.startSpeed.constant, 5);
        Assert.Equal(0.8f, swirl.main.startLifetime.constant, 5);
    }
}
