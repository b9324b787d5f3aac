using TidyIsles.Engine;
using TidyIsles.Engine.Audio;
using Velmo;

/// <summary>
/// The cleaner's motor hum. It runs all the time from the first frame and is only heard, by unmuting, while the
/// cleaner is on and the player has sound on.
/// </summary>
public sealed class CleanerSound : Behaviour
{
    public AudioClip? audioClip;

    /// <summary>Seconds by which successive copies overlap.</summary>
    public float transitionDuration = 2f;

    [NonSerialized]
    public AudioSource audioSource = null!;

    /// <summary>True while the cleaner runs.</summary>
    [NonSerialized]
    public bool isOn;

    public void OnCleanerOn(CleanerOn e)
    {
        isOn = true;
        if (SoundSettings.SoundOn)
        {
            audioSource.mute = false;
        }
    }

    public void OnCleanerOff(CleanerOff e)
    {
        audioSource.mute = true;
        isOn = false;
    }

    public void OnSavableChanged(SavableChanged e)
    {
        // While idle the hum stays muted whatever the setting; the next CleanerOn decides.
        if (e.Savable is AudioSettingSavable setting && isOn)
        {
            audioSource.mute = !setting.Value;
        }
    }

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        audioSource.mute = true;
        this.Listen<SavableChanged>(OnSavableChanged);
        this.Listen<CleanerOn>(OnCleanerOn);
        this.Listen<CleanerOff>(OnCleanerOff);
    }

    protected override void Start() => StartCoroutine(OverlappingLoop.Run(audioSource, audioClip, transitionDuration));
}
