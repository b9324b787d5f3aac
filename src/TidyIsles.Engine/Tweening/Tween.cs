namespace TidyIsles.Engine.Tweening;

/// <summary>
/// A running animation: a tweener of one value or a <see cref="Sequence"/> of them. Created through
/// <see cref="Tweens"/> or the shortcut extensions, configured fluently, and advanced by the tween system after the
/// frame's update, routines and delayed calls. A finished tween is killed (and must not be used again) unless
/// <c>SetAutoKill(false)</c> keeps it for <see cref="Restart"/>. Tweens inside a sequence are driven by it.
/// </summary>
public abstract partial class Tween
{
    internal float duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal bool unscaledTime;
    internal bool autoKill = true;
    internal float speed = 1f;
    internal Ease ease;
    internal float overshoot = EaseFunctions.DefaultOvershoot;
    internal AnimationCurve? curve;
    internal object? target;
    internal EngineObject? engineTarget;
    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onComplete;
    internal Action? onKill;
    internal Sequence? parent;

    internal bool active;
    internal bool playing;
    internal bool started;
    internal bool completed;
    internal float delayElapsed;
    internal int completedLoops;
    internal float loopTime;

    /// <summary>Bumped whenever the object is recycled, so waiters can tell their tween has gone.</summary>
    internal int generation;

    /// <summary>Goes back to the pool when dead even with recycling off (<see cref="TweenSettings.SetRecyclable{T}"/>).</summary>
    internal bool recyclable;

    /// <summary>True while the object sits in its pool.</summary>
    internal bool pooled;

    /// <summary>The object this tween animates, for <see cref="Tweens.Kill"/> and <see cref="Tweens.IsTweening"/>.</summary>
    public object? Target => target;

    /// <summary>Seconds played, across loops, not counting the delay.</summary>
    public float Elapsed => completedLoops * duration + loopTime;

    /// <summary>Number of loops fully played so far.</summary>
    public int CompletedLoops => completedLoops;

    /// <summary>Multiplier of the time this tween receives (2 plays twice as fast).</summary>
    public float TimeScale
    {
        get => speed;
        set => speed = NonNegative(value);
    }

    /// <summary>Length of one loop (or of all loops); infinite for endless loops.</summary>
    public float Duration(bool includeLoops = true) =>
        !includeLoops ? duration : loops < 0 ? float.PositiveInfinity : duration * loops;

    /// <summary>True until the tween is killed (a kept, finished tween stays active).</summary>
    public bool IsActive() => active;

    /// <summary>True while active, not paused and not finished.</summary>
    public bool IsPlaying() => active && playing && !completed;

    /// <summary>True once the tween reached its end.</summary>
    public bool IsComplete() => completed;

    /// <summary>True while the delay has not yet run out.</summary>
    public bool IsDelayed() => active && delayElapsed < delay;

    /// <summary>True when this tween is a step of a sequence (and so driven by it).</summary>
    public bool IsNested => parent is not null;

    /// <summary>Pauses the tween where it is.</summary>
    public void Pause()
    {
        if (CheckControllable())
        {
            playing = false;
        }
    }

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        if (CheckControllable())
        {
            playing = true;
        }
    }

    /// <summary>Pauses a playing tween or resumes a paused one.</summary>
    public void TogglePause()
    {
        if (CheckControllable())
        {
            playing = !playing;
        }
    }

    /// <summary>Jumps to the end: the end value is set and the complete callback runs (once). Endless loops end after the current loop.</summary>
    public void Complete()
    {
        if (!CheckControllable() || completed)
        {
            return;
        }

        delayElapsed = delay;
        if (loops < 0)
        {
            loops = completedLoops + 1;
        }

        GoTo(loops - 1, duration);
    }

    /// <summary>
    /// Stops the tween for good. Without <paramref name="complete"/> it stays where it is and no complete callback runs;
    /// with it, it first jumps to the end as <see cref="Complete"/> does. The kill callback runs in both cases.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!CheckControllable())
        {
            return;
        }

        if (complete)
        {
            Complete();
            if (!active)
            {
                return;
            }
        }

        KillNow(true);
    }

    /// <summary>Rewinds to the start values and plays again (a finished tween only if it was kept with <c>SetAutoKill(false)</c>).</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!CheckControllable())
        {
            return;
        }

        if (started)
        {
            Rewind();
        }

        completedLoops = 0;
        loopTime = 0f;
        completed = false;
        delayElapsed = includeDelay ? 0f : delay;
        playing = true;
    }

    /// <summary>Something a routine can yield to resume once this tween has completed or was killed.</summary>
    public System.Collections.IEnumerator WaitForCompletion() => new TweenWaiter(this, false);

    /// <summary>Something a routine can yield to resume once this tween was killed.</summary>
    public System.Collections.IEnumerator WaitForKill() => new TweenWaiter(this, true);

    /// <summary>False (with a warning) when the tween is dead or belongs to a sequence, whose timeline drives it.</summary>
    private bool CheckControllable()
    {
        if (!active)
        {
            return false;
        }

        if (parent is not null)
        {
            Debug.LogWarning("A tween inside a sequence is controlled through its sequence.");
            return false;
        }

        return true;
    }
}
