/*
 * Plays the click feedback, then raises SettingsPanelRequested, which SettingsPanel answers by
 * showing itself.
 */
using FeedbackType = FeedbackEventData.FeedbackEventType;

/// <summary>Opens the settings panel.</summary>
public sealed class SettingsButton : ButtonAction
{
    public override void OnClick()
    {
        Feedback.Play(FeedbackType.UiButtonClicked);
        new SettingsPanelRequested().Invoke();
    }
}
