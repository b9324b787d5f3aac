using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Tweening;
using Velmo;

/// <summary>The "drag it" hint of the puzzle: it shrinks away once the player starts dragging and is back for the next puzzle.</summary>
public sealed class PuzzleTip : Behaviour
{
    /// <summary>Seconds the hint takes to shrink away.</summary>
    public const float ShrinkDuration = 1f;

    /// <summary>The running shrink.</summary>
    public Sequence? animationSequence;

    protected override void Awake()
    {
        this.Listen<DragStarted>(OnDragStarted);
        this.Listen<PuzzleStarted>(OnPuzzleStarted);
    }

    protected override void OnDestroy()
    {
        animationSequence?.Kill();
    }

    public void OnPuzzleStarted(PuzzleStarted e)
    {
        animationSequence?.Kill();
        transform.localScale = Vector3.One;
    }

    public void OnDragStarted(DragStarted e)
    {
        animationSequence?.Kill();
        animationSequence = Tweens.Sequence().Append(transform.TweenScale(0f, ShrinkDuration).SetEase(Ease.OutCubic));
    }
}
