using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Tweening;
using Velmo;
using FeedbackType = FeedbackEventData.FeedbackEventType;

/// <summary>
/// A flower spot's grow animation for the island templates: the flower scales up from nothing with a little
/// overshoot. Sits on the spot next to its <see cref="FlowerGarbageTrigger"/>; <see cref="flower"/> is hidden until
/// it grows and again when the island is reset.
/// </summary>
public sealed class FlowerBloom : Behaviour, IGrowAnimation
{
    private const float GrowTime = 0.6f;

    /// <summary>The flower model.</summary>
    public Transform? flower;

    protected override void Awake()
    {
        Hide();
        this.Listen<TrashReset>(OnTrashReset);
    }

    public void Play()
    {
        Grow();
        Feedback.Play(FeedbackType.FlowerGrown);
    }

    public void PlayNoSound() => Grow();

    private void Grow()
    {
        if (flower is null)
        {
            return;
        }

        flower.gameObject.SetActive(true);
        flower.localScale = new Vector3(0.01f);
        flower.TweenScale(1f, GrowTime).SetEase(Ease.OutBack);
    }

    private void Hide() => flower?.gameObject.SetActive(false);

    private void OnTrashReset(TrashReset e) => Hide();
}
