using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>Opens the settings screen from whichever panel carries it.</summary>
public sealed class SettingsButton : Behaviour
{
    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OnClick);

    public void OnClick()
    {
        FeedbackEventManager.instance.PlayFeedback(FeedbackEventData.FeedbackEventType.UiButtonClicked);
        new SettingsPanelRequested().Invoke();
    }
}
