using TidyIsles.Engine;
using TidyIsles.Engine.Audio;
using Velmo;

/// <summary>
/// An island's theme layer in the ambient mix (birds on a meadow, gulls on a beach...). It sits on the island itself
/// and is as loud as the island is near its place in front of the player, so an arriving island's layer swells
/// while the departing one's fades, and the island prepared out of sight stays silent. Muted while sound is off or an
/// advert plays, like the surf.
/// </summary>
public sealed class IslandAmbience : Behaviour
{
    /// <summary>How far (metres along the chain) an island is still heard at all.</summary>
    public const float HearingDistance = 40f;

    public AudioClip? audioClip;

    /// <summary>The layer's volume with the island in place.</summary>
    public float volume = 0.5f;

    /// <summary>Seconds by which successive copies overlap.</summary>
    public float transitionDuration = 2f;

    [NonSerialized]
    public AudioSource audioSource = null!;

    private bool advertPlaying;
    private bool looping;

    public void OnSavableChanged(SavableChanged e) => UpdateMute();

    public void OnAdStarted(AdStarted e)
    {
        advertPlaying = true;
        UpdateMute();
    }

    public void OnAdFinished(AdFinished e)
    {
        advertPlaying = false;
        UpdateMute();
    }

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        audioSource.playOnAwake = false;
        audioSource.volume = 0f;
        this.Listen<SavableChanged>(OnSavableChanged);
        this.Listen<AdStarted>(OnAdStarted);
        this.Listen<AdFinished>(OnAdFinished);
        UpdateMute();
    }

    protected override void Update()
    {
        // Started here rather than on enabling: an island is switched on and off as it is prepared and hidden.
        if (!looping)
        {
            looping = true;
            StartCoroutine(OverlappingLoop.Run(audioSource, audioClip, transitionDuration));
        }

        var away = MathF.Abs(transform.position.X);
        audioSource.volume = volume * Mathf.Clamp01(1f - away / HearingDistance);
    }

    protected override void OnDisable() => looping = false;

    private void UpdateMute() => audioSource.mute = advertPlaying || !SoundSettings.SoundOn;
}
