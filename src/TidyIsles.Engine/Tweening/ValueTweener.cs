namespace TidyIsles.Engine.Tweening;

/// <summary>
/// Tweens one value of type <typeparamref name="T"/> from where it is when the tween starts to an end value, read
/// and written through a getter and setter (plain delegates, or static ones taking the target, which allocate nothing).
/// </summary>
internal sealed class ValueTweener<T, TMath> : Tweener<T>
    where T : struct
    where TMath : struct, ITweenMath<T>
{
    private Func<T>? getter;
    private Action<T>? setter;
    private Func<object, T>? targetGetter;
    private Action<object, T>? targetSetter;
    private object? accessTarget;
    private T startValue;
    private T endValue;
    private T change;
    private bool hasFrom;
    private bool relative;
    private int incrementLoop;
    private T loopStart;

    internal static ValueTweener<T, TMath> Create(Func<T> get, Action<T> set, T end, float duration)
    {
        var tween = TweenPool<ValueTweener<T, TMath>>.Take();
        tween.getter = get;
        tween.setter = set;
        tween.Setup(end, duration);
        return tween;
    }

    internal static ValueTweener<T, TMath> Create(object target, Func<object, T> get, Action<object, T> set, T end, float duration)
    {
        var tween = TweenPool<ValueTweener<T, TMath>>.Take();
        tween.accessTarget = target;
        tween.targetGetter = get;
        tween.targetSetter = set;
        tween.Setup(end, duration);
        tween.SetTargetObject(target);
        return tween;
    }

    internal override void SetStart(T value, bool applyNow)
    {
        startValue = value;
        hasFrom = true;
        if (applyNow)
        {
            Set(value);
        }
    }

    /// <summary>Treats the end value as a change added to the start value.</summary>
    internal override void ApplyRelative(bool isRelative)
    {
        if (!started)
        {
            relative = isRelative;
        }
    }

    internal override void OnStarting()
    {
        if (!hasFrom)
        {
            startValue = Get();
        }

        if (relative)
        {
            endValue = TMath.Offset(startValue, endValue);
        }

        change = TMath.Delta(startValue, endValue);
        incrementLoop = 0;
        loopStart = startValue;
    }

    internal override void Render(int loop, float time)
    {
        var progress = Progress(loop, time);
        if (loopType == LoopType.Incremental && loop > 0)
        {
            Set(TMath.Interpolate(IncrementedStart(loop), change, progress));
        }
        else
        {
            // The end value itself, not start plus change, so rounding cannot leave the tween just short of it.
            Set(progress == 1f ? endValue : TMath.Interpolate(startValue, change, progress));
        }
    }

    internal override void Rewind() => Set(startValue);

    internal override void ReturnToPool() => TweenPool<ValueTweener<T, TMath>>.Return(this);

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        getter = null;
        setter = null;
        targetGetter = null;
        targetSetter = null;
        accessTarget = null;
        startValue = default;
        endValue = default;
        change = default;
        hasFrom = false;
        relative = false;
        incrementLoop = 0;
        loopStart = default;
    }

    private void Setup(T end, float length)
    {
        endValue = end;
        duration = NonNegative(length);
        Tweens.Launch(this);
    }

    /// <summary>Start of loop <paramref name="loop"/>, stepping on from the last one asked for (loops only move forwards in play).</summary>
    private T IncrementedStart(int loop)
    {
        if (loop < incrementLoop)
        {
            incrementLoop = 0;
            loopStart = startValue;
        }

        while (incrementLoop < loop)
        {
            loopStart = TMath.Offset(loopStart, change);
            incrementLoop++;
        }

        return loopStart;
    }

    private T Get() => getter is not null ? getter() : targetGetter!(accessTarget!);

    private void Set(T value)
    {
        if (setter is not null)
        {
            setter(value);
        }
        else
        {
            targetSetter!(accessTarget!, value);
        }
    }
}
