/*
 * Checks how sequences place tweens, callbacks and intervals on a timeline, and how they loop,
 * nest, restart, complete and die. A test builds a sequence with Tweens.Sequence, steps the host
 * by fixed frames, then compares the log that the callbacks wrote and the values that the setters
 * left. The fields a, b and c are the animated values, and log records the order of events. Steps
 * may be added only until a sequence has started, and a tween added to one is controlled by it
 * from then on.
 */
using TidyIsles.Engine.Tweening;

namespace TidyIsles.Engine.Tests.Tweening;

public sealed class SequenceTests : EngineTest
{
    /// <summary>
    /// One eighth is exact in binary floating point, so summed frame times hit marks such as 0.25
    /// and 0.5 exactly and the tests can compare without tolerance.
    /// </summary>
    private const float Frame = 0.125f;
    private readonly List<string> log = new();
    private float a;
    private float b;
    private float c;

    /// <summary>
    /// Adds the scaled time to the entry, so a log comparison checks the moment as well as the
    /// order.
    /// </summary>
    private void Note(string what) => log.Add($"{what}@{Time.time}");

    [Fact]
    public void AppendJoinInsertAndIntervalPlaceStepsOnTheTimeline()
    {
        // The timeline is a from 0 to 0.5 with b joined at 0, a gap to 0.75, a2 from 0.75 to 1, c
        // inserted at 0.25, and the callback at 1. Inserting c does not lengthen it, which gives a
        // duration of 1. Steps at time 0 are logged at 0.125 because that is the first update.
        var sequence = Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear).OnStart(() => Note("a")).OnComplete(() => Note("a done")))
            .Join(Tweens.To(() => b, v => b = v, 1f, 0.25f).OnStart(() => Note("b")))
            .AppendInterval(0.25f)
            .Append(Tweens.To(() => a, v => a = v, 3f, 0.25f).SetEase(Ease.Linear).OnStart(() => Note("a2")))
            .Insert(0.25f, Tweens.To(() => c, v => c = v, 1f, 0.25f).OnStart(() => Note("c")))
            .AppendCallback(() => Note("end"))
            .OnComplete(() => Note("sequence done"));

        Assert.Equal(1f, sequence.Duration());
        Host.StepFrames(10, Frame);

        Assert.Equal(
            ["a@0.125", "b@0.125", "c@0.25", "a done@0.5", "a2@0.75", "end@1", "sequence done@1"],
            log);
        Assert.Equal(3f, a);
        Assert.Equal(1f, b);
        Assert.Equal(1f, c);
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void AppendedTweenStartsFromWhereThePreviousOneLeftTheValue()
    {
        Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 4f, 0.25f))
            .Append(Tweens.To(() => a, v => a = v, 8f, 0.5f).SetEase(Ease.Linear));

        Host.StepFrames(4, Frame);

        // After 0.5 seconds the second tween is halfway from 4 to 8. Had it read its start when it
        // was created, it would run from 0 and give 4.
        Assert.Equal(6f, a);
    }

    [Fact]
    public void CallbacksAtTheSameTimeRunInTheOrderTheyWereAddedAfterTheTweensThere()
    {
        // Steps are added out of time order on purpose. The tween ends at 0.25, where both
        // inserted callbacks sit, so its completion must come before them although it was added
        // after "second".
        Tweens.Sequence()
            .InsertCallback(0.25f, () => log.Add("second"))
            .PrependCallback(() => log.Add("first"))
            .Insert(0f, Tweens.To(() => a, v => a = v, 1f, 0.25f).OnComplete(() => log.Add("tween done")))
            .InsertCallback(0.25f, () => log.Add("third"))
            .OnComplete(() => log.Add("done"));

        Host.StepFrames(4, Frame);

        Assert.Equal(["first", "tween done", "second", "third", "done"], log);
    }

    [Fact]
    public void AZeroLengthSequenceFinishesOnTheNextTweenUpdateWithItsEndValues()
    {
        // A panel shown without animation: everything lands at once, then the end callback runs.
        Tweens.Sequence()
            .Insert(0f, Tweens.To(() => a, v => a = v, 1f, 0f))
            .Insert(0f, Tweens.To(() => b, v => b = v, 2f, 0f).SetEase(Ease.OutBack))
            .AppendCallback(() => log.Add($"shown {a} {b}"));

        // Building the sequence runs nothing, even at zero length. The work waits for the next
        // update.
        Assert.Empty(log);
        Host.Step(Frame);

        Assert.Equal(["shown 1 2"], log);
    }

    [Fact]
    public void AStartedSequenceRefusesMoreSteps()
    {
        var sequence = Tweens.Sequence().Append(Tweens.To(() => a, v => a = v, 1f, 1f));
        // One step is enough to start the sequence and close it to further steps.
        Host.Step(Frame);
        var late = Tweens.To(() => b, v => b = v, 1f, 0.1f);

        sequence.Append(late).AppendCallback(() => log.Add("late"));

        Assert.Equal(1, sequence.StepCount);
        Assert.True(Debug.HasLogged(LogLevel.Warning, "A sequence that has started takes no more steps."));
        Host.StepFrames(10, Frame);
        // A refused tween is dropped as well. Left active, it would run by itself and move b.
        Assert.False(late.IsActive());
        Assert.Equal(0f, b);
        Assert.Empty(log);
    }

    [Fact]
    public void AnEmptySequenceWaitsForStepsAndAFinishedOneTakesNone()
    {
        var sequence = Tweens.Sequence();
        // Having no steps does not count as being finished, so steps can still arrive several
        // frames later.
        Host.StepFrames(5, Frame);
        Assert.True(sequence.IsActive());

        sequence.Append(Tweens.To(() => a, v => a = v, 1f, 0.25f)).AppendCallback(() => log.Add("grown"));
        Host.StepFrames(3, Frame);
        Assert.Equal(["grown"], log);
        Assert.False(sequence.IsActive());

        // This sequence has finished and is inactive, so the new tween is not played and b keeps
        // its 0.
        sequence.Append(Tweens.To(() => b, v => b = v, 1f, 0.25f));
        Host.StepFrames(3, Frame);
        Assert.Equal(0f, b);
    }

    [Fact]
    public void StepsBelongToTheSequence()
    {
        var inner = Tweens.To(() => a, v => a = v, 1f, 1f).OnComplete(() => log.Add("inner done"));
        var sequence = Tweens.Sequence().Append(inner);
        var other = Tweens.Sequence();

        // The tween already has an owner, so the second sequence does not take it and killing it
        // directly has no effect.
        other.Append(inner);
        inner.Kill();
        Assert.True(inner.IsActive());
        Assert.Equal(0, other.StepCount);
        // The two sequences are counted, while the tween inside the first is not counted
        // separately.
        Assert.Equal(2, Tweens.TotalActive);

        Host.Step(Frame);
        sequence.Kill();
        Assert.False(inner.IsActive());
        Assert.Empty(log);
    }

    [Theory]
    [InlineData(LoopType.Restart, new[] { "cb", "cb", "cb" }, 1f)]
    [InlineData(LoopType.Yoyo, new[] { "cb", "cb" }, 0f)]
    public void LoopingSequencesReplayTheirSteps(LoopType type, string[] expectedLog, float expectedEnd)
    {
        // One pass lasts 0.25 seconds with the callback in the middle. Three restarts log it three
        // times and end at 1. Two yoyo passes log it once forwards and once backwards, and bring
        // the value back to 0.
        Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1f, 0.25f))
            .InsertCallback(0.125f, () => log.Add("cb"))
            .SetLoops(type == LoopType.Yoyo ? 2 : 3, type);

        Host.StepFrames(12, Frame);

        Assert.Equal(expectedLog, log);
        Assert.Equal(expectedEnd, a);
    }

    [Fact]
    public void NestedSequencesAndDelaysRunInTheirParentsTime()
    {
        var inner = Tweens.Sequence()
            .AppendInterval(0.25f)
            .AppendCallback(() => Note("inner"));
        // Delays add up: 0.125 for the sequence plus 0.25 for the tween starts it at 0.375. It
        // ends at 0.625, and the inner interval of 0.25 puts the nested callback at 0.875.
        Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1f, 0.25f).SetDelay(0.25f).OnStart(() => Note("delayed")))
            .Append(inner)
            .SetDelay(0.125f);

        Host.StepFrames(8, Frame);

        Assert.Equal(["delayed@0.375", "inner@0.875"], log);
    }

    [Fact]
    public void KillingASequenceRunsNoStepCallbacksAndCompletingItRunsThemAllOnce()
    {
        var first = Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1f, 1f))
            .AppendCallback(() => log.Add("first end"));
        var second = Tweens.Sequence()
            .Append(Tweens.To(() => b, v => b = v, 5f, 1f).OnComplete(() => log.Add("inner done")))
            .AppendCallback(() => log.Add("second end"))
            .OnComplete(() => log.Add("second done"));
        Host.Step(Frame);

        first.Kill();
        // Completing moves b to 5 and runs the remaining callbacks from the inside out: the
        // tween's own, the appended one, then the sequence's. The frames that follow must not
        // repeat them.
        second.Kill(complete: true);
        Host.StepFrames(10, Frame);

        Assert.Equal(["inner done", "second end", "second done"], log);
        Assert.Equal(5f, b);
        Assert.True(a < 1f);
    }

    [Fact]
    public void AKeptSequenceRestartsFromTheBeginningWithItsCallbacks()
    {
        var sequence = Tweens.Sequence()
            .AppendCallback(() => log.Add($"begin {a}"))
            .Append(Tweens.To(() => a, v => a = v, 2f, 0.25f))
            .AppendCallback(() => log.Add($"end {a}"))
            .SetAutoKill(false);
        Host.StepFrames(3, Frame);

        sequence.Restart();
        Host.StepFrames(3, Frame);

        // The second "begin 0" shows that the restart puts the start value back before the first
        // callback runs.
        Assert.Equal(["begin 0", "end 2", "begin 0", "end 2"], log);
        Assert.True(sequence.IsComplete());
    }

    [Fact]
    public void DelayedCallRespectsTheTimeScaleUnlessUnscaled()
    {
        Tweens.DelayedCall(0.25f, () => log.Add("scaled"));
        Tweens.DelayedCall(0.25f, () => log.Add("real"), unscaledTime: true);
        Time.timeScale = 0f;

        Host.StepFrames(3, Frame);

        Assert.Equal(["real"], log);
    }
}
