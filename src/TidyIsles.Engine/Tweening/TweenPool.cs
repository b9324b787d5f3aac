namespace TidyIsles.Engine.Tweening;

/// <summary>Spare tween objects of one kind, reused when <see cref="Tweens.RecycleTweens"/> is on.</summary>
internal static class TweenPool<TTween>
    where TTween : Tween, new()
{
    private static readonly Stack<TTween> Spare = new();

    internal static TTween Take()
    {
        var tween = Spare.Count > 0 ? Spare.Pop() : new TTween();
        tween.pooled = false;
        tween.ResetForReuse();
        return tween;
    }

    internal static void Return(TTween tween) => Spare.Push(tween);

    internal static void Clear() => Spare.Clear();
}
