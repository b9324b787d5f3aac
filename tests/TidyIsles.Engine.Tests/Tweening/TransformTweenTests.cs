/*
 * Checks the tween shortcuts on transforms: position, rotation, scale, paths, punch and shake.
 * Each test creates objects in the headless world, starts the tweens, steps past their end and
 * compares the transform with exact values or a small tolerance. Parents with an offset tell world
 * space from local space. The last test covers a target destroyed while its tweens are still
 * running.
 */
using System.Numerics;
using TidyIsles.Engine.Tweening;

namespace TidyIsles.Engine.Tests.Tweening;

public sealed class TransformTweenTests : EngineTest
{
    private const float Frame = 0.125f;

    [Fact]
    public void PositionAxisAndScaleShortcutsReachTheirValuesInWorldAndLocalSpace()
    {
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(10f, 0f, 0f);
        var child = new GameObject("child", parent).transform;

        child.TweenPosition(new Vector3(1f, 2f, 3f), 0.5f);
        // The delay equals the length of the world move, so the two tweens do not write Y at the
        // same time.
        child.TweenLocalPositionY(5f, 0.5f).SetDelay(0.5f);
        var other = new GameObject("other").transform;
        other.TweenPositionX(-4f, 0.25f);
        other.TweenScale(0.5f, 0.25f);

        Host.StepFrames(10, Frame);

        // World (1, 2, 3) under a parent at x = 10 is local (-9, 2, 3). The later local tween then
        // raises Y to 5.
        Assert.Equal(new Vector3(-9f, 5f, 3f), child.localPosition);
        Assert.Equal(new Vector3(-4f, 0f, 0f), other.position);
        Assert.Equal(new Vector3(0.5f), other.localScale);
        Assert.True(Tweens.IsTweening(child) is false);
    }

    [Fact]
    public void RotationTurnsTheShortestWayAndIncrementalSpinsKeepTurning()
    {
        var wheel = new GameObject("wheel").transform;
        wheel.TweenRotation(new Vector3(0f, 270f, 0f), 1f).SetEase(Ease.Linear);
        Host.StepFrames(4, Frame);
        // A turn to 270 degrees is shorter as -90, so halfway through it stands at -45 and not at
        // 135.
        Assert.Equal(-45f, Mathf.DeltaAngle(0f, wheel.eulerAngles.Y), 2);
        Host.StepFrames(5, Frame);
        Assert.True(Quat.Angle(wheel.rotation, Quat.Euler(0f, 270f, 0f)) < 0.01f);

        var spinner = new GameObject("spinner").transform;
        spinner.TweenRotation(new Vector3(0f, 180f, 0f), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        Host.StepFrames(12, Frame);
        // Twelve frames are 1.5 seconds, or one and a half loops of 180 degrees. The total of 270
        // reads as -90.
        Assert.Equal(-90f, Mathf.DeltaAngle(0f, spinner.eulerAngles.Y), 1);
    }

    [Fact]
    public void PathStartsAtTheTransformPassesThroughEveryPointAndEndsOnTheLast()
    {
        var mover = new GameObject("mover").transform;
        Vector3[] waypoints = [new(4f, 0f, 0f), new(4f, 3f, 4f), new(0f, 0f, 8f)];
        var closest = new float[waypoints.Length];
        // Starting from the largest float lets the first measured distance replace it.
        Array.Fill(closest, float.MaxValue);
        mover.TweenPath(waypoints, 1f).SetEase(Ease.Linear).OnUpdate(() =>
        {
            for (var i = 0; i < waypoints.Length; i++)
            {
                closest[i] = MathF.Min(closest[i], Vector3.Distance(mover.position, waypoints[i]));
            }
        });

        // Straight legs through the points add up to about 15.4 units, so 256 steps average about
        // 0.06 each. That is fine enough for the 0.1 limit, and the extra frames let the path
        // finish.
        Host.StepFrames(300, 1f / 256f);

        Assert.All(closest, d => Assert.True(d < 0.1f, $"missed a waypoint by {d}"));
        Assert.Equal(waypoints[^1], mover.position);
    }

    [Fact]
    public void LocalPathFollowsTheParent()
    {
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(0f, 10f, 0f);
        var mover = new GameObject("mover", parent).transform;

        mover.TweenLocalPath([new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 1f)], 0.5f, resolution: 4);
        Host.StepFrames(5, Frame);

        Assert.Equal(new Vector3(1f, 10f, 1f), mover.position);
    }

    [Fact]
    public void PunchAndShakeStayWithinTheirStrengthAndComeBackExactly()
    {
        var box = new GameObject("box").transform;
        box.localPosition = new Vector3(1f, 2f, 3f);
        var reach = 0f;
        box.PunchScale(new Vector3(0.5f), 0.5f, vibrato: 4);
        box.ShakePosition(0.5f, new Vector3(0.2f, 0.2f, 0f)).OnUpdate(() =>
            reach = MathF.Max(reach, Vector3.Distance(box.localPosition, new Vector3(1f, 2f, 3f))));
        var peak = 0f;
        // This tween is only a probe: its setter ignores the value and samples the box's scale at
        // each update.
        Tweens.To(() => 0f, _ => peak = MathF.Max(peak, box.localScale.X), 0f, 0.5f);

        Host.StepFrames(40, 1f / 64f);

        Assert.InRange(peak, 1.2f, 1.5f);
        // X and Y may each move by 0.2, so the furthest possible offset is the diagonal, about
        // 0.283. The lower bound shows that the box did move.
        Assert.InRange(reach, 0.01f, 0.2f * MathF.Sqrt(2f));
        Assert.Equal(Vector3.One, box.localScale);
        Assert.Equal(new Vector3(1f, 2f, 3f), box.localPosition);
    }

    [Fact]
    public void ADestroyedTargetStopsItsTweensQuietly()
    {
        var go = new GameObject("doomed");
        var calls = new List<string>();
        var tween = go.transform.TweenPosition(Vector3.One, 1f)
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));
        var inSequence = Tweens.Sequence().Append(go.transform.TweenScale(2f, 1f)).AppendCallback(() => calls.Add("end"));
        Host.Step(Frame);

        GameObject.Destroy(go);
        Host.StepFrames(20, Frame);

        Assert.False(tween.IsActive());
        // Destroying the target skips the complete and kill callbacks, and the sequence holding
        // such a tween ends without reaching its appended callback.
        Assert.Empty(calls);
        Assert.Equal(0, Debug.ErrorCount);
        Assert.False(inSequence.IsActive());
    }
}
