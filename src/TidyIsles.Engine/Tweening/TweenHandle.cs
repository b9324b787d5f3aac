namespace TidyIsles.Engine.Tweening;

/// <summary>
/// A hold on one tween that goes quiet once the tween's object is recycled into another tween: control calls on a
/// stale handle do nothing, so a holder may keep it past the tween's end. Pair it with
/// <see cref="TweenSettings.SetRecyclable{T}"/> for an animation started again and again.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? tween;
    private readonly int generation;

    public TweenHandle(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        this.tween = tween;
        generation = tween.generation;
    }

    /// <summary>True while the tween this handle was made for is alive.</summary>
    public bool IsActive => Current is { active: true };

    /// <summary>Kills the tween (see <see cref="Tween.Kill"/>) if it is still the one this handle was made for.</summary>
    public void Kill(bool complete = false) => Current?.Kill(complete);

    /// <summary>Jumps the tween to its end (see <see cref="Tween.Complete"/>) if it is still the one this handle was made for.</summary>
    public void Complete() => Current?.Complete();

    private Tween? Current => tween is not null && tween.generation == generation && !tween.pooled ? tween : null;
}
