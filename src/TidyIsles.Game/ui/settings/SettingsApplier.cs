using TidyIsles.Engine;
using TidyIsles.Engine.Audio;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>
/// Puts the stored settings into effect when the scene starts and again whenever one changes: the music and sound
/// volumes in the mixer, the text size, the key bindings, the graphics quality (at once, no restart) and the
/// fullscreen state. The fullscreen key and Alt+Enter change the window behind the settings' back; the stored
/// switch follows them.
/// </summary>
public sealed class SettingsApplier : Behaviour
{
    protected override void Awake()
    {
        ApplyVolumes();
        ApplyTextSize();
        KeyBindings.Apply();
        if (Fullscreen.Value && !Screen.fullScreen)
        {
            Screen.fullScreen = true;
        }

        this.Listen<SavableChanged>(OnSavableChanged);
    }

    protected override void Update()
    {
        var shown = Screen.fullScreen;
        if (shown != Fullscreen.Value)
        {
            Fullscreen.Value = shown;
        }
    }

    private static FullscreenSavable Fullscreen => GameSettings.Default.Get<FullscreenSavable>();

    private static void OnSavableChanged(SavableChanged e)
    {
        switch (e.Savable)
        {
            case MusicVolumeSavable or SoundVolumeSavable:
                ApplyVolumes();
                break;
            case TextSizeSavable:
                ApplyTextSize();
                break;
            case KeyBindingSavable:
                KeyBindings.Apply();
                break;
            case PostprocessQualitySavable:
                PostprocessQualities.Install(PostprocessQualities.Saved());
                break;
            case FullscreenSavable fullscreen when fullscreen.Value != Screen.fullScreen:
                Screen.fullScreen = fullscreen.Value;
                break;
        }
    }

    private static void ApplyVolumes()
    {
        AudioMixer.SetVolume(AudioGroup.Music, GameSettings.Default.Get<MusicVolumeSavable>().Value);
        AudioMixer.SetVolume(AudioGroup.Sound, GameSettings.Default.Get<SoundVolumeSavable>().Value);
    }

    private static void ApplyTextSize() => UiText.scale = GameSettings.Default.Get<TextSizeSavable>().Scale;
}
