namespace TidyIsles.Engine.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks, itself a tween (loops, delay, ease over the whole timeline;
/// linear by default). Steps are added before it first plays; once started it takes no more (a warning is logged and
/// an offered tween is killed unplayed). An empty sequence waits for steps instead of finishing. The tweens in it belong to it: they play, complete and die with it.
/// </summary>
public sealed partial class Sequence : Tween
{
    private readonly List<Step> steps = new();
    private float lastTweenStart;
    private float timelinePosition = -1f;
    private int renderedLoop;

    /// <summary>Number of tweens and callbacks on the timeline.</summary>
    public int StepCount => steps.Count;

    internal override bool CanRun => steps.Count > 0;

    internal override Ease DefaultEase => Ease.Linear;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => AddTween(duration, tween, false);

    /// <summary>Adds a tween starting together with the tween added last.</summary>
    public Sequence Join(Tween tween) => AddTween(lastTweenStart, tween, false);

    /// <summary>Adds a tween starting <paramref name="time"/> seconds into the timeline.</summary>
    public Sequence Insert(float time, Tween tween) => AddTween(NonNegative(time), tween, false);

    /// <summary>Adds a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!AcceptsTween(tween))
        {
            return this;
        }

        ShiftSteps(tween.TimelineLength);
        return AddTween(0f, tween, true);
    }

    /// <summary>Adds a pause at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (AcceptsSteps())
        {
            duration += NonNegative(seconds);
        }

        return this;
    }

    /// <summary>Adds a pause at the start, moving everything else later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (AcceptsSteps())
        {
            ShiftSteps(NonNegative(seconds));
        }

        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when playback reaches the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    /// <summary>Calls <paramref name="callback"/> when playback reaches the start of the timeline, before anything else there.</summary>
    public Sequence PrependCallback(Action callback) => AddCallback(0f, callback, true);

    /// <summary>Calls <paramref name="callback"/> when playback reaches <paramref name="time"/> seconds.</summary>
    public Sequence InsertCallback(float time, Action callback) => AddCallback(NonNegative(time), callback, false);

    private Sequence AddTween(float start, Tween tween, bool first)
    {
        if (!AcceptsTween(tween))
        {
            return this;
        }

        if (tween.loops < 0)
        {
            Debug.LogWarning("An endless tween cannot be part of a sequence; it plays once there.");
            tween.loops = 1;
        }

        tween.parent = this;
        TweenSystem.Instance.MarkDirty();
        lastTweenStart = start;
        Place(new Step(start, tween, null), first);
        duration = MathF.Max(duration, start + tween.TimelineLength);
        return this;
    }

    private Sequence AddCallback(float time, Action callback, bool first)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (AcceptsSteps())
        {
            Place(new Step(time, null, callback), first);
            duration = MathF.Max(duration, time);
        }

        return this;
    }

    private bool AcceptsSteps()
    {
        if (active && !started)
        {
            return true;
        }

        Debug.LogWarning(active
            ? "A sequence that has started takes no more steps."
            : "A sequence that was killed takes no more steps.");
        return false;
    }

    private bool AcceptsTween(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!AcceptsSteps())
        {
            // The step was made for this timeline; left alone it would play on its own, out of place.
            if (tween.parent is null)
            {
                tween.KillNow(false);
            }

            return false;
        }

        string? refusal = null;
        if (!tween.active)
        {
            refusal = "A killed tween cannot join a sequence.";
        }
        else if (tween.parent is not null)
        {
            refusal = "A tween can be part of only one sequence.";
        }
        else if (tween.started)
        {
            refusal = "A tween that has started playing cannot join a sequence.";
        }
        else if (tween == this || ContainedIn(tween))
        {
            refusal = "A sequence cannot contain itself.";
        }

        if (refusal is null)
        {
            return true;
        }

        Debug.LogWarning(refusal);
        return false;
    }

    private bool ContainedIn(Tween tween)
    {
        for (var s = parent; s is not null; s = s.parent)
        {
            if (s == tween)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Keeps steps ordered by start time; equal times keep the order they were added in.</summary>
    private void Place(Step step, bool first)
    {
        var index = 0;
        if (first)
        {
            while (index < steps.Count && steps[index].Start < step.Start)
            {
                index++;
            }
        }
        else
        {
            while (index < steps.Count && steps[index].Start <= step.Start)
            {
                index++;
            }
        }

        steps.Insert(index, step);
    }

    private void ShiftSteps(float by)
    {
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            steps[i] = step with { Start = step.Start + by };
        }

        lastTweenStart += by;
        duration += by;
    }

    private readonly record struct Step(float Start, Tween? Tween, Action? Callback);
}
