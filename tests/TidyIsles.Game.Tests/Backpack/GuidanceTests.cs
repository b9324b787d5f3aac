/*
 * Tests the two visual guides: the arrows that point to trash or to the bins, and the pulsing
 * hand. The arrow test raises a fixed series of game events on a single ArrowsControler and
 * compares the arrow shown after each, so every step depends on the ones before it. The hand test
 * samples the scale at regular times.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Game.Tests.World;

namespace TidyIsles.Game.Tests.Backpack;

public sealed class GuidanceTests : EngineTest
{
    public override void Dispose()
    {
        // isEmpty is static and the arrow test sets it to false, so it is put back before the next
        // test can read it.
        global::Backpack.isEmpty = true;
        base.Dispose();
    }

    [Fact]
    public void TheArrowsLeadToTrashThenBackToTheBinsAndOnlyBackOnceTheIslandIsCleared()
    {
        var forward = new GameObject("Forward");
        var backward = new GameObject("Backward");
        var arrows = WorldFixtures.Make<ArrowsControler>("Arrows", a => (a.arrowsForward, a.arrowsBackward) = (forward, backward));
        var trash = WorldFixtures.LooseTrash(TrashType.glass, Vector3.Zero);
        string Shown() => (forward.activeSelf, backward.activeSelf) switch
        {
            (true, false) => "forward",
            (false, true) => "backward",
            (false, false) => "none",
            _ => "both",
        };

        // While the backpack is empty, a bin visit leaves the backward arrow on; with packs
        // inside, the visit hides it. After LevelCleared, emptying the backpack no longer brings
        // the forward arrow back, and only UpdateIslandStart does.
        var steps = new (Action Raise, string Expected)[]
        {
            (() => new LevelStarted(0, 10, 1f).Invoke(), "forward"),
            (() => new TrashCollectionUpdated(TrashType.glass, trash).Invoke(), "none"),
            (() => new BackPackFull().Invoke(), "backward"),
            (() => { global::Backpack.isEmpty = true; new TrashTrowOut(TrashType.paper, arrows.transform).Invoke(); }, "backward"),
            (() => { global::Backpack.isEmpty = false; new TrashTrowOut(TrashType.glass, arrows.transform).Invoke(); }, "none"),
            (() => new BackPackEmptyCompletely().Invoke(), "forward"),
            (() => new LevelCleared().Invoke(), "backward"),
            (() => new BackPackFull().Invoke(), "none"),
            (() => new BackPackEmptyCompletely().Invoke(), "none"),
            (() => new UpdateIslandStart().Invoke(), "forward"),
        };

        var shown = new List<string>();
        foreach (var (raise, _) in steps)
        {
            raise();
            shown.Add(Shown());
        }

        Assert.Equal(steps.Select(s => s.Expected), shown);
    }

    [Fact]
    public void TheHandPulsesUpAndBackForever()
    {
        var hand = WorldFixtures.Make<AnimateHand>("Hand");
        Host.Step();
        var scales = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            // Half a second is one stroke: 1.3 at 0.5 s, back to 1 at 1 s. Four samples cover two
            // pulses, which shows that it repeats.
            Host.StepSeconds(0.5f);
            scales.Add(MathF.Round(hand.transform.localScale.X, 1));
        }

        Assert.Equal([1.3f, 1f, 1.3f, 1f], scales);
    }
}
