namespace TidyIsles.Engine.Tweening;

/// <summary>Playback: how time moves a tween through its delay and loops and when its callbacks run.</summary>
public abstract partial class Tween
{
    /// <summary>Full length inside a parent timeline: delay plus every loop.</summary>
    internal float TimelineLength => delay + duration * Math.Max(loops, 1);

    /// <summary>False while there is nothing to play yet (an empty sequence waits for its steps).</summary>
    internal virtual bool CanRun => true;

    /// <summary>Runs when playback first reaches the tween: tweeners read their start values here.</summary>
    internal abstract void OnStarting();

    /// <summary>Shows the state at <paramref name="time"/> seconds into loop <paramref name="loop"/>.</summary>
    internal abstract void Render(int loop, float time);

    /// <summary>Puts the tween back to its state at the very start, without callbacks.</summary>
    internal abstract void Rewind();

    /// <summary>Advances a root tween by one frame's worth of its clock.</summary>
    internal void Advance(float deltaTime)
    {
        deltaTime *= speed;
        if (delayElapsed < delay)
        {
            delayElapsed += deltaTime;
            if (delayElapsed < delay)
            {
                return;
            }

            deltaTime = delayElapsed - delay;
            delayElapsed = delay;
        }

        var loop = completedLoops;
        var time = loopTime + deltaTime;
        if (duration <= 0f)
        {
            // A zero-length tween lands at once; endless ones count one loop per frame so incremental steps still add up.
            loop = loops < 0 ? (started ? loop + 1 : 0) : loops - 1;
            time = 0f;
        }
        else if (time >= duration)
        {
            var passed = (int)MathF.Min(time / duration, int.MaxValue / 2f);
            if (loops >= 0 && loop + passed >= loops)
            {
                loop = loops - 1;
                time = duration;
            }
            else
            {
                loop += passed;
                time -= passed * duration;
            }
        }

        GoTo(loop, time);
    }

    /// <summary>Places a nested tween at <paramref name="localTime"/> seconds of its own timeline (delay included).</summary>
    internal void Seek(float localTime)
    {
        if (!active)
        {
            return;
        }

        if (localTime < delay)
        {
            delayElapsed = localTime;
            if (started)
            {
                Rewind();
                completedLoops = 0;
                loopTime = 0f;
                completed = false;
            }

            return;
        }

        delayElapsed = delay;
        var position = localTime - delay;
        var count = Math.Max(loops, 1);
        int loop;
        float time;
        if (duration <= 0f)
        {
            loop = count - 1;
            time = 0f;
        }
        else
        {
            loop = (int)MathF.Min(position / duration, count);
            if (loop >= count)
            {
                loop = count - 1;
                time = duration;
            }
            else
            {
                time = position - loop * duration;
            }
        }

        GoTo(loop, time);
    }

    /// <summary>Moves to a place on the timeline and raises start, update and complete as they become due.</summary>
    internal void GoTo(int loop, float time)
    {
        if (engineTarget is not null && IsGone(engineTarget))
        {
            // The whole timeline goes: its later steps and callbacks were about the object that is gone.
            var root = this;
            while (root.parent is not null)
            {
                root = root.parent;
            }

            root.KillNow(false);
            return;
        }

        if (!started)
        {
            started = true;
            OnStarting();
            Invoke(onStart);
            if (!active)
            {
                return;
            }
        }

        var count = loops < 0 ? int.MaxValue : Math.Max(loops, 1);
        var reachesEnd = loops >= 0 && loop >= count - 1 && time >= duration;
        completedLoops = loop;
        loopTime = time;
        Render(loop, time);
        Invoke(onUpdate);
        if (!active)
        {
            return;
        }

        if (!reachesEnd)
        {
            completed = false;
            return;
        }

        if (completed)
        {
            return;
        }

        completed = true;
        if (parent is null)
        {
            playing = false;
        }

        Invoke(onComplete);
        if (active && parent is null && autoKill)
        {
            KillNow(true);
        }
    }

    /// <summary>Marks the tween dead (and its steps, for a sequence); the tween system lets go of it on its next pass.</summary>
    internal virtual void KillNow(bool runCallback)
    {
        if (!active)
        {
            return;
        }

        active = false;
        playing = false;
        TweenSystem.Instance.MarkDirty();
        if (runCallback)
        {
            Invoke(onKill);
        }
    }

    /// <summary>Hands a dead tween (and a sequence's steps) back to its pool, once.</summary>
    internal void Recycle()
    {
        if (pooled || active)
        {
            return;
        }

        pooled = true;
        ReturnToPool();
        ResetForReuse();
    }

    /// <summary>Pushes this object onto the pool of its own kind.</summary>
    internal abstract void ReturnToPool();

    /// <summary>Clears everything so the object can be handed out again.</summary>
    internal virtual void ResetForReuse()
    {
        generation++;
        recyclable = false;
        duration = 0f;
        delay = 0f;
        loops = 1;
        loopType = LoopType.Restart;
        unscaledTime = false;
        autoKill = Tweens.DefaultAutoKill;
        speed = 1f;
        ease = DefaultEase;
        overshoot = EaseFunctions.DefaultOvershoot;
        curve = null;
        target = null;
        engineTarget = null;
        onStart = null;
        onUpdate = null;
        onComplete = null;
        onKill = null;
        parent = null;
        active = false;
        playing = false;
        started = false;
        completed = false;
        delayElapsed = 0f;
        completedLoops = 0;
        loopTime = 0f;
    }

    internal void SetTargetObject(object? value)
    {
        target = value;
        engineTarget = value as EngineObject;
    }

    /// <summary>Only value tweeners have an end value to make relative.</summary>
    internal virtual void ApplyRelative(bool relative)
    {
    }

    /// <summary>Easing a fresh tween of this kind gets.</summary>
    internal virtual Ease DefaultEase => Tweens.DefaultEase;

    /// <summary>Eased progress of <paramref name="time"/> within one loop, mirrored on the way back of a yoyo.</summary>
    internal float Progress(int loop, float time)
    {
        var t = duration > 0f ? time / duration : 1f;
        if (loopType == LoopType.Yoyo && (loop & 1) == 1)
        {
            t = 1f - t;
        }

        return EaseFunctions.Evaluate(ease, t, overshoot, curve);
    }

    /// <summary>Times below zero, and NaN, count as zero so a bad length cannot poison every later value.</summary>
    internal static float NonNegative(float seconds) => seconds > 0f ? seconds : 0f;

    internal static bool IsGone(EngineObject obj) => obj.IsDestroyed;

    internal static void Invoke(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
