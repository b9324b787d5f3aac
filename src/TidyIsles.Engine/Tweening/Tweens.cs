using System.Numerics;

namespace TidyIsles.Engine.Tweening;

/// <summary>
/// Entry point of the tween library: make tweens and sequences, and control them by target. Tweens start playing on
/// the next tween update of the frame (after update, routines and delayed calls) and read their start values then.
/// </summary>
public static class Tweens
{
    // Setting a default registers the system, so a fresh world (its reset) puts the defaults back.
    private static Ease defaultEase = Ease.OutQuad;
    private static bool defaultAutoKill = true;
    private static bool recycleTweens;

    /// <summary>Easing of new tweeners (sequences default to linear over their timeline).</summary>
    public static Ease DefaultEase
    {
        get => defaultEase;
        set
        {
            TweenSystem.Instance.EnsureRegistered();
            defaultEase = value;
        }
    }

    /// <summary>Whether new tweens are killed when they finish.</summary>
    public static bool DefaultAutoKill
    {
        get => defaultAutoKill;
        set
        {
            TweenSystem.Instance.EnsureRegistered();
            defaultAutoKill = value;
        }
    }

    /// <summary>
    /// Reuse the objects of killed tweens for new ones. Off by default: with it on, a reference kept to a finished
    /// tween may later point at an unrelated tween, so only turn it on where no code holds on to dead tweens.
    /// </summary>
    public static bool RecycleTweens
    {
        get => recycleTweens;
        set
        {
            TweenSystem.Instance.EnsureRegistered();
            recycleTweens = value;
        }
    }

    /// <summary>Number of root tweens and sequences alive, playing or not.</summary>
    public static int TotalActive => Count(includePaused: true);

    /// <summary>Number of root tweens and sequences currently playing.</summary>
    public static int TotalPlaying => Count(includePaused: false);

    /// <summary>A new, empty sequence; add its steps before the next tween update.</summary>
    public static Sequence Sequence()
    {
        var sequence = TweenPool<Sequence>.Take();
        Launch(sequence);
        return sequence;
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds, as a tween (killable, scaled or unscaled).</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool unscaledTime = false) =>
        Sequence().AppendInterval(delay).AppendCallback(callback).SetUpdate(unscaledTime);

    /// <summary>Tweens a float from its value at the start to <paramref name="endValue"/>.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        ValueTweener<float, FloatMath>.Create(getter, setter, endValue, duration);

    /// <summary>Tweens an int in whole steps (intermediate values are rounded).</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        ValueTweener<int, IntMath>.Create(getter, setter, endValue, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        ValueTweener<Vector2, Vector2Math>.Create(getter, setter, endValue, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        ValueTweener<Vector3, Vector3Math>.Create(getter, setter, endValue, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        ValueTweener<Color, ColorMath>.Create(getter, setter, endValue, duration);

    /// <summary>Tweens a rotation the shortest way.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        ValueTweener<Quaternion, RotationMath>.Create(getter, setter, endValue, duration);

    /// <summary>
    /// Tweens a float of <paramref name="target"/> through accessors that receive the target: pass static lambdas and
    /// the tween allocates nothing beyond itself. The target is set, so kill-by-target works and a destroyed engine
    /// object stops the tween.
    /// </summary>
    public static Tweener<float> To(object target, Func<object, float> getter, Action<object, float> setter, float endValue, float duration) =>
        ValueTweener<float, FloatMath>.Create(target, getter, setter, endValue, duration);

    public static Tweener<int> To(object target, Func<object, int> getter, Action<object, int> setter, int endValue, float duration) =>
        ValueTweener<int, IntMath>.Create(target, getter, setter, endValue, duration);

    public static Tweener<Vector2> To(object target, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 endValue, float duration) =>
        ValueTweener<Vector2, Vector2Math>.Create(target, getter, setter, endValue, duration);

    public static Tweener<Vector3> To(object target, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 endValue, float duration) =>
        ValueTweener<Vector3, Vector3Math>.Create(target, getter, setter, endValue, duration);

    public static Tweener<Color> To(object target, Func<object, Color> getter, Action<object, Color> setter, Color endValue, float duration) =>
        ValueTweener<Color, ColorMath>.Create(target, getter, setter, endValue, duration);

    public static Tweener<Quaternion> To(object target, Func<object, Quaternion> getter, Action<object, Quaternion> setter, Quaternion endValue, float duration) =>
        ValueTweener<Quaternion, RotationMath>.Create(target, getter, setter, endValue, duration);

    /// <summary>Kills the root tweens of <paramref name="target"/> (completing them first if asked); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => ForTarget(target, complete ? TargetOp.KillComplete : TargetOp.Kill);

    /// <summary>Kills every root tween; returns how many.</summary>
    public static int KillAll(bool complete = false) => ForTarget(null, complete ? TargetOp.KillComplete : TargetOp.Kill);

    /// <summary>Completes the root tweens of <paramref name="target"/>; returns how many.</summary>
    public static int Complete(object target) => ForTarget(target, TargetOp.Complete);

    /// <summary>Pauses the root tweens of <paramref name="target"/>; returns how many.</summary>
    public static int Pause(object target) => ForTarget(target, TargetOp.Pause);

    /// <summary>Resumes the root tweens of <paramref name="target"/>; returns how many.</summary>
    public static int Play(object target) => ForTarget(target, TargetOp.Play);

    /// <summary>True when <paramref name="target"/> has a live root tween (only playing ones if asked).</summary>
    public static bool IsTweening(object target, bool onlyPlaying = false)
    {
        var all = TweenSystem.Instance.All;
        for (var i = 0; i < all.Count; i++)
        {
            var tween = all[i];
            if (tween.active && tween.parent is null && ReferenceEquals(tween.target, target)
                && (!onlyPlaying || tween.IsPlaying()))
            {
                return true;
            }
        }

        return false;
    }

    internal static void Launch(Tween tween)
    {
        tween.active = true;
        tween.playing = true;
        TweenSystem.Instance.Add(tween);
    }

    internal static void ResetDefaults()
    {
        defaultEase = Ease.OutQuad;
        defaultAutoKill = true;
        recycleTweens = false;
    }

    private static int Count(bool includePaused)
    {
        var all = TweenSystem.Instance.All;
        var count = 0;
        for (var i = 0; i < all.Count; i++)
        {
            var tween = all[i];
            if (tween.active && tween.parent is null && (includePaused || tween.IsPlaying()))
            {
                count++;
            }
        }

        return count;
    }

    private static int ForTarget(object? target, TargetOp action)
    {
        var all = TweenSystem.Instance.All;
        var count = all.Count;
        var affected = 0;
        for (var i = 0; i < count && i < all.Count; i++)
        {
            var tween = all[i];
            if (!tween.active || tween.parent is not null || (target is not null && !ReferenceEquals(tween.target, target)))
            {
                continue;
            }

            affected++;
            switch (action)
            {
                case TargetOp.Kill:
                    tween.Kill();
                    break;
                case TargetOp.KillComplete:
                    tween.Kill(true);
                    break;
                case TargetOp.Complete:
                    tween.Complete();
                    break;
                case TargetOp.Pause:
                    tween.Pause();
                    break;
                case TargetOp.Play:
                    tween.Play();
                    break;
            }
        }

        return affected;
    }

    private enum TargetOp
    {
        Kill,
        KillComplete,
        Complete,
        Pause,
        Play,
    }
}
