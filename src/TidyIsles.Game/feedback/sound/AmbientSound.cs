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
        Event<SavableChanged>.AddListener(OnSavableChanged);
        Event<AdStarted>.AddListener(OnAdStarted);
        Event<AdFinished>.AddListener(OnAdFinished);
    }

    protected override void Start() => StartCoroutine(OverlappingLoop.Run(audioSource, audioClip, transitionDuration));

    protected override void OnDestroy()
    {
        Event<SavableChanged>.RemoveListener(OnSavableChanged);
        Event<AdStarted>.RemoveListener(OnAdStarted);
        Event<AdFinished>.RemoveListener(OnAdFinished);
    }

    private void UpdateMute() => audioSource.mute = !SoundSettings.SoundOn;
}
