namespace TidyIsles.Engine.Tweening;

/// <summary>A tween of one value of type <typeparamref name="T"/> (what <see cref="Tweens.To(Func{float}, Action{float}, float, float)"/> and the value shortcuts return).</summary>
public abstract class Tweener<T> : Tween
    where T : struct
{
    /// <summary>
    /// Starts from <paramref name="value"/> instead of the value found when the tween starts; with
    /// <paramref name="applyNow"/> the value is set at once, so nothing shows the old value during a delay.
    /// Ignored once the tween has started.
    /// </summary>
    public Tweener<T> From(T value, bool applyNow = true)
    {
        if (active && !started)
        {
            SetStart(value, applyNow);
        }

        return this;
    }

    internal abstract void SetStart(T value, bool applyNow);
}
