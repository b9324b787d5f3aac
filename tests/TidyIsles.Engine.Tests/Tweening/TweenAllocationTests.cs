/*
 * Checks that running tweens allocate no memory and that finished tween objects are reused only
 * when asked. Each test starts tweens, steps the headless host so that time passes, then reads the
 * animated values or compares object identity. Reuse is switched on for all tweens through
 * RecycleTweens or for one sequence through SetRecyclable, and the tests then make sure that a
 * waiter or handle to the old use cannot reach the new one.
 */
using System.Numerics;
using TidyIsles.Engine.Tweening;

namespace TidyIsles.Engine.Tests.Tweening;

public sealed class TweenAllocationTests : EngineTest
{
    [Fact]
    public void SteadyStateUpdatesAllocateNothing()
    {
        var values = new float[64];
        var counter = 0;
        var color = Color.white;
        for (var i = 0; i < 50; i++)
        {
            var t = new GameObject($"item {i}").transform;
            t.TweenPosition(new Vector3(i, 1f, 0f), 0.5f + i * 0.01f).SetLoops(-1, LoopType.Yoyo);
            t.TweenRotation(new Vector3(0f, 90f, 0f), 0.7f).SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear);
            t.TweenPath([new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 1f)], 0.9f).SetLoops(-1, LoopType.Restart);
            // The array is passed as the target so that the static lambdas capture nothing.
            // Endless loops keep the tweens alive through the whole measurement.
            Tweens.To(values, static o => ((float[])o)[0], static (o, v) => ((float[])o)[0] = v, 5f, 0.3f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack);
        }

        Tweens.To(() => counter, v => counter = v, 1000, 2f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => values[1]++);
        Tweens.To(() => color, v => color = v, Color.clear, 1f).SetLoops(-1, LoopType.Yoyo).SetUpdate(unscaledTime: true);
        Tweens.Sequence()
            .Append(Tweens.To(() => values[2], v => values[2] = v, 1f, 0.2f))
            .AppendCallback(() => values[3]++)
            .Join(Tweens.To(() => values[4], v => values[4] = v, 1f, 0.3f))
            .SetLoops(-1, LoopType.Yoyo);

        // Warm-up: one-time allocations of the first frames must happen before the counter is
        // read.
        Host.StepFrames(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.StepFrames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Proves that the sequence really looped and ran its callback, so zero bytes does not just
        // mean that nothing happened.
        Assert.True(values[3] > 5f);
    }

    [Fact]
    public void RecycledTweensReuseTheObjectsOfKilledOnes()
    {
        Tweens.RecycleTweens = true;
        var x = 0f;
        var first = Tweens.To(() => x, v => x = v, 1f, 0.1f);
        Host.StepFrames(10);
        var waiter = first.WaitForCompletion();

        var second = Tweens.To(() => x, v => x = v, 2f, 0.1f);

        Assert.Same(first, second);
        // The waiter belongs to the finished first tween, so it must report the end although its
        // object now runs the second.
        Assert.False(waiter.MoveNext());
        Host.StepFrames(10);
        Assert.Equal(2f, x);
    }
}

public sealed class RecyclableTweenTests : EngineTest
{
    [Fact]
    public void ARecyclableSequenceIsReusedAndItsStaleHandleNoLongerReachesTheNewTween()
    {
        var x = 0f;
        var first = Tweens.Sequence().Append(Tweens.To(() => x, v => x = v, 1f, 0.1f)).SetRecyclable();
        var stale = new TweenHandle(first);
        Host.StepFrames(10);
        Assert.False(stale.IsActive);

        var second = Tweens.Sequence().Append(Tweens.To(() => x, v => x = v, 2f, 0.1f));
        var live = new TweenHandle(second);
        // Neither call may touch the reused object: Kill would stop x short of 2, and Complete
        // would end the live tween early.
        stale.Kill();
        stale.Complete();

        Assert.Same(first, second);
        Assert.True(live.IsActive);
        Host.StepFrames(10);
        Assert.Equal(2f, x);
    }

    [Fact]
    public void WithoutTheMarkADeadTweenStaysOutOfThePool()
    {
        var x = 0f;
        var first = Tweens.Sequence().Append(Tweens.To(() => x, v => x = v, 1f, 0.1f));
        Host.StepFrames(10);

        var second = Tweens.Sequence();

        Assert.NotSame(first, second);
    }
}
