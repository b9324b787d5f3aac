using TidyIsles.Engine;
using TidyIsles.Engine.Audio;
using Velmo;

/// <summary>
/// An event-triggered sound: one of <see cref="audioClips"/> played once on a source of its own. It is silent while
/// the player has sound off and while an advert plays; subclasses pick the event.
/// </summary>
public abstract class Audio : Behaviour
{
    /// <summary>The variants to choose from; empty slots are skipped.</summary>
    public AudioClip?[] audioClips = [];

    public float volume = 1f;

    /// <summary>Largest pitch deviation either way from 1.</summary>
    public float pitchVariation;

    /// <summary>The source this component adds to its object on creation.</summary>
    [NonSerialized]
    public AudioSource audioSource = null!;

    /// <summary>Plays clip <paramref name="index"/> once, or a random one for a negative index, with a random pitch within the variation.</summary>
    public void Play(int index)
    {
        if (audioClips.Length == 0)
        {
            return;
        }

        if (index < 0)
        {
            index = TidyIsles.Engine.Random.Range(0, audioClips.Length);
        }

        if (index >= audioClips.Length || audioClips[index] is not { } clip)
        {
            return;
        }

        audioSource.pitch = 1f + TidyIsles.Engine.Random.Range(-pitchVariation, pitchVariation);
        audioSource.volume = volume;
        audioSource.PlayOneShot(clip);
    }

    /// <summary>Re-evaluates muting on any persisted change (the sound setting among them).</summary>
    public virtual void OnSavableChanged(SavableChanged e) => UpdateMute();

    public void OnAdStarted(AdStarted e) => audioSource.mute = true;

    public void OnAdFinished(AdFinished e) => UpdateMute();

    protected override void Awake()
    {
        audioSource = gameObject.AddComponent<AudioSource>();
        audioSource.playOnAwake = false;
        UpdateMute();
        this.Listen<SavableChanged>(OnSavableChanged);
        this.Listen<AdStarted>(OnAdStarted);
        this.Listen<AdFinished>(OnAdFinished);
    }

    private void UpdateMute() => audioSource.mute = !SoundSettings.SoundOn;
}
