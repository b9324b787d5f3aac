/*
 * Checks random ranges, angle arithmetic, curves and rotations against known results, without a
 * running host. The tests don't depend on each other, but Random keeps one shared state, so the
 * tests that draw from it seed it first. Float results are mostly compared to a few decimals,
 * since rounding can shift the last digits.
 */
using System.Numerics;
using TidyIsles.Engine;
using Random = TidyIsles.Engine.Random;

namespace TidyIsles.Engine.Tests.Core;

public sealed class MathTests
{
    [Fact]
    public void RandomRangesFollowTheirBounds()
    {
        Random.InitState(42);
        var seenTop = false;
        for (var i = 0; i < 20_000; i++)
        {
            var n = Random.Range(0, 3);
            // The integer range leaves out its upper bound, so 0 to 3 gives 0, 1 or 2; the float
            // check allows both ends.
            Assert.InRange(n, 0, 2);
            var f = Random.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
            seenTop |= n == 2;
        }

        Assert.True(seenTop);
        // Equal bounds are no error: the empty range gives the bound back.
        Assert.Equal(5, Random.Range(5, 5));
    }

    [Fact]
    public void SeededSequencesRepeat()
    {
        Random.InitState(7);
        var first = Enumerable.Range(0, 5).Select(_ => Random.Range(0, 1000)).ToArray();
        Random.InitState(7);
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => Random.Range(0, 1000)).ToArray());
    }

    /// <summary>
    /// From 350 to 10 the raw difference is -340, which wraps to 20; exactly half a turn stays
    /// +180.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    public void DeltaAngleTakesTheShorterArc(float from, float to, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(from, to), 3);

    [Fact]
    public void SmoothDampAngleCrossesZeroTheShortWay()
    {
        var angle = 350f;
        var velocity = 0f;
        for (var i = 0; i < 200; i++)
        {
            angle = Mathf.SmoothDampAngle(angle, 10f, ref velocity, 0.1f, 0.02f);
            // The result is not wrapped at 360: it climbs from 350 to 370, which is 10 one turn
            // on.
            Assert.True(angle > 340f, $"went the long way: {angle}");
        }

        Assert.Equal(370f, angle, 1);
    }

    [Fact]
    public void CurveInterpolatesWithTangentsAndClampsOutside()
    {
        var linear = AnimationCurve.Linear(0f, 0f, 1f, 2f);
        Assert.Equal(1f, linear.Evaluate(0.5f), 4);
        Assert.Equal(0f, linear.Evaluate(-3f));
        Assert.Equal(2f, linear.Evaluate(5f));

        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 4);
        Assert.True(ease.Evaluate(0.1f) < 0.1f);
    }

    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(-20f, 200f, 5f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var angles = Quat.ToEuler(Quat.Euler(x, y, z));
        // Other angles can describe the same turn, so the rotations are compared, not the numbers.
        var again = Quat.Euler(angles);
        Assert.True(Quat.Angle(Quat.Euler(x, y, z), again) < 0.01f);
    }

    [Fact]
    public void YawTurnsForwardTowardRight()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Quat.Euler(0, 90, 0));
        Assert.Equal(1f, forward.X, 4);
        // A positive pitch tips forward down, towards -y.
        var down = Vector3.Transform(Vector3.UnitZ, Quat.Euler(90, 0, 0));
        Assert.Equal(-1f, down.Y, 4);
        var look = Quat.LookRotation(new Vector3(1, 0, 0));
        Assert.Equal(90f, Quat.ToEuler(look).Y, 3);
    }
}
