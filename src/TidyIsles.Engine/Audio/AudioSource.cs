namespace TidyIsles.Engine.Audio;

/// <summary>
/// Plays clips into the engine's <see cref="AudioMixer"/>: one main clip (<see cref="Play"/>, optionally looping)
/// plus any number of overlapping one-shots (<see cref="PlayOneShot(AudioClip?, float)"/>). Volume, pitch and mute
/// apply to everything the source plays at the moment it is mixed; a muted source keeps advancing silently.
/// Only enabled sources on active objects are heard and advance.
/// </summary>
public sealed partial class AudioSource : Behaviour
{
    /// <summary>How many one-shots one source keeps at once; a further one replaces the oldest.</summary>
    public const int MaxOneShots = 32;

    /// <summary>Lowest and highest pitch the mixer honours.</summary>
    public const float MinPitch = 0f;

    public const float MaxPitch = 3f;

    [SerializeField]
    private float sourceVolume = 1f;

    [SerializeField]
    private float sourcePitch = 1f;

    /// <summary>The main clip, played by <see cref="Play"/>.</summary>
    public AudioClip? clip;

    /// <summary>Whether the main clip starts over when it reaches its end.</summary>
    public bool loop;

    /// <summary>Whose volume the source follows besides its own: the sound effects' (the default) or the music's.</summary>
    public AudioGroup group;

    /// <summary>Silences the source without stopping it.</summary>
    public bool mute;

    /// <summary>Whether the main clip starts when the source is enabled.</summary>
    public bool playOnAwake = true;

    /// <summary>Loudness in [0, 1].</summary>
    public float volume
    {
        get => sourceVolume;
        set => sourceVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch together (1 = as recorded), kept within [<see cref="MinPitch"/>, <see cref="MaxPitch"/>].</summary>
    public float pitch
    {
        get => sourcePitch;
        set => sourcePitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
    }

    /// <summary>True while the main clip or any one-shot is playing and the source is not paused.</summary>
    public bool isPlaying => !paused && (mainPlaying || oneShotCount > 0);

    /// <summary>Number of sounds under way on this source: the main clip (if playing) plus one-shots.</summary>
    public int playingSoundCount => (mainPlaying ? 1 : 0) + oneShotCount;

    /// <summary>Position of the main clip in seconds.</summary>
    public float time
    {
        get => clip is null ? 0f : (float)(mainPosition / clip.frequency);
        set => mainPosition = clip is null ? 0 : Math.Clamp(value, 0f, clip.length) * (double)clip.frequency;
    }

    /// <summary>Position of the main clip in sample frames.</summary>
    public int timeSamples
    {
        get => (int)mainPosition;
        set => mainPosition = clip is null ? 0 : Math.Clamp(value, 0, clip.samples);
    }

    /// <summary>Starts the main clip from its beginning.</summary>
    public void Play()
    {
        paused = false;
        if (clip is null || clip.samples == 0)
        {
            mainPlaying = false;
            return;
        }

        // A restart lets the clip's place so far fade out under the new start.
        if (mainPlaying && mainClip is not null)
        {
            AddTail(mainClip, mainPosition, mixedGain, loop);
        }

        mainPosition = 0;
        mainClip = clip;
        mainPlaying = true;
    }

    /// <summary>Stops the main clip and every one-shot; what was heard fades out over a moment.</summary>
    public void Stop()
    {
        StartTails();
        mainPlaying = false;
        mainPosition = 0;
        paused = false;
        ClearOneShots();
    }

    /// <summary>Holds everything the source plays where it is.</summary>
    public void Pause() => paused = true;

    /// <summary>Resumes after <see cref="Pause"/>.</summary>
    public void UnPause() => paused = false;

    /// <summary>Plays <paramref name="oneShotClip"/> once over whatever the source already plays, scaled by <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null || oneShotClip.samples == 0)
        {
            return;
        }

        paused = false;
        AddOneShot(oneShotClip, float.IsNaN(volumeScale) ? 0f : MathF.Max(0f, volumeScale));
    }

    protected override void OnEnable()
    {
        AudioMixer.Register(this);
        if (playOnAwake && clip is not null && !mainPlaying)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        AudioMixer.Unregister(this);

        // Like a disabled player, a disabled source forgets its one-shots; the main clip keeps its place.
        ClearOneShots();
    }
}
