using TidyIsles.Engine;
using TidyIsles.Engine.Audio;
using Velmo;

/// <summary>The island's background sound, repeated with overlapping copies; silent while sound is off or an advert plays.</summary>
public sealed class AmbientSound : Behaviour
{
    public AudioClip? audioClip;

    /// <summary>Seconds by which successive copies overlap.</summary>
    public float transitionDuration = 2f;

    [NonSerialized]
    public AudioSource audioSource = null!;

    public void OnSavableChanged(SavableChanged e) => UpdateMute();

    public void OnAdStarted(AdStarted e) => audioSource.mute = true;

    public void OnAdFinished(AdFinished e) => UpdateMute();

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        UpdateMute();
        this.Listen<SavableChanged>(OnSavableChanged);
        this.Listen<AdStarted>(OnAdStarted);
        this.Listen<AdFinished>(OnAdFinished);
    }

    protected override void Start() => StartCoroutine(OverlappingLoop.Run(audioSource, audioClip, transitionDuration));

    private void UpdateMute() => audioSource.mute = !SoundSettings.SoundOn;
}
