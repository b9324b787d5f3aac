/*
 * Moves a sequence's timeline to a new position and brings its steps along. Render works out the
 * target position, first finishing the previous loop if the loop number changed, and MoveTimeline
 * seeks the tweens and runs the callbacks between the old and new positions. Both share
 * timelinePosition, where -1 means before the start, so a callback at time 0 still counts as
 * crossed. Callbacks can kill the sequence, so active is checked again as playback goes on.
 */
namespace TidyIsles.Engine.Tweening;

/// <summary>
/// Playback of the timeline: steps are visited in start order going forwards and in reverse going back (a yoyo); a
/// callback runs whenever playback crosses its time in either direction.
/// </summary>
public sealed partial class Sequence
{
    internal override void OnStarting()
    {
    }

    internal override void Render(int loop, float time)
    {
        // Linear easing takes the time directly. Odd yoyo loops run backwards: with a duration of
        // 4, time 1 maps to 3.
        var target = ease == Ease.Linear
            ? (loopType == LoopType.Yoyo && (loop & 1) == 1 ? duration - time : time)
            : Progress(loop, time) * duration;
        if (loop != renderedLoop)
        {
            var previousWentBack = loopType == LoopType.Yoyo && (renderedLoop & 1) == 1;
            // Plays out the rest of the loop rendered last, so steps near its end are not skipped
            // when a frame crosses the boundary.
            MoveTimeline(previousWentBack ? 0f : duration);
            if (!active)
            {
                return;
            }

            // A yoyo carries on from the end it has reached; other loop types start over from
            // before time 0.
            if (loopType != LoopType.Yoyo)
            {
                RewindSteps();
            }

            renderedLoop = loop;
        }

        MoveTimeline(target);
    }

    internal override void Rewind()
    {
        RewindSteps();
        renderedLoop = 0;
    }

    internal override void KillNow(bool runCallback)
    {
        if (!active)
        {
            return;
        }

        base.KillNow(runCallback);
        for (var i = 0; i < steps.Count; i++)
        {
            steps[i].Tween?.KillNow(runCallback);
        }
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        steps.Clear();
        lastTweenStart = 0f;
        timelinePosition = -1f;
        renderedLoop = 0;
    }

    internal override void ReturnToPool()
    {
        // Needs the step list, which ResetForReuse empties.
        for (var i = 0; i < steps.Count; i++)
        {
            steps[i].Tween?.Recycle();
        }

        TweenPool<Sequence>.Return(this);
    }

    private void MoveTimeline(float to)
    {
        var from = timelinePosition;
        timelinePosition = to;
        if (to >= from)
        {
            for (var i = 0; i < steps.Count && active; i++)
            {
                var step = steps[i];
                if (step.Callback is not null)
                {
                    // The old position is excluded and the new one included, so a callback at 2
                    // runs on the move from 1 to 2 but not again from 2 to 3.
                    if (step.Start > from && step.Start <= to)
                    {
                        Invoke(step.Callback);
                    }
                }
                else if (to >= step.Start)
                {
                    var tween = step.Tween!;
                    // A completed tween is left alone once the timeline was already past its end,
                    // so it does not keep writing its end value over later changes.
                    if (!tween.completed || from < step.Start + tween.TimelineLength)
                    {
                        tween.Seek(to - step.Start);
                    }
                }
            }

            return;
        }

        for (var i = steps.Count - 1; i >= 0 && active; i--)
        {
            var step = steps[i];
            if (step.Callback is not null)
            {
                if (step.Start < from && step.Start >= to)
                {
                    Invoke(step.Callback);
                }
            }
            else if (step.Tween is { started: true } tween && from > step.Start)
            {
                // Going back past a tween's start holds it at its own time 0: start 2 with a
                // target of 1 seeks to 0.
                tween.Seek(MathF.Max(0f, to - step.Start));
            }
        }
    }

    private void RewindSteps()
    {
        // Later steps are rewound first, so where several tweens drive one value, the earliest
        // one's start value is written last and stands.
        for (var i = steps.Count - 1; i >= 0; i--)
        {
            if (steps[i].Tween is { started: true } tween)
            {
                tween.Rewind();
                tween.completedLoops = 0;
                tween.loopTime = 0f;
                tween.completed = false;
                tween.delayElapsed = 0f;
            }
        }

        timelinePosition = -1f;
    }
}
