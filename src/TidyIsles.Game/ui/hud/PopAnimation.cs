using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Tweening;

/// <summary>
/// The HUD's pop: grow to a scale, hold, shrink back to nothing. A new pop cuts the previous one off where it is
/// (no callbacks) and grows from the current scale, so rapid events never stack animations.
/// </summary>
public static class PopAnimation
{
    /// <summary>Pops <paramref name="target"/>: to <paramref name="scale"/> over t1 from time 0, back to 0 over t1 from time t2.</summary>
    public static Sequence Pop(Sequence? previous, Transform target, float scale, float t1, float t2)
    {
        previous?.Kill();
        return Tweens.Sequence()
            .Insert(0f, target.TweenScale(new Vector3(scale), t1).SetEase(Ease.OutCubic))
            .Insert(t2, target.TweenScale(Vector3.Zero, t1).SetEase(Ease.OutCubic));
    }
}
