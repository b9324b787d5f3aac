using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>
/// The settings screen with its three switches. Each switch is bound to a persisted setting: it starts at the stored
/// value without reacting, and every change stores the new value, which the music, the sounds and the vibrations
/// follow at once. Any back request closes the screen (with a click, also when it is not open).
/// </summary>
public sealed class SettingsPanel : Panel
{
    /// <summary>Frame rate the game asks of the display; set once, here, as the settings own the player's device wishes.</summary>
    public const int TargetFrameRate = 60;

    public Toggle? musicSettingToggle;
    public Toggle? audioSettingToggle;
    public Toggle? vibrationsSettingToggle;

    /// <summary>The card's close button: the same as the back key.</summary>
    public Button? closeButton;

    protected override void Awake()
    {
        Bind<MusicSettingSavable>(musicSettingToggle);
        Bind<AudioSettingSavable>(audioSettingToggle);
        Bind<VibrationsSettingSavable>(vibrationsSettingToggle);
        closeButton?.onClick.AddListener(static () => new BackToHomeRequested().Invoke());
        this.Listen<BackToHomeRequested>(OnBackToHomeRequested);
        this.Listen<SettingsPanelRequested>(OnSettingsPanelRequested);
        this.Listen<EscapeClicked>(OnEscapeClicked);
        Application.targetFrameRate = TargetFrameRate;
    }

    public void OnSettingsPanelRequested(SettingsPanelRequested e) => Show(true);

    public void OnBackToHomeRequested(BackToHomeRequested e)
    {
        Feedback.Play(FeedbackEventData.FeedbackEventType.UiButtonClicked);
        Hide(true);
    }

    private static void Bind<T>(Toggle? toggle)
        where T : SingleValueSavable<bool>, new()
    {
        if (toggle is null)
        {
            return;
        }

        toggle.SetIsOnWithoutNotify(GameSettings.Default.Get<T>().Value);
        toggle.onValueChanged.AddListener(static isOn =>
        {
            GameSettings.Default.Get<T>().Value = isOn;
            Feedback.Play(FeedbackEventData.FeedbackEventType.UiButtonClicked);
        });
    }
}
