using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Tweening;
using Velmo;

/// <summary>Folds the bridge up while an island switch runs and back down when it has finished.</summary>
public sealed class BridgeRotator : Behaviour
{
    private static readonly Vector3 Folded = new(-90f, 0f, 0f);

    /// <summary>Seconds a fold takes.</summary>
    public float rotateTime = 1f;

    private Tween? rotation;

    protected override void Awake()
    {
        this.Listen<UpdateIslandStart>(OnUpdateIslandStart);
        this.Listen<UpdateIslandFinish>(OnUpdateIslandFinish);
    }

    private void RotateTo(Vector3 euler)
    {
        rotation?.Kill();
        rotation = transform.TweenRotation(euler, rotateTime);
    }

    private void OnUpdateIslandStart(UpdateIslandStart e) => RotateTo(Folded);

    private void OnUpdateIslandFinish(UpdateIslandFinish e) => RotateTo(Vector3.Zero);
}
