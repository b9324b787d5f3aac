/*
 * Checks the event order of the key handling and the bounds of the random ranges.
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
        // The keys are still down in this second step, so an event raised per held frame would
        // appear twice.
        Host.Step();

        Assert.Equal(["escape", "bonus"], order);
    }

    [Fact]
    public void IntRangesExcludeTheirUpperBoundAndFloatRangesStayInside()
    {
        var ints = new IntRange(2, 5);
        var floats = new FloatRange(-1f, 1f);
        var seen = new HashSet<int>();
        // With 500 draws, missing one of the three possible values is practically impossible, so
        // the exact set can be asserted.
        for (var i = 0; i < 500; i++)
        {
            seen.Add(ints.RandomValue);
            Assert.InRange(floats.RandomValue, -1f, 1f);
        }

        Assert.Equal([2, 3, 4], seen.Order());
    }
}
