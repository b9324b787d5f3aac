using Localization;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>
/// The settings screen. Every control is bound to a persisted setting: it starts at the stored value without reacting,
/// and every change stores the new value, which the game follows at once (the music and sound switches and sliders,
/// vibrations, graphics quality, render scale, fullscreen, playing in the background, text size, key bindings). A new language or
/// palette rebuilds the screens, which reopens this one. Any back request closes the screen (with a click, also when
/// it is not open); the back key first closes the controls page when that is open.
/// </summary>
public sealed class SettingsPanel : Panel
{
    /// <summary>Frame rate the game asks of the display; set once, here, as the settings own the player's device wishes.</summary>
    public const int TargetFrameRate = 60;

    public Toggle? musicSettingToggle;
    public Toggle? audioSettingToggle;
    public Toggle? vibrationsSettingToggle;
    public Slider? musicVolumeSlider;
    public Slider? soundVolumeSlider;
    public ChoiceControl? qualityChoice;
    public ChoiceControl? renderScaleChoice;
    public Toggle? fullscreenToggle;
    public Toggle? playInBackgroundToggle;
    public ChoiceControl? languageChoice;
    public ChoiceControl? textSizeChoice;
    public Toggle? colorBlindToggle;
    public Button? controlsButton;
    public ControlsPanel? controlsPanel;

    /// <summary>The card's close button: the same as the back key.</summary>
    public Button? closeButton;

    /// <summary>The graphics qualities in the order of the quality choice.</summary>
    public static readonly PostprocessQuality[] Qualities = [PostprocessQuality.Off, PostprocessQuality.Low, PostprocessQuality.High];

    /// <summary>The render scales in the order of the render-scale choice, as the setting stores them.</summary>
    public static readonly string[] RenderScales = [RenderScale.AutoName, "100", "85", "70"];

    // Set when a change rebuilds the screens, so the rebuilt settings screen opens where the player was.
    private static bool reopenAfterRebuild;

    public override void OnEscapeClicked(EscapeClicked e)
    {
        if (controlsPanel is { isShown: true })
        {
            controlsPanel.Hide(true);
            return;
        }

        base.OnEscapeClicked(e);
    }

    public void OnSettingsPanelRequested(SettingsPanelRequested e) => Show(true);

    public void OnBackToHomeRequested(BackToHomeRequested e)
    {
        Feedback.Play(FeedbackEventData.FeedbackEventType.UiButtonClicked);
        Hide(true);
    }

    protected override void Awake()
    {
        Bind<MusicSettingSavable>(musicSettingToggle);
        Bind<AudioSettingSavable>(audioSettingToggle);
        Bind<VibrationsSettingSavable>(vibrationsSettingToggle);
        Bind<PlayInBackgroundSavable>(playInBackgroundToggle);
        Bind<FullscreenSavable>(fullscreenToggle);
        Bind<ColorBlindPaletteSavable>(colorBlindToggle, static () =>
        {
            MaterialPalette.ApplyStored();
            Rebuild();
        });
        Bind<MusicVolumeSavable>(musicVolumeSlider);
        Bind<SoundVolumeSavable>(soundVolumeSlider);
        BindQuality();
        BindRenderScale();
        BindLanguage();
        BindTextSize();
        controlsButton?.onClick.AddListener(() =>
        {
            Feedback.Play(FeedbackEventData.FeedbackEventType.UiButtonClicked);
            controlsPanel?.Show(true);
        });
        closeButton?.onClick.AddListener(static () => new BackToHomeRequested().Invoke());
        this.Listen<BackToHomeRequested>(OnBackToHomeRequested);
        this.Listen<SettingsPanelRequested>(OnSettingsPanelRequested);
        this.Listen<EscapeClicked>(OnEscapeClicked);
        this.Listen<SavableChanged>(OnSavableChanged);
        Application.targetFrameRate = TargetFrameRate;
    }

    protected override void Start()
    {
        base.Start();
        if (reopenAfterRebuild)
        {
            reopenAfterRebuild = false;
            Show(false);
        }
    }

    /// <summary>Rebuilds every screen in the new language or palette (the scene starts again from what is stored).</summary>
    private static void Rebuild()
    {
        reopenAfterRebuild = true;
        SceneManager.ReloadScene();
    }

    // The fullscreen key and Alt+Enter change the stored state behind the switch's back.
    private void OnSavableChanged(SavableChanged e)
    {
        if (e.Savable is FullscreenSavable fullscreen)
        {
            fullscreenToggle?.SetIsOnWithoutNotify(fullscreen.Value);
        }
    }

    private void BindQuality()
    {
        if (qualityChoice is null)
        {
            return;
        }

        var names = new string[Qualities.Length];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = LocalizationManager.Localize("Quality" + Qualities[i]);
        }

        qualityChoice.SetOptions(names, Array.IndexOf(Qualities, PostprocessQualities.Installed));
        qualityChoice.onValueChanged.AddListener(static i =>
        {
            GameSettings.Default.Get<PostprocessQualitySavable>().Value = Qualities[i].ToString().ToLowerInvariant();

            // A choice equal to the stored one changes nothing stored, yet replaces a quality this run was started with.
            if (PostprocessQualities.Installed != Qualities[i])
            {
                PostprocessQualities.Install(Qualities[i]);
            }
        });
    }

    private void BindRenderScale()
    {
        if (renderScaleChoice is null)
        {
            return;
        }

        var names = Array.ConvertAll(RenderScales, static value => value == RenderScale.AutoName ? LocalizationManager.Localize("RenderScaleAuto") : value + " %");
        var stored = RenderScaleSetting.Saved();
        renderScaleChoice.SetOptions(names, Array.IndexOf(RenderScales, RenderScale.Format(stored)));
        renderScaleChoice.onValueChanged.AddListener(static i =>
        {
            GameSettings.Default.Get<RenderScaleSavable>().Value = RenderScales[i];

            // As with the quality, a choice made here replaces the scale this run was started with.
            RenderScale.TryParse(RenderScales[i], out var scale);
            RenderScale.Requested = scale;
        });
    }

    private void BindLanguage()
    {
        if (languageChoice is null)
        {
            return;
        }

        var languages = LocalizationManager.GetSupportedLanguages();
        var names = Array.ConvertAll(languages, LanguageSetting.NativeName);
        languageChoice.SetOptions(names, Array.IndexOf(languages, LocalizationManager.GetCurrentLanguage()));
        languageChoice.onValueChanged.AddListener(i =>
        {
            if (LanguageSetting.Choose(languages[i]))
            {
                Rebuild();
            }
        });
    }

    private void BindTextSize()
    {
        if (textSizeChoice is null)
        {
            return;
        }

        var choices = TextSizeSavable.Choices;
        var names = Array.ConvertAll(choices, static percent => percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %");
        textSizeChoice.SetOptions(names, Array.IndexOf(choices, GameSettings.Default.Get<TextSizeSavable>().Value));
        textSizeChoice.onValueChanged.AddListener(static i => GameSettings.Default.Get<TextSizeSavable>().Value = TextSizeSavable.Choices[i]);
    }

    private static void Bind<T>(Toggle? toggle, Action? afterChange = null)
        where T : SingleValueSavable<bool>, new()
    {
        if (toggle is null)
        {
            return;
        }

        toggle.SetIsOnWithoutNotify(GameSettings.Default.Get<T>().Value);
        toggle.onValueChanged.AddListener(isOn =>
        {
            GameSettings.Default.Get<T>().Value = isOn;
            Feedback.Play(FeedbackEventData.FeedbackEventType.UiButtonClicked);
            afterChange?.Invoke();
        });
    }

    // A volume slider stores as it moves, without a click per step.
    private static void Bind<T>(Slider? slider)
        where T : SingleValueSavable<float>, new()
    {
        if (slider is null)
        {
            return;
        }

        slider.SetValueWithoutNotify(GameSettings.Default.Get<T>().Value);
        slider.onValueChanged.AddListener(static value => GameSettings.Default.Get<T>().Value = value);
    }
}
