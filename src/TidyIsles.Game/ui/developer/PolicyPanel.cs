/*
 * Asks for consent until it is stored: Start shows the panel unless the savable is already true,
 * and accepting sets it, hides the panel and announces PolicyAccepted.
 */
using TidyIsles.Engine.UI;
using FeedbackType = FeedbackEventData.FeedbackEventType;

/// <summary>The privacy-policy consent, shown at start until the player accepts it once.</summary>
public class PolicyPanel : Panel
{
    public Button acceptButton = null!;

    private static PolicyAcceptedSavable Accepted => GameSettings.Default.Get<PolicyAcceptedSavable>();

    protected override void Awake() => acceptButton.onClick.AddListener(OnAcceptClicked);

    protected override void Start()
    {
        base.Start();
        TryShow();
    }

    public void TryShow()
    {
        if (Accepted.Value)
        {
            return;
        }

        Feedback.Play(FeedbackType.UiButtonClicked);
        Show(false);
    }

    public void OnAcceptClicked()
    {
        // A click while the panel is not shown neither stores nor announces an acceptance.
        if (!isShown)
        {
            return;
        }

        // Set before the event goes out, so listeners of PolicyAccepted already read true.
        Accepted.Value = true;
        Hide(true);
        Feedback.Play(FeedbackType.UiButtonClicked);
        new PolicyAccepted().Invoke();
    }
}
