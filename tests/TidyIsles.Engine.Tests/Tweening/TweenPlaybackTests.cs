/*
 * Checks the life of a single tween: start, update, complete and kill, along with easing, loops,
 * delays, pausing, time scale, targets and errors. FloatTween builds a tween on the shared value
 * field that logs its start, completion and kill, so a test can compare the order of events with
 * the value reached. Host.StepFrames moves the tweens forward by a fixed frame time. A finished
 * tween is discarded unless SetAutoKill(false) keeps it, which the restart and repeated completion
 * tests depend on.
 */
using TidyIsles.Engine.Tweening;

namespace TidyIsles.Engine.Tests.Tweening;

public sealed class TweenPlaybackTests : EngineTest
{
    /// <summary>
    /// A power of two, so frame times add up without rounding and values can be compared exactly.
    /// </summary>
    private const float Frame = 0.125f;
    private readonly List<string> log = new();
    private float value;

    private Tween FloatTween(float end, float duration) =>
        Tweens.To(() => value, v => value = v, end, duration)
            .OnStart(() => log.Add("start"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));

    [Fact]
    public void FinishingRunsStartThenCompleteThenKillAndDiscardsTheTween()
    {
        var tween = FloatTween(1f, 0.5f).SetEase(Ease.Linear);

        Host.StepFrames(2, Frame);
        Assert.Equal(0.5f, value);
        Assert.Equal(["start"], log);

        // The tween ends on the fourth frame in total. The fifth shows that nothing is logged a
        // second time.
        Host.StepFrames(3, Frame);
        Assert.Equal(1f, value);
        Assert.Equal(["start", "complete", "kill"], log);
        Assert.False(tween.IsActive());
        Assert.Equal(0, Tweens.TotalActive);
    }

    [Theory]
    [InlineData(false, 0.25f, new[] { "start", "kill" })]
    [InlineData(true, 1f, new[] { "start", "complete", "kill" })]
    public void KillCompletesOnlyWhenAsked(bool complete, float expectedValue, string[] expectedLog)
    {
        // Two frames are a quarter of the one-second duration, so a plain kill leaves the value at
        // 0.25 while a completing one moves it to 1.
        var tween = FloatTween(1f, 1f).SetEase(Ease.Linear);
        Host.StepFrames(2, Frame);

        tween.Kill(complete);
        // The repeated kill finds an inactive tween and must add nothing to the log.
        tween.Kill(complete);
        Host.StepFrames(10, Frame);

        Assert.Equal(expectedValue, value);
        Assert.Equal(expectedLog, log);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void CompleteJumpsToTheEndOnceEvenBeforeTheFirstUpdate()
    {
        var tween = FloatTween(3f, 1f).SetAutoKill(false);

        // Completing before any update still logs "start" first. The second call and the
        // completing kill find the tween already complete, so "complete" appears once.
        tween.Complete();
        tween.Complete();
        tween.Kill(complete: true);

        Assert.Equal(3f, value);
        Assert.Equal(["start", "complete", "kill"], log);
    }

    [Fact]
    public void KeptTweenRestartsFromItsStartValue()
    {
        var tween = FloatTween(2f, 0.25f).SetAutoKill(false).SetEase(Ease.Linear);
        Host.StepFrames(4, Frame);
        Assert.True(tween.IsActive());
        Assert.True(tween.IsComplete());

        tween.Restart();
        Host.Step(Frame);

        // One frame is half of the 0.25 seconds, which gives 1 on the way from 0 to 2. The tween
        // therefore starts again from its first start value and not from 2.
        Assert.Equal(1f, value);
        // A restart does not repeat the start callback, though the completion callback does run
        // again.
        Assert.Equal(["start", "complete"], log);
        Host.Step(Frame);
        Assert.Equal(["start", "complete", "complete"], log);
    }

    [Fact]
    public void FromSetsTheStartAtOnceAndRelativeAddsTheEndToTheStart()
    {
        value = 1f;
        Tweens.To(() => value, v => value = v, 1f, 0.25f).From(5f).SetDelay(0.25f).SetEase(Ease.Linear);
        var moved = 2f;
        Tweens.To(() => moved, v => moved = v, 3f, 0.25f).SetRelative();
        // From writes the start value at once, without waiting for the delay or an update.
        Assert.Equal(5f, value);

        Host.StepFrames(3, Frame);
        // Three frames less the delay of 0.25 leave 0.125 seconds, halfway from 5 to 1. The
        // relative tween has finished at its start of 2 plus 3.
        Assert.Equal(3f, value);
        Assert.Equal(5f, moved);
        Host.Step(Frame);
        Assert.Equal(1f, value);
    }

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.OutElastic)]
    public void OvershootingEasingsPassTheEndAndLandExactlyOnIt(Ease ease)
    {
        var highest = float.MinValue;
        Tweens.To(() => value, v =>
        {
            value = v;
            // Records the peak in the setter, because the overshoot is gone by the time the test
            // reads the value.
            highest = MathF.Max(highest, v);
        }, 10f, 1f).SetEase(ease);

        Host.StepFrames(80, 1f / 64f);

        Assert.True(highest > 10.1f, $"peak {highest}");
        Assert.Equal(10f, value);
    }

    [Fact]
    public void InBackDipsBelowTheStartWithALargerOvershootDippingDeeper()
    {
        // Runs one complete tween with the given overshoot and returns the lowest value its setter
        // received. Each call uses its own x, so the two runs start alike.
        float Lowest(float overshoot)
        {
            var low = float.MaxValue;
            var x = 0f;
            Tweens.To(() => x, v => low = MathF.Min(low, x = v), 1f, 1f).SetEase(Ease.InBack, overshoot);
            Host.StepFrames(70, 1f / 64f);
            Assert.Equal(1f, x);
            return low;
        }

        var gentle = Lowest(1f);
        var strong = Lowest(3f);
        Assert.True(gentle < 0f);
        Assert.True(strong < gentle);
    }

    [Fact]
    public void CustomCurveSetsTheShape()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 2f);
        Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(curve);

        Host.StepFrames(4, Frame);

        // Half the duration is where this curve reaches 1, which maps to the end value of 10. The
        // curve goes on to 2, so a curve's output is not held to the range from 0 to 1.
        Assert.Equal(10f, value, 3);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 1f)]
    [InlineData(LoopType.Incremental, 3, 3f)]
    public void LoopsEndWhereTheirTypeSays(LoopType type, int loops, float expectedEnd)
    {
        var completions = 0;
        Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);

        // A loop takes four frames, and the four spare ones show that neither the value nor the
        // completion count changes afterwards.
        Host.StepFrames(loops * 4 + 4, Frame);

        Assert.Equal(expectedEnd, value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void IncrementalLoopsAddTheChangeEveryLoopForever()
    {
        value = 2f;
        var tween = Tweens.To(() => value, v => value = v, 3f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        Host.StepFrames(4 * 5 + 2, Frame);

        // Twenty-two frames are 5.5 loops of half a second. Each loop adds the change of 1, so the
        // value is 2 + 5.5 = 7.5.
        Assert.Equal(7.5f, value);
        Assert.Equal(5, tween.CompletedLoops);
        Assert.True(tween.IsPlaying());
    }

    [Fact]
    public void IntTweensTakeRoundedWholeSteps()
    {
        var seen = new List<int>();
        var count = 0;
        Tweens.To(() => count, v => seen.Add(count = v), 10, 1f).SetEase(Ease.Linear);

        Host.StepFrames(20, 1f / 16f);

        Assert.Equal(10, count);
        // At sixteen steps each one adds 0.625 before rounding. The fourth gives 2.5 and is stored
        // as 3, so this half rounds up and not to the even number. The four frames after the end
        // add no entries.
        Assert.Equal(new[] { 1, 1, 2, 3, 3, 4, 4, 5, 6, 6, 7, 8, 8, 9, 9, 10 }, seen);
    }

    [Fact]
    public void UnscaledTweensRunWhileTheTimeScaleIsZeroAndScaledOnesWait()
    {
        var scaled = 0f;
        var real = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f);
        Tweens.To(() => real, v => real = v, 1f, 0.5f).SetUpdate(unscaledTime: true);

        Time.timeScale = 0f;
        Host.StepFrames(8, Frame);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, real);

        // The scaled tween made no progress during the stop, so it still needs its full four
        // frames.
        Time.timeScale = 1f;
        Host.StepFrames(4, Frame);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void DelayPauseAndPlayHoldTheTweenBack()
    {
        var tween = FloatTween(1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f);
        Host.Step(Frame);
        Assert.Empty(log);

        Host.StepFrames(2, Frame);
        Assert.Equal(["start"], log);
        tween.Pause();
        Host.StepFrames(10, Frame);
        // Three frames less the delay leave 0.125 of the 0.5 seconds, which is a quarter of the
        // way. The ten paused frames add nothing.
        Assert.Equal(0.25f, value);
        Assert.False(tween.IsPlaying());

        tween.Play();
        // The remaining 0.375 seconds take exactly three frames, so pausing kept the progress made
        // earlier.
        Host.StepFrames(3, Frame);
        Assert.Equal(1f, value);
        Assert.Equal(0, Tweens.TotalPlaying);
    }

    [Fact]
    public void AThrowingSetterIsLoggedOnceAndItsTweenDroppedWhileThrowingCallbacksDoNotStopIt()
    {
        var calls = 0;
        Tweens.To(() => 0f, _ =>
        {
            calls++;
            throw new InvalidOperationException("setter broke");
        }, 1f, 1f);
        // A failing update callback is treated more mildly than a failing setter: it is logged,
        // and the tween still reaches its end.
        Tweens.To(() => value, v => value = v, 1f, 0.25f).OnUpdate(() => throw new InvalidOperationException("callback broke"));

        Host.StepFrames(4, Frame);

        Assert.Equal(1, calls);
        Assert.Equal(1f, value);
        Assert.True(Debug.HasLogged(LogLevel.Error, "setter broke"));
        Assert.True(Debug.HasLogged(LogLevel.Error, "callback broke"));
    }

    [Fact]
    public void TargetsAreFoundPausedAndKilledByReference()
    {
        var owner = new object();
        var other = new object();
        var a = Tweens.To(() => value, v => value = v, 1f, 1f).SetTarget(owner);
        var b = Tweens.To(() => value, v => value = v, 1f, 1f).SetTarget(owner);
        var c = Tweens.To(() => value, v => value = v, 1f, 1f).SetTarget(other);

        Assert.Equal(2, Tweens.Pause(owner));
        // A paused tween still counts as tweening its target unless only playing ones are asked
        // for.
        Assert.True(Tweens.IsTweening(owner));
        Assert.False(Tweens.IsTweening(owner, onlyPlaying: true));
        Assert.Equal(1, Tweens.TotalPlaying);

        // The return value is the number of tweens affected. Paused ones are included, and the
        // tween on the other target is left alone.
        Assert.Equal(2, Tweens.Kill(owner));
        Assert.False(a.IsActive() || b.IsActive());
        Assert.True(c.IsActive());
        Assert.Equal(1, Tweens.KillAll());
        Assert.Equal(0, Tweens.TotalActive);
    }

    [Fact]
    public void ARoutineWaitsForCompletion()
    {
        var go = new GameObject("waiter");
        var behaviour = go.AddComponent<Waiter>();
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.5f);
        behaviour.StartCoroutine(behaviour.Wait(tween));

        // The tween needs four frames. After three the routine must still be waiting, and the
        // fifth leaves time for it to resume.
        Host.StepFrames(3, Frame);
        Assert.False(behaviour.Done);
        Host.StepFrames(2, Frame);
        Assert.True(behaviour.Done);
    }

    [Fact]
    public void ANewHostKillsRunningTweensSilently()
    {
        var tween = FloatTween(1f, 1f);
        Host.Step(Frame);

        using (new HeadlessHost())
        {
            // Starting another host clears the running tweens, and the log checked below has no
            // "kill" entry because their callbacks are not run.
            Assert.False(tween.IsActive());
            Assert.Equal(0, Tweens.TotalActive);
        }

        Assert.Equal(["start"], log);
    }

    private sealed class Waiter : Behaviour
    {
        public bool Done { get; private set; }

        public System.Collections.IEnumerator Wait(Tween tween)
        {
            // The routine stays here until the tween is over, so Done marks the moment it was
            // resumed.
            yield return tween.WaitForCompletion();
            Done = true;
        }
    }
}
