/*
 * Plays the sorting puzzle through simulated pointer input, from the start event to the verdicts.
 * The constructor builds a camera, the puzzle, hint and dragging components and two bins, then
 * starts recording feedback and events. A test makes its items, raises PuzzleStarted with them,
 * steps past the showing animation and usually calls Drag. Results are read from item and bin
 * state and from the shared log, whose order matters. The waits are tuned to the puzzle's
 * animations, so a changed duration there can break tests here.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using TidyIsles.Engine.Rendering;
using TidyIsles.Game.Tests.World;
using Velmo;
using FeedbackType = FeedbackEventData.FeedbackEventType;

namespace TidyIsles.Game.Tests.Backpack;

public sealed class PuzzleTests : EngineTest
{
    /// <summary>
    /// Bins and items sit on separate layers because Dragging takes one mask for each: 1 &lt;&lt; 8
    /// is 256 for bins, 1 &lt;&lt; 0 is 1 for items. Layer 10 is in neither mask.
    /// </summary>
    private const int BinLayer = 8;
    private const int ItemLayer = 0;
    private const int CleanerLayer = 10;
    private readonly Camera camera;
    private readonly TrashContainer glassBin;
    private readonly TrashContainer paperBin;
    private readonly FeedbackRecorder feedback;
    private readonly WorldFixtures.EventLog log;

    public PuzzleTests()
    {
        var view = new GameObject("Puzzle Camera") { tag = Camera.MainCameraTag };
        camera = view.AddComponent<Camera>();
        WorldFixtures.Make<MysteryTrashManager>("Puzzle", m => m.cameraTr = view.transform);
        WorldFixtures.Make<SortingHint>("Sorting Hint", h => h.view = view.transform);
        WorldFixtures.Make<Dragging>("Dragging", d =>
        {
            d.mask = 1 << BinLayer;
            d.grabMask = 1 << ItemLayer;
        });
        glassBin = Bin(TrashType.glass, new Vector3(-3f, -1f, 10f));
        paperBin = Bin(TrashType.paper, new Vector3(3f, -1f, 10f));
        feedback = new FeedbackRecorder();
        // Only the event types watched here reach the log, so watching another one can change the
        // exact sequences that tests compare.
        log = new WorldFixtures.EventLog()
            .Watch<MystertyTrashShowed>().Watch<DragStarted>().Watch<NextPuzzleItemSpawned>()
            .Watch<PuzzleSuccess>().Watch<PuzzleFailed>().Watch<PuzzleEnded>();
    }

    /// <summary>
    /// Builds a bin that can be hit on the bin layer, with a trigger ball of radius 1.2 and a model
    /// holding the "Plate" child that Pulse looks up by name.
    /// </summary>
    private static TrashContainer Bin(TrashType type, Vector3 position)
    {
        var bin = WorldFixtures.Make<TrashContainer>(type + "Bin", b => b.type = type);
        bin.gameObject.tag = "TrashContainer";
        bin.gameObject.layer = BinLayer;
        bin.transform.position = position;
        var ball = bin.gameObject.AddComponent<SphereCollider>();
        ball.isTrigger = true;
        ball.radius = 1.2f;
        bin.model = new GameObject("Model", bin.transform).transform;
        new GameObject("Plate", bin.model);
        new GameObject("Symbol", bin.model);
        return bin;
    }

    /// <summary>
    /// The item starts inactive, far below the bins and with its mark hidden, so a test that later
    /// finds it active or marked knows that the puzzle did it.
    /// </summary>
    private static Trash Mystery(TrashType type)
    {
        var item = WorldFixtures.LooseTrash(type, new Vector3(0f, -40f, 0f), mystery: true);
        item.name = "Mystery" + type;
        item.mysteryMark = new GameObject("Material Mark", item.transform);
        item.mysteryMark.SetActive(false);
        item.gameObject.SetActive(false);
        return item;
    }

    private Vector2 ScreenOf(Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Presses on the item, moves the pointer to the target in ten steps of three frames and
    /// releases there. It advances the host by 32 steps, so time-based effects move on during a
    /// drag.
    /// </summary>
    private void Drag(Trash item, Vector3 to)
    {
        Host.Input.PointerPosition = ScreenOf(item.transform.position);
        Host.Input.PointerDown = true;
        Host.Step();
        for (var i = 1; i <= 10; i++)
        {
            // The start point is read again on each pass and shifts if the item follows the
            // pointer. The path may therefore be uneven, but at i = 10 the factor is 1 and the
            // pointer is exactly over the target.
            Host.Input.PointerPosition = Vector2.Lerp(ScreenOf(item.transform.position), ScreenOf(to), i / 10f);
            Host.StepFrames(3);
        }

        Host.Input.PointerDown = false;
        Host.Step();
    }

    [Fact]
    public void OneRightAndOneWrongDropGiveOneVerdictEachAndEndThePuzzle()
    {
        var bottle = Mystery(TrashType.glass);
        var book = Mystery(TrashType.paper);
        var list = new List<Trash> { bottle, book };
        Host.Step();

        new PuzzleStarted(list).Invoke();
        // After 1.1 seconds the item must have reached full scale; the other tests use the same
        // wait before they grab.
        Host.StepSeconds(1.1f);
        Assert.True(bottle.gameObject.activeSelf);
        Assert.Equal(Vector3.One, bottle.transform.localScale);

        Drag(bottle, glassBin.transform.position);
        Assert.Same(bottle, Event<PuzzleSuccess>.Last!.Trash);
        Assert.Equal(1, feedback.Count(FeedbackType.PuzzleGoodMatch));
        Assert.Equal(1, feedback.Count(FeedbackType.PuzzleBinHover));
        // The hover highlight must be gone as soon as the pointer is released, without further
        // waiting.
        Assert.Equal(Vector3.One, glassBin.transform.localScale);
        Host.StepSeconds(1.1f);
        Assert.False(bottle.gameObject.activeSelf);

        Host.StepSeconds(1.2f);
        Assert.True(book.gameObject.activeSelf);
        // The paper book goes into the glass bin. Unlike the bottle, which is checked 1.1 seconds
        // after its match, a wrongly sorted item must be inactive right after the drop.
        Drag(book, glassBin.transform.position);
        Assert.Equal(1, log.Count(nameof(PuzzleFailed)));
        Assert.False(book.gameObject.activeSelf);
        Assert.Equal(1, feedback.Count(FeedbackType.PuzzleBadMatch));

        // These two waits pin the end of the puzzle to between 1.2 and 1.4 seconds after the last
        // drop.
        Host.StepSeconds(1.2f);
        Assert.Equal(0, log.Count(nameof(PuzzleEnded)));
        Host.StepSeconds(0.2f);
        // The second item's two events are logged ahead of the PuzzleSuccess for the first, so the
        // order of this list is not simply one item after the other.
        Assert.Equal(
            ["MystertyTrashShowed", "DragStarted", "MystertyTrashShowed", "NextPuzzleItemSpawned", "PuzzleSuccess", "DragStarted", "PuzzleFailed", "PuzzleEnded"],
            log.Names);
        // The puzzle takes items out of the very list it was given, so a caller must not expect to
        // keep its contents.
        Assert.Empty(list);
    }

    /// <summary>
    /// Reads the plate's horizontal scale, which is 1 at rest and differs from 1 while the bin is
    /// hinted at.
    /// </summary>
    private static float Pulse(TrashContainer bin) => bin.model!.Find("Plate")!.localScale.X;

    [Fact]
    public void TheItemShownWearsItsMaterialAndItsBinPulsesUntilTheDrop()
    {
        var bottle = Mystery(TrashType.glass);
        var book = Mystery(TrashType.paper);
        Host.Step();

        new PuzzleStarted([bottle, book]).Invoke();
        Host.StepSeconds(0.4f);
        Assert.True(bottle.mysteryMark!.activeSelf);
        Assert.True(Pulse(glassBin) > 1.1f, "the glass bin's plate swells");
        // The paper bin must stay at rest, or the hint would not tell the player which bin is
        // right.
        Assert.Equal(1f, Pulse(paperBin));

        Drag(bottle, glassBin.transform.position);
        Assert.Equal(1f, Pulse(glassBin));
        Host.StepSeconds(1.1f);
        Assert.False(bottle.mysteryMark.activeSelf);

        // The next item's bin takes over; a wrong drop stops it as well and leaves no badge for the item's next life.
        Host.StepSeconds(1.5f);
        Assert.True(book.mysteryMark!.activeSelf);
        Assert.NotEqual(1f, Pulse(paperBin));
        Assert.Equal(1f, Pulse(glassBin));
        Drag(book, glassBin.transform.position);
        Assert.Equal(1f, Pulse(paperBin));
        Assert.False(book.mysteryMark.activeSelf);
    }

    [Fact]
    public void AnItemStillBeingPulledInWhenThePuzzleStartsIsShownWholeAndCanBeSorted()
    {
        global::Backpack.isFull = false;
        var nozzle = new GameObject("Suction");
        nozzle.transform.position = new Vector3(20f, -40f, 0f);
        nozzle.AddComponent<SphereCollider>().isTrigger = true;
        var suction = nozzle.AddComponent<VacuumTrigger>();
        // The slow pull keeps the bottle on its way to the collection point, so the puzzle starts
        // while the suction still holds it.
        suction.speed = 0.1f;
        suction.collectionPoint = new GameObject("Collection Point").transform;
        suction.collectionPoint.position = new Vector3(20f, -39f, -1f);
        var taken = 0;
        Event<TrashDisabled>.AddListener(_ => taken++);
        var bottle = WorldFixtures.LooseTrash(TrashType.glass, new Vector3(60f, -40f, 0f), mystery: true);
        new CleanerOn().Invoke();
        Host.Step();

        // The bottle was made well outside the nozzle and is moved in only once the cleaner is on,
        // so that it enters the trigger volume while the suction is running.
        bottle.transform.position = nozzle.transform.position;
        Host.StepFrames(3);
        Assert.True(bottle.isTriggered);
        new PuzzleStarted([bottle]).Invoke();
        Host.StepSeconds(1.1f);

        Assert.True(bottle.gameObject.activeInHierarchy);
        // The pull may have shifted and shrunk the child transform, so both its start position and
        // its full scale must be back.
        Assert.Equal(bottle.startLocalPosition, bottle.childTransform!.localPosition);
        Assert.Equal(Vector3.One, bottle.childTransform.localScale);
        // TrashDisabled must be raised once for the bottle, neither skipped nor repeated when the
        // puzzle takes it over.
        Assert.Equal(1, taken);
        Drag(bottle, glassBin.transform.position);
        Assert.Same(bottle, Event<PuzzleSuccess>.Last!.Trash);
    }

    [Fact]
    public void AVolumeBetweenTheCameraAndTheItemDoesNotSwallowTheGrab()
    {
        var bottle = Mystery(TrashType.glass);
        Host.Step();
        new PuzzleStarted([bottle]).Invoke();
        Host.StepSeconds(1.1f);

        // The cleaner's reach volumes, when it stands between the puzzle camera and the shown item.
        var volume = new GameObject("Cleaner Volume") { layer = CleanerLayer };
        // Half the item's position is the midpoint between the world origin and the item; with a
        // radius of 1.5 the volume covers the line from there.
        volume.transform.position = bottle.transform.position * 0.5f;
        volume.AddComponent<SphereCollider>().isTrigger = true;
        volume.GetComponent<SphereCollider>()!.radius = 1.5f;
        Host.Step();

        Drag(bottle, glassBin.transform.position);
        Host.StepSeconds(1.1f);

        Assert.Contains("DragStarted", log.Names);
        Assert.Same(bottle, Event<PuzzleSuccess>.Last?.Trash);
    }

    [Fact]
    public void TrashLyingOnTheIslandCannotBeSortedFromThePuzzle()
    {
        var bottle = Mystery(TrashType.glass);
        Host.Step();
        new PuzzleStarted([bottle]).Invoke();
        Host.StepSeconds(1.1f);
        // The piece is glass, like the bin it is dragged to, so a refusal cannot come from a wrong
        // material. The offset keeps it apart from the bottle, so the press aims at this piece.
        var lying = WorldFixtures.LooseTrash(TrashType.glass, bottle.transform.position + new Vector3(2f, 0f, 6f));
        Host.Step();

        Drag(lying, glassBin.transform.position);
        Host.StepSeconds(1.1f);

        Assert.True(lying.gameObject.activeSelf);
        Assert.DoesNotContain("DragStarted", log.Names);
        Assert.Null(Event<PuzzleSuccess>.Last);
    }

    [Fact]
    public void ADropOutsideEveryBinSendsTheItemBackWithoutAVerdict()
    {
        var bottle = Mystery(TrashType.glass);
        Host.Step();
        new PuzzleStarted([bottle]).Invoke();
        Host.StepSeconds(1.1f);
        var shown = bottle.transform.position;

        // The target lies above and between the bins, out of reach of their 1.2 radius. The item
        // must return to where it was shown, and the log must hold neither a verdict nor an end.
        Drag(bottle, shown + new Vector3(0f, 2f, -1f));
        Host.StepSeconds(1.1f);

        Assert.True(Vector3.Distance(shown, bottle.transform.position) < 1e-3f);
        Assert.Equal(["MystertyTrashShowed", "DragStarted"], log.Names);
    }

    [Fact]
    public void MovingFromBinToBinHighlightsEachNewlyEnteredBinAndRestoresTheLast()
    {
        var bottle = Mystery(TrashType.glass);
        Host.Step();
        new PuzzleStarted([bottle]).Invoke();
        Host.StepSeconds(1.1f);

        Host.Input.PointerPosition = ScreenOf(bottle.transform.position);
        Host.Input.PointerDown = true;
        Host.Step();
        Host.Input.PointerPosition = ScreenOf(paperBin.transform.position);
        // The pointer stays down for the whole test, so the changes seen come from hovering alone
        // and not from a drop.
        Host.StepSeconds(0.3f);
        Assert.Equal(new Vector3(1.1f), paperBin.transform.localScale);
        Assert.Equal(0.03f, paperBin.transform.localPosition.Y, 4);

        Host.Input.PointerPosition = ScreenOf(glassBin.transform.position);
        Host.StepSeconds(0.3f);

        Assert.Equal(Vector3.One, paperBin.transform.localScale);
        Assert.Equal(0f, paperBin.transform.localPosition.Y, 4);
        Assert.Equal(new Vector3(1.1f), glassBin.transform.localScale);
        // One hover signal per bin entered: the many frames spent over the same bin must not
        // repeat it.
        Assert.Equal(2, feedback.Count(FeedbackType.PuzzleBinHover));
    }
}
