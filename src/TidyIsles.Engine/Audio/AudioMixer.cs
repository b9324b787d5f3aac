namespace TidyIsles.Engine.Audio;

/// <summary>
/// Mixes every enabled <see cref="AudioSource"/> into interleaved float samples on request. An audio output (the
/// window backend's device stream) pulls with <see cref="Mix"/> and thereby moves playback on; while no output is
/// attached — headless runs, a machine without a sound device — the mixer moves playback on by the frame's real
/// time instead, so sounds still finish and loops still wrap. Mixing allocates nothing.
/// </summary>
public sealed class AudioMixer : EngineSystem
{
    private static readonly AudioMixer Instance = new();
    private static readonly List<AudioSource> Sources = new(64);
    private static readonly List<IMixListener> Listeners = new(2);

    // Pulled by frame time for listeners while no device output drives the mix.
    private static readonly float[] PumpBuffer = new float[1024 * WavRecorder.DefaultChannels];
    private static double pumpCarry;
    private static bool registered;
    private static int outputs;
    private static float master = 1f;
    private static readonly float[] GroupVolumes = [1f, 1f];

    // Seconds into the opening fade and its length (no fade when they are equal), and the limiter's gain, which
    // falls at once to keep a peak under the ceiling and climbs back slowly.
    private static double fadeSeconds;
    private static double fadeLength;
    private static float limiterGain = 1f;

    /// <summary>Highest sample value the limiter lets through (about -1 dBFS).</summary>
    public const float Ceiling = 0.89f;

    /// <summary>Time constant of the limiter's recovery, in seconds.</summary>
    public const float LimiterRelease = 0.15f;

    private AudioMixer()
    {
    }

    /// <summary>Overall loudness applied on top of every source, in [0, 1].</summary>
    public static float masterVolume
    {
        get => master;
        set => master = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Loudness of every source of <paramref name="group"/>, in [0, 1], on top of its own volume.</summary>
    public static float GetVolume(AudioGroup group) => GroupVolumes[(int)group];

    /// <summary>Sets the loudness of <paramref name="group"/> (the player's music and sound volumes), clamped to [0, 1].</summary>
    public static void SetVolume(AudioGroup group, float volume) =>
        GroupVolumes[(int)group] = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    /// <summary>Holds all playback (the game was sent to the background, for example).</summary>
    public static bool paused { get; set; }

    /// <summary>True while an output pulls samples; the frame clock then leaves playback alone.</summary>
    public static bool HasOutput => outputs > 0;

    /// <summary>Sources currently heard (enabled and on active objects).</summary>
    public static int activeSourceCount => Sources.Count;

    /// <inheritdoc />
    public override int Order => 1000;

    /// <summary>An output announces itself; until it detaches, only its pulls advance playback.</summary>
    public static void AttachOutput()
    {
        EnsureRegistered();
        outputs++;
    }

    /// <summary>An output stops pulling.</summary>
    public static void DetachOutput() => outputs = Math.Max(0, outputs - 1);

    /// <summary>
    /// Adds a listener that receives every mixed stretch. While no device output is attached, the mixer then
    /// pulls the mix itself by the frame's real time, so the listener still hears the whole run.
    /// </summary>
    public static void AddListener(IMixListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        EnsureRegistered();
        if (!Listeners.Contains(listener))
        {
            Listeners.Add(listener);
        }
    }

    /// <summary>
    /// Fades the whole mix in over <paramref name="seconds"/> of mixed sound from now (a squared ramp), so the
    /// first sounds of a start do not burst out; a game calls it as its scene opens.
    /// </summary>
    public static void FadeIn(float seconds)
    {
        EnsureRegistered();
        fadeLength = Math.Max(0f, seconds);
        fadeSeconds = 0;
    }

    /// <summary>Removes a listener added with <see cref="AddListener"/>.</summary>
    public static void RemoveListener(IMixListener listener) => Listeners.Remove(listener);

    /// <summary>
    /// Overwrites <paramref name="interleaved"/> with the next stretch of the mix (<paramref name="channels"/>
    /// interleaved channels at <paramref name="sampleRate"/> Hz), clamped to [-1, 1], and advances every source by it.
    /// </summary>
    public static void Mix(Span<float> interleaved, int channels, int sampleRate)
    {
        if (channels < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A mix has at least one channel.");
        }

        if (sampleRate < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A mix has a positive sample rate.");
        }

        interleaved.Clear();
        var usable = interleaved[..(interleaved.Length - interleaved.Length % channels)];
        if (!paused)
        {
            for (var i = 0; i < Sources.Count; i++)
            {
                Sources[i].MixInto(usable, channels, sampleRate, master * GroupVolumes[(int)Sources[i].group]);
            }

            Master(usable, channels, sampleRate);
        }

        for (var i = 0; i < Listeners.Count; i++)
        {
            Listeners[i].OnMixed(usable, channels, sampleRate);
        }
    }

    /// <summary>
    /// Shapes the summed sources into the output: the opening fade (see <see cref="FadeIn"/>), then a peak limiter that keeps stacked sounds under <see cref="Ceiling"/> instead of clipping them, and
    /// a final clamp that only a limiter fault could reach.
    /// </summary>
    private static void Master(Span<float> mix, int channels, int sampleRate)
    {
        var frames = mix.Length / channels;
        var release = 1f - MathF.Exp(-1f / (LimiterRelease * sampleRate));
        var frameSeconds = 1.0 / sampleRate;
        for (var f = 0; f < frames; f++)
        {
            var opening = 1f;
            if (fadeSeconds < fadeLength)
            {
                var t = (float)(fadeSeconds / fadeLength);
                opening = t * t;
                fadeSeconds += frameSeconds;
            }

            var at = f * channels;
            var peak = 0f;
            for (var c = 0; c < channels; c++)
            {
                mix[at + c] *= opening;
                peak = MathF.Max(peak, MathF.Abs(mix[at + c]));
            }

            limiterGain += (1f - limiterGain) * release;
            if (peak * limiterGain > Ceiling)
            {
                limiterGain = Ceiling / peak;
            }

            for (var c = 0; c < channels; c++)
            {
                var s = mix[at + c] * limiterGain;
                mix[at + c] = s > 1f ? 1f : s < -1f ? -1f : s;
            }
        }
    }

    internal static void Register(AudioSource source)
    {
        EnsureRegistered();
        if (!Sources.Contains(source))
        {
            Sources.Add(source);
        }
    }

    internal static void Unregister(AudioSource source) => Sources.Remove(source);

    private static void EnsureRegistered()
    {
        if (!registered)
        {
            registered = true;
            Runtime.RegisterSystem(Instance);
        }
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        if (outputs > 0)
        {
            return;
        }

        if (Listeners.Count > 0)
        {
            Pump(Time.unscaledDeltaTime);
            return;
        }

        if (paused)
        {
            return;
        }

        var seconds = Time.unscaledDeltaTime;

        // Unheard time passes for the opening fade too, as it does for the sources.
        fadeSeconds = Math.Min(fadeLength, fadeSeconds + seconds);
        for (var i = 0; i < Sources.Count; i++)
        {
            Sources[i].Advance(seconds);
        }
    }

    // Mixing by frame time moves playback on exactly as the device would, and lets listeners hear it.
    private static void Pump(float seconds)
    {
        const int channels = WavRecorder.DefaultChannels;
        pumpCarry += seconds * (double)WavRecorder.DefaultSampleRate;
        var frames = (long)pumpCarry;
        pumpCarry -= frames;
        while (frames > 0)
        {
            var chunk = (int)Math.Min(frames, PumpBuffer.Length / channels);
            Mix(PumpBuffer.AsSpan(0, chunk * channels), channels, WavRecorder.DefaultSampleRate);
            frames -= chunk;
        }
    }

    /// <inheritdoc />
    protected internal override void Reset()
    {
        Sources.Clear();
        Listeners.Clear();
        pumpCarry = 0;
        paused = false;
        master = 1f;
        fadeSeconds = 0;
        fadeLength = 0;
        limiterGain = 1f;
        Array.Fill(GroupVolumes, 1f);
    }
}
