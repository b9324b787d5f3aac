using TidyIsles.Engine;
using TidyIsles.Engine.Tweening;
using TidyIsles.Engine.UI;

/// <summary>
/// An animated number label: <see cref="Set"/> runs the shown number to a new value with a short pulse of the label,
/// <see cref="Initialize"/> jumps to it. A new target restarts the run-up from the number shown at that moment.
/// </summary>
public class Counter : Behaviour
{
    /// <summary>The format every counter starts with: the bare number.</summary>
    public const string DefaultFormat = "{0}";

    /// <summary>Seconds for the shown number to run to a new value.</summary>
    public float animationDuration = 0.5f;

    /// <summary>Seconds of each half of the label's pulse.</summary>
    public float scaleDuration = 0.15f;

    /// <summary>Label scale at the top of the pulse.</summary>
    public float scale = 1.1f;

    /// <summary>The label; the first text among the children (inactive ones included) unless set in the scene.</summary>
    public Text? counter;

    /// <summary>Composite format of the shown number.</summary>
    public string formatString = DefaultFormat;

    /// <summary>The running animation; its objects are reused by the next one.</summary>
    protected TweenHandle animationSequence;

    /// <summary>The number currently shown.</summary>
    public int animatedValue;

    /// <summary>The value the counter is heading for.</summary>
    public int CurrentValue { get; protected set; }

    protected override void Awake()
    {
        counter ??= GetComponentInChildren<Text>(true);
        formatString = DefaultFormat;
    }

    protected override void OnDestroy() => animationSequence.Kill();

    /// <summary>Shows <paramref name="value"/> at once; a running animation is completed first.</summary>
    public void Initialize(int value)
    {
        CurrentValue = value;
        animationSequence.Complete();
        UpdateValue(CurrentValue);
    }

    /// <summary>Runs the shown number to <paramref name="value"/>; a counter out of sight jumps instead.</summary>
    public void Set(int value)
    {
        if (value == CurrentValue || !gameObject.activeInHierarchy || counter is null)
        {
            Initialize(value);
            return;
        }

        CurrentValue = value;
        animationSequence.Kill();
        var label = counter.transform;
        animationSequence = new TweenHandle(Tweens.Sequence()
            .Insert(0f, Tweens.To(this, static c => ((Counter)c).animatedValue, static (c, v) => ((Counter)c).StepTo(v), value, animationDuration))
            .Insert(0f, label.TweenScale(scale, scaleDuration).SetEase(Ease.OutCubic))
            .Insert(animationDuration, label.TweenScale(1f, scaleDuration).SetEase(Ease.OutCubic))
            .SetRecyclable());
    }

    // The run-up holds a number for several frames; the label is rewritten only when the number changes.
    private void StepTo(int value)
    {
        if (value != animatedValue)
        {
            UpdateValue(value);
        }
    }

    /// <summary>Writes <paramref name="value"/> to the label through <see cref="formatString"/>.</summary>
    public virtual void UpdateValue(int value)
    {
        animatedValue = value;
        if (counter is not null)
        {
            // The plain format needs no composite formatting, which would box the number on every step of a run-up.
            counter.text = formatString == DefaultFormat ? value.ToString() : string.Format(formatString, value);
        }
    }
}
