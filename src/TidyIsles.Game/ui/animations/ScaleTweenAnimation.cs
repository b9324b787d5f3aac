using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.Tweening;
using Velmo;
using FeedbackType = FeedbackEventData.FeedbackEventType;

/// <summary>
/// Grows an object from <see cref="startScale"/> to <see cref="finalScale"/> (a flower where trash was cleared). Every
/// growth animates: a reset or a new growth replaces the previous timeline instead of adding to a finished one.
/// </summary>
public sealed class ScaleTweenAnimation : Behaviour, IGrowAnimation
{
    public Transform? obj;
    public Vector3 startScale = Vector3.Zero;
    public Vector3 finalScale = new(2f);
    public float duration = 1f;

    /// <summary>The easing; <see cref="Ease.Custom"/> selects <see cref="customCurve"/>.</summary>
    public Ease ease = Ease.Linear;

    public AnimationCurve? customCurve;

    public ParticleSystem? growParticle;

    private Sequence? sequence;

    protected override void Awake() => this.Listen<TrashReset>(OnTrashReset);

    protected override void Start()
    {
        // A restored island may have grown the object before this first frame; that growth stays.
        if (sequence is not null)
        {
            return;
        }

        obj ??= transform;
        Reset();
        obj.gameObject.SetActive(false);
    }

    protected override void OnDestroy() => sequence?.Kill();

    /// <summary>Puts the object back to its start scale.</summary>
    public void Reset()
    {
        sequence?.Kill();
        sequence = null;
        if (obj is not null)
        {
            obj.localScale = startScale;
        }
    }

    public void Play()
    {
        PlayNoSound();
        Feedback.Play(FeedbackType.FlowerGrown);
    }

    public void PlayNoSound()
    {
        obj ??= transform;
        obj.gameObject.SetActive(true);
        sequence?.Kill();
        obj.localScale = Vector3.Zero;
        growParticle?.Play();
        var grow = obj.TweenScale(finalScale, duration);
        if (ease == Ease.Custom && customCurve is not null)
        {
            grow.SetEase(customCurve);
        }
        else
        {
            grow.SetEase(ease);
        }

        sequence = Tweens.Sequence().Append(grow);
    }

    private void OnTrashReset(TrashReset e) => Reset();
}
