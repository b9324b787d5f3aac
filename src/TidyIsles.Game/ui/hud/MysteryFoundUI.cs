/*
 * Each find event hands the stored sequence back to PopAnimation, which kills it before scaling
 * this transform again.
 */
using TidyIsles.Engine;
using TidyIsles.Engine.Tweening;
using Velmo;

/// <summary>Pops itself when a mystery item is collected.</summary>
public sealed class MysteryFoundUI : Behaviour
{
    private const float GrowTime = 0.4f;
    /// <summary>
    /// Counted from the pop's start: full size lasts from 0.4 to 2 seconds, gone at 2.4.
    /// </summary>
    private const float HoldUntil = 2f;

    public float scale = 1.1f;

    private Sequence? animationSequence;

    protected override void Awake() => this.Listen<MysteryTrashFound>(OnMysteryTrashFound);

    protected override void OnDestroy()
    {
        animationSequence?.Kill();
    }

    public void OnMysteryTrashFound(MysteryTrashFound e) =>
        animationSequence = PopAnimation.Pop(animationSequence, transform, scale, GrowTime, HoldUntil);
}
