using Localization;
using TidyIsles.Engine;
using TidyIsles.Engine.Tweening;
using TidyIsles.Engine.UI;

/// <summary>
/// An animated bar over a slider: <see cref="Set"/> tweens the drawn value to the new one, <see cref="Initialize"/>
/// jumps there. The slider and the optional counter are the first ones among the bar's children (inactive ones included).
/// </summary>
public class ProgressBar : Behaviour
{
    /// <summary>Length of an animated change in seconds.</summary>
    public float animationDuration = 0.5f;

    /// <summary>Optional percentage label ("CompletedPctFormat").</summary>
    public Text? labelCompleted;

    /// <summary>The bar; found among the children on creation when not set.</summary>
    public Slider? slider;

    /// <summary>Optional number shown with the bar; found among the children on creation when not set.</summary>
    public Counter? counter;

    /// <summary>The value currently drawn.</summary>
    public float animatedValue;

    /// <summary>The value the bar is heading for.</summary>
    public float currentValue;

    /// <summary>The running change animation; its objects are reused by the next one.</summary>
    protected TweenHandle animationSequence;

    private Action? animationFinished;

    protected override void Awake()
    {
        slider ??= GetComponentInChildren<Slider>(true);
        counter ??= GetComponentInChildren<Counter>(true);
    }

    /// <summary>Shows <paramref name="newValue"/> at once; a running change is completed first, with its callbacks.</summary>
    public void Initialize(float newValue)
    {
        currentValue = newValue;
        animationSequence.Complete();
        animationSequence = default;
        UpdateValue(newValue);
        counter?.Initialize((int)newValue);
    }

    /// <summary>Animates towards <paramref name="newValue"/>; an unchanged value or a hidden bar takes the immediate path.</summary>
    public void Set(float newValue)
    {
        if (newValue == currentValue || !gameObject.activeInHierarchy)
        {
            Initialize(newValue);
            OnAnimationFinished();
            return;
        }

        currentValue = newValue;
        animationSequence.Kill();
        animationSequence = new TweenHandle(Tweens.Sequence()
            .Append(Tweens.To(this, static b => ((ProgressBar)b).animatedValue, static (b, v) => ((ProgressBar)b).UpdateValue(v), currentValue, animationDuration))
            .AppendCallback(animationFinished ??= OnAnimationFinished)
            .SetRecyclable());
        counter?.Set((int)newValue);
    }

    /// <summary>Draws <paramref name="value"/>: slider and optional percentage label.</summary>
    public void UpdateValue(float value)
    {
        animatedValue = value;
        if (slider is not null)
        {
            slider.value = value;
        }

        if (labelCompleted is not null)
        {
            var maximum = slider?.maxValue ?? 1f;
            var percent = (int)(value * 100f / maximum);
            labelCompleted.text = SafeFormat.One(LocalizationManager.Localize("CompletedPctFormat"), percent);
        }
    }

    /// <summary>Runs when a change has been drawn to its end (or taken the immediate path).</summary>
    protected virtual void OnAnimationFinished()
    {
    }
}
