using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>
/// A row's choice among a few named values, stepped with a previous and a next button that wrap around; the value's
/// name sits between them. <see cref="onValueChanged"/> hears only the player's steps.
/// </summary>
public sealed class ChoiceControl : Behaviour
{
    public Button? previousButton;
    public Button? nextButton;
    public Text? valueText;

    private string[] labels = [];

    /// <summary>The index of the value shown.</summary>
    public int index { get; private set; }

    /// <summary>The names of the values, in order.</summary>
    public IReadOnlyList<string> options => labels;

    /// <summary>Raised with the new index after a step.</summary>
    public UiEvent<int> onValueChanged { get; } = new();

    /// <summary>Sets the values and shows <paramref name="selected"/> without raising <see cref="onValueChanged"/>.</summary>
    public void SetOptions(string[] names, int selected)
    {
        labels = names ?? [];
        SetIndexWithoutNotify(selected);
    }

    public void SetIndexWithoutNotify(int selected)
    {
        index = labels.Length == 0 ? 0 : Math.Clamp(selected, 0, labels.Length - 1);
        if (valueText is not null)
        {
            valueText.text = labels.Length == 0 ? string.Empty : labels[index];
        }
    }

    /// <summary>Moves <paramref name="by"/> values on, wrapping around, as the buttons do.</summary>
    public void Step(int by)
    {
        if (labels.Length < 2)
        {
            return;
        }

        SetIndexWithoutNotify(((index + by) % labels.Length + labels.Length) % labels.Length);
        Feedback.Play(FeedbackEventData.FeedbackEventType.UiButtonClicked);
        onValueChanged.Invoke(index);
    }

    protected override void Awake()
    {
        previousButton?.onClick.AddListener(() => Step(-1));
        nextButton?.onClick.AddListener(() => Step(1));
    }
}
