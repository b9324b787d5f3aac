using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Tweening;
using FeedbackType = FeedbackEventData.FeedbackEventType;

namespace TidyIsles.Game.Scene;

/// <summary>The grow animation of a flower spot: the bloom pops up with an overshoot.</summary>
public sealed class FlowerGrow : Behaviour, IGrowAnimation
{
    public const float GrowTime = 0.6f;

    /// <summary>The flowers shown once the spot is clean; hidden (scale 0) until then.</summary>
    public Transform? bloom;

    private Tween? growth;

    public void Play()
    {
        Grow();
        FeedbackEventManager.instance?.PlayFeedback(FeedbackType.FlowerGrown);
    }

    public void PlayNoSound() => Grow();

    private void Grow()
    {
        if (bloom is null)
        {
            return;
        }

        growth?.Kill();
        bloom.localScale = Vector3.Zero;
        growth = bloom.TweenScale(Vector3.One, GrowTime).SetEase(Ease.OutBack, 1.6f);
    }

    private void OnTrashReset(TrashReset e)
    {
        growth?.Kill();
        if (bloom is not null)
        {
            bloom.localScale = Vector3.Zero;
        }
    }

    protected override void Awake() => Velmo.Event<TrashReset>.AddListener(OnTrashReset);

    protected override void OnDestroy() => Velmo.Event<TrashReset>.RemoveListener(OnTrashReset);
}

/// <summary>The island's grass effect: whenever it is switched on the tufts spring up from the ground.</summary>
public sealed class GrassSway : Behaviour
{
    public float riseTime = 0.8f;

    protected override void OnEnable()
    {
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var tuft = t.GetChild(i);
            tuft.localScale = new Vector3(1f, 0.01f, 1f);
            tuft.TweenScale(Vector3.One, riseTime).SetEase(Ease.OutBack, 2f).SetDelay(i * 0.02f);
        }
    }
}

/// <summary>The symbol over a bin turns and bobs so the bins read from afar.</summary>
public sealed class BinSymbol : Behaviour
{
    public float turnTime = 4f;
    public float bobHeight = 0.25f;

    protected override void Start()
    {
        transform.TweenRotation(new Vector3(0f, 360f, 0f), turnTime).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        transform.TweenLocalPositionY(transform.localPosition.Y + bobHeight, turnTime * 0.25f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
