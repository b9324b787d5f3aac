using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Tweening;

/// <summary>Makes a pointing-hand graphic pulse for as long as it exists.</summary>
public sealed class AnimateHand : Behaviour
{
    private const float HalfBeat = 0.5f;

    /// <summary>Scale at the top of the pulse.</summary>
    public Vector3 scale = new(1.3f, 1.3f, 1.3f);

    private Transform _transform = null!;
    private Sequence? pulse;

    protected override void Awake() => _transform = transform;

    protected override void Start()
    {
        pulse = Tweens.Sequence()
            .Append(_transform.TweenScale(scale, HalfBeat).SetEase(Ease.InOutQuad))
            .Append(_transform.TweenScale(Vector3.One, HalfBeat).SetEase(Ease.InOutQuad))
            .SetLoops(-1);
    }

    protected override void OnDestroy() => pulse?.Kill();
}
