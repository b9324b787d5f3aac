/*
 * Tests the carried backpack from filling it, through emptying it at a bin, to the puzzle that a
 * mystery pack sets off. A test builds a BackpackFixture on the simulated Host, collects packs,
 * then mostly raises TrashTrowOut and TrashTrowOutStop itself, in place of the player entering and
 * leaving a bin, and steps time while packs leave. Results are read from three places: the pack
 * list and its slots, the saved material counts, and the event log shared by the tests' setup. The
 * puzzle tests depend on the order of events: the visit starts the puzzle, and PuzzleEnded resumes
 * the emptying.
 */
using TidyIsles.Engine;
using TidyIsles.Game.Tests.World;
using Velmo;
using FeedbackType = FeedbackEventData.FeedbackEventType;

namespace TidyIsles.Game.Tests.Backpack;

/// <summary>
/// Inside this namespace the bare name Backpack means the namespace, so the game's class has to be
/// written global::Backpack.
/// </summary>
public sealed class BackpackTests : EngineTest
{
    /// <summary>
    /// Counts just the four event types watched in the constructor, so an empty log says nothing
    /// about other events.
    /// </summary>
    private readonly WorldFixtures.EventLog log;

    public BackpackTests()
    {
        // Watching begins before a test builds its fixture, so events raised during that setup
        // would be counted as well.
        log = new WorldFixtures.EventLog()
            .Watch<BackPackFull>().Watch<BackPackEmpty>().Watch<BackPackEmptyCompletely>().Watch<PuzzleStarted>();
    }

    [Fact]
    public void TheGridGivesTheCapacityAndTheLastSlotMakesItFullAgainAndAgain()
    {
        var f = new BackpackFixture(Host);
        Assert.Equal(120, f.Back.maxCapacity);

        // 119 packs leave one of the 120 slots free, so the next pack is the one that fills it.
        f.Collect(TrashType.plastic, 119);
        Assert.False(global::Backpack.isFull);
        f.Collect(TrashType.plastic, 1);
        Assert.True(global::Backpack.isFull);
        Assert.Equal(1, log.Count(nameof(BackPackFull)));

        // A pack beyond the capacity is not stored, but BackPackFull is raised again, so listeners
        // must cope with repeats.
        f.Collect(TrashType.plastic, 1);
        Assert.Equal(120, f.Back.trashPacks.Count);
        Assert.Equal(2, log.Count(nameof(BackPackFull)));
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(50, false)]
    public void WhenTheBonusEndsTheCapacityDropsBackAndAPackOverItMakesTheBackpackFull(int collected, bool full)
    {
        var f = new BackpackFixture(Host);
        new SphereCollectionBonus().Invoke();
        // The 200 packs of the first case have to fit under the bonus capacity; otherwise the
        // backpack would be full before the bonus ends.
        Assert.True(f.Back.maxCapacity > 200);
        f.Collect(TrashType.paper, collected);
        Assert.Equal(0, log.Count(nameof(BackPackFull)));

        // Capacity falls back to 120. 200 packs are over it, so the backpack becomes full and
        // raises its event once; 50 are under it and nothing is raised.
        new SphereCollectionBonusFinished().Invoke();

        Assert.Equal(120, f.Back.maxCapacity);
        Assert.Equal(full, global::Backpack.isFull);
        Assert.Equal(full ? 1 : 0, log.Count(nameof(BackPackFull)));
    }

    [Fact]
    public void ABinCountsOneVisitHoweverManyPlayerCollidersEnterIt()
    {
        var bin = WorldFixtures.Make<TrashContainer>("Bin", c =>
        {
            c.type = TrashType.glass;
            var zone = c.gameObject.AddComponent<TidyIsles.Engine.Physics.SphereCollider>();
            zone.isTrigger = true;
            zone.radius = 2f;
        });
        var visits = 0;
        Event<TrashTrowOut>.AddListener(_ => visits++);
        // Builds a collider tagged as the player, 30 units away and so well outside the bin's
        // two-unit zone.
        GameObject Part(string name)
        {
            var go = new GameObject(name) { tag = "Player" };
            go.AddComponent<TidyIsles.Engine.Physics.SphereCollider>().radius = 0.5f;
            go.transform.position = new System.Numerics.Vector3(30f, 0f, 0f);
            return go;
        }

        var body = Part("Body");
        var nozzle = Part("Nozzle");
        // Two frames outside the zone come first, so that the move below is seen as an entry. Both
        // colliders then enter together, and the second must not raise another TrashTrowOut.
        Host.StepFrames(2);
        body.transform.position = bin.transform.position;
        nozzle.transform.position = bin.transform.position;
        Host.StepFrames(2);

        Assert.Equal(1, visits);
        Assert.True(bin.isVisited);
    }

    [Fact]
    public void AGlassBinTakesOnlyTheGlassAndTheRestSlidesIntoTheFirstSlots()
    {
        var f = new BackpackFixture(Host);
        var vibrations = 0;
        Event<VibrationRequested>.AddListener(_ => vibrations++);
        f.Collect(TrashType.glass, 5);
        f.Collect(TrashType.paper, 7);
        // The gain is measured against this value, so the check does not depend on the starting
        // stock.
        var glassBefore = GameState.Default.Get<GlassSavable>().Value;

        new TrashTrowOut(TrashType.glass, f.GlassBin.transform).Invoke();
        Host.StepSeconds(1.5f);

        Assert.Equal(glassBefore + 5, GameState.Default.Get<GlassSavable>().Value);
        Assert.Equal(0, GameState.Default.Get<PaperSavable>().Value);
        Assert.Equal(2, f.Feedback.Count(FeedbackType.Sorting));
        // Five packs stay below the eighth, which is the first to ask for a vibration.
        Assert.Equal(0, vibrations);
        Assert.Equal(7, f.Back.trashPacks.Count);
        for (var i = 0; i < 7; i++)
        {
            var pack = f.Back.trashPacks[i];
            Assert.Equal(TrashType.paper, pack.type);
            // Rows hold three packs, so pack 6 belongs in Slot(0, 2, 0). The papers were collected
            // as packs 5 to 11 and now have to sit in the first seven slots.
            Assert.Equal(f.Grid.Slot(0, i / 3, i % 3).position, pack.transform.position);
        }

        // BackPackEmpty marks the end of a visit that took something, even with seven papers left;
        // BackPackEmptyCompletely is kept for a backpack with nothing in it.
        Assert.Equal(1, log.Count(nameof(BackPackEmpty)));
        Assert.Equal(0, log.Count(nameof(BackPackEmptyCompletely)));
        Assert.False(global::Backpack.isEmpty);
    }

    [Fact]
    public void PacksOfTheBinsMaterialThatArriveDuringTheVisitGoInTooWithoutLeavingTheZone()
    {
        var f = new BackpackFixture(Host);
        f.Collect(TrashType.glass, 3);
        f.Collect(TrashType.paper, 2);
        var glassBefore = GameState.Default.Get<GlassSavable>().Value;

        new TrashTrowOut(TrashType.glass, f.GlassBin.transform).Invoke();
        Host.Step();
        // Arrives one frame into the visit, with no new TrashTrowOut, so the running visit has to
        // pick these two up: 3 + 2 gives the five counted below.
        f.Collect(TrashType.glass, 2);
        Host.StepSeconds(1.5f);

        Assert.Equal(glassBefore + 5, GameState.Default.Get<GlassSavable>().Value);
        Assert.Equal([TrashType.paper, TrashType.paper], f.Back.trashPacks.Select(p => p.type));
    }

    [Fact]
    public void ABinTakesThePacksOfItsMaterialLastInFirst()
    {
        var f = new BackpackFixture(Host);
        foreach (var type in new[] { TrashType.glass, TrashType.paper, TrashType.glass, TrashType.paper, TrashType.glass })
        {
            f.Collect(type, 1);
        }

        // Copied in the order of collection before the visit, because the backpack's own list
        // shrinks as packs leave.
        var glass = f.Back.trashPacks.Where(p => p.type == TrashType.glass).ToList();
        var departed = new List<TrashPack>();

        new TrashTrowOut(TrashType.glass, f.GlassBin.transform).Invoke();
        // Looks at each frame for packs whose isBackContain has turned false and notes them in
        // order of leaving. The 30-frame limit makes a bin that never empties fail the test
        // instead of hanging it.
        for (var frame = 0; frame < 30 && departed.Count < glass.Count; frame++)
        {
            departed.AddRange(glass.Where(p => !p.isBackContain && !departed.Contains(p)));
            Host.Step();
        }

        Assert.Equal([glass[2], glass[1], glass[0]], departed);
    }

    [Theory]
    [InlineData(TrashType.glass)]
    [InlineData(TrashType.plastic)]
    [InlineData(TrashType.paper)]
    public void EachBinCountsThePacksOfItsOwnMaterial(TrashType material)
    {
        var f = new BackpackFixture(Host);
        foreach (var type in Enum.GetValues<TrashType>())
        {
            // Three packs of the bin's material and one of each other: a glass visit must give (3,
            // 0, 0), so a stray pack or a wrong counter shows up.
            f.Collect(type, type == material ? 3 : 1);
        }

        // The glass bin's transform serves for all three materials, since the material in the
        // event chooses the packs and the transform is merely where they fly.
        new TrashTrowOut(material, f.GlassBin.transform).Invoke();
        Host.StepSeconds(0.5f);

        var counts = (GameState.Default.Get<GlassSavable>().Value, GameState.Default.Get<PlasticSavable>().Value, GameState.Default.Get<PaperSavable>().Value);
        Assert.Equal((material == TrashType.glass ? 3 : 0, material == TrashType.plastic ? 3 : 0, material == TrashType.paper ? 3 : 0), counts);
    }

    [Fact]
    public void EmptiedPacksFlyOverAnArcIntoTheBinAndGoBackToTheirPool()
    {
        var f = new BackpackFixture(Host);
        // The curve starts and ends at zero and peaks at 2.2 halfway, so a pack that rises must be
        // following it.
        f.Back.trashTrajectory = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 2.2f), new Keyframe(1f, 0f));
        f.Collect(TrashType.glass, 3);
        var packs = f.Back.trashPacks.ToList();
        var bin = f.GlassBin.transform.position;

        new TrashTrowOut(TrashType.glass, f.GlassBin.transform).Invoke();
        // After 0.3 s the packs are in mid-flight: still active, already children of the bin, and
        // between the backpack and the bin.
        Host.StepSeconds(0.3f);
        Assert.All(packs, p =>
        {
            Assert.True(p.gameObject.activeSelf);
            Assert.Same(f.GlassBin.transform, p.transform.parent);
            Assert.InRange(p.transform.position.X, 0.5f, bin.X - 3f);
            Assert.True(p.transform.position.Y > 0.8f, "a flying pack rises over its arc");
        });

        // By 1.5 s in all, the flights are over and the packs inactive. Their last position is
        // still readable, which is how the landing spot is checked.
        Host.StepSeconds(1.2f);
        Assert.All(packs, p =>
        {
            Assert.False(p.gameObject.activeSelf);
            Assert.InRange(p.transform.position.X, bin.X - 3f, bin.X - 1f);
            Assert.Equal(bin.Y, p.transform.position.Y, 3);
            Assert.InRange(p.transform.position.Z, bin.Z - 1.5f, bin.Z + 1.5f);
        });
    }

    [Fact]
    public void PacksTakeTheSlotsInOrderAndCloseUpWhenABinVisitEndsHalfway()
    {
        var f = new BackpackFixture(Host);
        foreach (var type in new[] { TrashType.glass, TrashType.paper, TrashType.glass, TrashType.paper, TrashType.glass })
        {
            f.Collect(type, 1);
        }

        var packs = f.Back.trashPacks.ToList();
        AssertInSlots(f, packs);
        Assert.Equal(5, f.Feedback.Count(FeedbackType.Collecting));

        new TrashTrowOut(TrashType.glass, f.GlassBin.transform).Invoke();
        // Stops once two packs have left. Glass goes last in first out, so those are packs 4 and
        // 2, while the glass pack 0 is still carried.
        for (var frame = 0; frame < 30 && packs.Count(p => !p.isBackContain) < 2; frame++)
        {
            Host.Step();
        }

        new TrashTrowOutStop(TrashType.glass, f.GlassBin.transform).Invoke();
        Host.StepSeconds(0.5f);

        // Packs 0, 1 and 3 stay in their old order and have to close the gaps, so pack 3 moves
        // into the third slot.
        Assert.Equal([packs[0], packs[1], packs[3]], f.Back.trashPacks);
        AssertInSlots(f, f.Back.trashPacks);
    }

    /// <summary>
    /// Expects pack i in row i / 3 and column i % 3, so pack 4 belongs in Slot(0, 1, 1). The first
    /// index stays 0, so the helper suits lists short enough for that part of the grid.
    /// </summary>
    private static void AssertInSlots(BackpackFixture f, IReadOnlyList<TrashPack> packs)
    {
        for (var i = 0; i < packs.Count; i++)
        {
            Assert.Equal(f.Grid.Slot(0, i / 3, i % 3).position, packs[i].transform.position);
        }
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void EveryEighthPackAsksForAVibrationWhenVibrationsAreOn(bool vibrationsOn, int expected)
    {
        var f = new BackpackFixture(Host);
        GameSettings.Default.Get<VibrationsSettingSavable>().Value = vibrationsOn;
        var vibrations = 0;
        // Listens from before the packs are collected, so the expected total covers collecting and
        // emptying together: 16 packs, one request per eight, make 2.
        Event<VibrationRequested>.AddListener(e => vibrations += e.VibrationType == VibrationType.MediumImpact ? 1 : 0);
        f.Collect(TrashType.glass, 16);

        new TrashTrowOut(TrashType.glass, f.GlassBin.transform).Invoke();
        Host.StepSeconds(1.5f);

        Assert.Equal(expected, vibrations);
        Assert.Equal(1, log.Count(nameof(BackPackEmptyCompletely)));
        Assert.True(global::Backpack.isEmpty);
    }

    [Fact]
    public void LeavingTheBinHalfwayKeepsTheRestAndAFullBackpackHasRoomAgain()
    {
        // A grid of 2 by 2 by 2 has eight slots, so eight packs fill it.
        var f = new BackpackFixture(Host, width: 2, height: 2, length: 2);
        f.Collect(TrashType.glass, 8);
        Assert.True(global::Backpack.isFull);

        new TrashTrowOut(TrashType.glass, f.GlassBin.transform).Invoke();
        // Two frames are enough for some packs to leave but not all eight; the range below allows
        // for any number in between.
        Host.StepFrames(2);
        new TrashTrowOutStop(TrashType.glass, f.GlassBin.transform).Invoke();
        Host.StepSeconds(1.5f);

        var left = f.Back.trashPacks.Count;
        Assert.InRange(left, 1, 7);
        // Packs that left must all be counted: with six left, the glass value is 2.
        Assert.Equal(8 - left, GameState.Default.Get<GlassSavable>().Value);
        Assert.False(global::Backpack.isFull);
        Assert.Equal(1, log.Count(nameof(BackPackEmpty)));
        Assert.Equal(f.Grid.Slot(0, 0, 0).position, f.Back.trashPacks[0].transform.position);
    }

    [Fact]
    public void ABinOfAMaterialTheBackpackLacksChangesNothing()
    {
        var f = new BackpackFixture(Host);
        f.Collect(TrashType.paper, 3);

        new TrashTrowOut(TrashType.glass, f.GlassBin.transform).Invoke();
        Host.StepSeconds(1f);

        Assert.Equal(3, f.Back.trashPacks.Count);
        // A visit that takes nothing must not raise BackPackEmpty either.
        Assert.Empty(log.Names);
    }

    [Fact]
    public void WhenThePuzzleStartsTheMysteryPacksLeaveAndTheRestCloseUpAtOnce()
    {
        var f = new BackpackFixture(Host);
        f.Collect(TrashType.glass, 1);
        new MysteryTrashFound(WorldFixtures.LooseTrash(TrashType.paper, new System.Numerics.Vector3(0f, -60f, 0f), mystery: true)).Invoke();
        f.Collect(TrashType.paper, 2);
        // The packs are glass, mystery, paper, paper, so the mystery pack has index 1 and its
        // leaving opens a gap before the papers.
        var mysteryPack = f.Back.trashPacks[1];

        // No frame is stepped before the checks, so removing the mystery pack and closing the gap
        // must happen inside this call.
        new TrashTrowOut(TrashType.glass, f.GlassBin.transform).Invoke();

        Assert.False(mysteryPack.gameObject.activeSelf);
        Assert.DoesNotContain(mysteryPack, f.Back.trashPacks);
        Assert.Empty(f.Back.trashPacksMystery);
        AssertInSlots(f, f.Back.trashPacks);
    }

    [Fact]
    public void AMysteryPackTurnsTheVisitIntoThePuzzleAndTheBinIsEmptiedAfterIt()
    {
        var f = new BackpackFixture(Host);
        var mystery = WorldFixtures.LooseTrash(TrashType.paper, new System.Numerics.Vector3(0f, -60f, 0f), mystery: true);
        f.Collect(TrashType.glass, 2);
        new MysteryTrashFound(mystery).Invoke();
        // The mystery pack takes up a place like any other, which makes three.
        Assert.Equal(3, f.Back.trashPacks.Count);

        new TrashTrowOut(TrashType.glass, f.GlassBin.transform).Invoke();
        Host.StepSeconds(1f);

        Assert.Equal(1, log.Count(nameof(PuzzleStarted)));
        Assert.Equal(1, f.Feedback.Count(FeedbackType.PuzzleStarted));
        Assert.Same(f.Back.mysteryTrash, Event<PuzzleStarted>.Last!.PuzzleTrash);
        Assert.False(f.Back.gameObject.activeSelf);
        // The puzzle comes before the emptying: the mystery pack is gone, but both glass packs are
        // still carried and none is counted yet.
        Assert.Equal(2, f.Back.trashPacks.Count);
        Assert.Equal(0, GameState.Default.Get<GlassSavable>().Value);

        // The cleaner drives out of the bin while the puzzle hides the backpack: the rest goes to its slots at once.
        new TrashTrowOutStop(TrashType.glass, f.GlassBin.transform).Invoke();
        Assert.Equal(f.Grid.Slot(0, 0, 0).position, f.Back.trashPacks[0].transform.position);
        Assert.Equal(0, Debug.WarningCount);

        // The order matters: success is reported while the puzzle's trash is still there, then the
        // trash is cleared, and PuzzleEnded brings the backpack back and resumes the emptying.
        new PuzzleSuccess(mystery).Invoke();
        f.Back.mysteryTrash.Clear();
        new PuzzleEnded().Invoke();
        Host.StepSeconds(1f);

        Assert.True(f.Back.gameObject.activeSelf);
        // The glass goes in although the cleaner left this bin during the puzzle, since it was the
        // visit that started the puzzle.
        Assert.Equal(2, GameState.Default.Get<GlassSavable>().Value);
        // No ordinary paper was collected, so this amount comes from the solved puzzle; the next
        // test raises no PuzzleSuccess and gains no such paper.
        Assert.Equal(30, GameState.Default.Get<PaperSavable>().Value);
        Assert.Equal(1, log.Count(nameof(BackPackEmptyCompletely)));
    }

    /// <summary>
    /// Staying at the paper bin empties both papers after the puzzle; leaving it before the end
    /// keeps both in the backpack.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void ABinTheCleanerDriftsIntoDuringThePuzzleWaitsForItsEndAndIsEmptiedIfStillVisited(bool leavesIt, int paperLeft)
    {
        var f = new BackpackFixture(Host);
        var paperBin = WorldFixtures.Make<TrashContainer>("PaperBin", c => c.type = TrashType.paper).transform;
        var mystery = WorldFixtures.LooseTrash(TrashType.paper, new System.Numerics.Vector3(0f, -60f, 0f), mystery: true);
        f.Collect(TrashType.glass, 2);
        f.Collect(TrashType.paper, 2);
        new MysteryTrashFound(mystery).Invoke();
        new TrashTrowOut(TrashType.glass, f.GlassBin.transform).Invoke();
        Host.StepFrames(2);

        // The puzzle is already running, so this second visit has to wait and must not start
        // another one.
        new TrashTrowOut(TrashType.paper, paperBin).Invoke();
        if (leavesIt)
        {
            new TrashTrowOutStop(TrashType.paper, paperBin).Invoke();
        }

        Assert.Equal(1, log.Count(nameof(PuzzleStarted)));
        f.Back.mysteryTrash.Clear();
        new PuzzleEnded().Invoke();
        Host.StepSeconds(1f);

        // The glass bin that started the puzzle is emptied in both cases; the cases differ in the
        // paper alone.
        Assert.Equal(2, GameState.Default.Get<GlassSavable>().Value);
        Assert.Equal(paperLeft, f.Back.trashPacks.Count(p => p.type == TrashType.paper));
        Assert.Equal(2 - paperLeft, GameState.Default.Get<PaperSavable>().Value);
    }
}
