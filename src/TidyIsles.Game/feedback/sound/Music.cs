using TidyIsles.Engine;
using TidyIsles.Engine.Audio;
using Velmo;

/// <summary>
/// Keeps the music source on its object muted while the player has music off or an advert plays. The source plays
/// its looping track by itself; this component never starts or stops it.
/// </summary>
public sealed class Music : Behaviour
{
    [NonSerialized]
    public AudioSource audioSource = null!;

    public void OnSavableChanged(SavableChanged e) => UpdateMute();

    public void OnAdStarted(AdStarted e) => audioSource.mute = true;

    public void OnAdFinished(AdFinished e) => UpdateMute();

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        audioSource.group = AudioGroup.Music;
        UpdateMute();
        this.Listen<SavableChanged>(OnSavableChanged);
        this.Listen<AdStarted>(OnAdStarted);
        this.Listen<AdFinished>(OnAdFinished);
    }

    private void UpdateMute() => audioSource.mute = !SoundSettings.MusicOn;
}
