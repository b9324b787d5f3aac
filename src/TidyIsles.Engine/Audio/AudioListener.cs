namespace TidyIsles.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the main camera. Sound is not positional here, so the component only marks
/// where the listener would be; the static <see cref="volume"/> and <see cref="pause"/> act on all playback.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Overall loudness in [0, 1].</summary>
    public static float volume
    {
        get => AudioMixer.masterVolume;
        set => AudioMixer.masterVolume = value;
    }

    /// <summary>Holds all playback while true.</summary>
    public static bool pause
    {
        get => AudioMixer.paused;
        set => AudioMixer.paused = value;
    }
}
