/*
 * Covers small helpers: the order of key events within one frame, the ForEach extension and the
 * random ranges.
 */
using TidyIsles.Engine;
using Velmo;

namespace TidyIsles.Game.Tests.Core;

public sealed class UtilityTests : EngineTest
{
    [Fact]
    public void EscapeAndSpaceInOneFrameRaiseEscapeFirst()
    {
        var order = new List<string>();
        Event<EscapeClicked>.AddListener(_ => order.Add("escape"));
        Event<BonusSpawn>.AddListener(_ => order.Add("bonus"));
        new GameObject("Keys").AddComponent<EscapeManager>();

        Host.Input.Press(KeyCode.Escape);
        Host.Input.Press(KeyCode.Space);
        Host.Step();
        Host.Step();

        // The whole list is compared after two steps, so an event raised again in the second one
        // would also fail.
        Assert.Equal(["escape", "bonus"], order);
    }

    [Fact]
    public void ForEachVisitsEveryElementInOrderAndHandsBackTheSequence()
    {
        int[] numbers = [3, 1, 2];
        var seen = new List<int>();

        // Comparing references enumerates nothing, so the visits must already have happened inside
        // ForEach.
        Assert.Same(numbers, numbers.ForEach(seen.Add));
        Assert.Equal(numbers, seen);
    }

    [Fact]
    public void IntRangesExcludeTheirUpperBoundAndFloatRangesStayInside()
    {
        var ints = new IntRange(2, 5);
        var floats = new FloatRange(-1f, 1f);
        var seen = new HashSet<int>();
        var drawn = new List<float>();
        // With 500 draws, missing one of three evenly drawn integers, or a whole outer quarter of
        // the float range, is practically impossible.
        for (var i = 0; i < 500; i++)
        {
            seen.Add(ints.RandomValue);
            drawn.Add(floats.RandomValue);
        }

        Assert.Equal([2, 3, 4], seen.Order());
        Assert.All(drawn, f => Assert.InRange(f, -1f, 1f));
        Assert.True(drawn.Min() < -0.5f && drawn.Max() > 0.5f, "the float range draws from its whole width");
    }
}
