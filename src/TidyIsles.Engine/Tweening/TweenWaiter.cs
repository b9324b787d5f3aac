using System.Collections;

namespace TidyIsles.Engine.Tweening;

/// <summary>A routine step that keeps waiting while its tween runs (and stops if the tween object is reused).</summary>
internal sealed class TweenWaiter : IEnumerator
{
    private readonly Tween tween;
    private readonly int generation;
    private readonly bool untilKilled;

    internal TweenWaiter(Tween tween, bool untilKilled)
    {
        this.tween = tween;
        generation = tween.generation;
        this.untilKilled = untilKilled;
    }

    public object? Current => null;

    public bool MoveNext() =>
        tween.generation == generation && tween.active && (untilKilled || !tween.completed);

    public void Reset() => throw new NotSupportedException();
}
