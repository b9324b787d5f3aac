using TidyIsles.Engine;
using TidyIsles.Engine.Audio;

/// <summary>
/// Named effect clips for controls and animations to bind to; each plays once on the object's source while the
/// player has sound on.
/// </summary>
public sealed class SFX : SceneSingleton<SFX>
{
    public AudioClip? itemLand1st;
    public AudioClip? itemLand2ndOK;
    public AudioClip? itemLand2ndFAIL;
    public AudioClip? boxMoveOut;
    public AudioClip? bonusMode;
    public AudioClip? goldClick;
    public AudioClip? goldLand;
    public AudioClip? victory;
    public AudioClip? defeat;
    public AudioClip? uiButton;

    [NonSerialized]
    public AudioSource audioSource = null!;

    public void ItemLand1st(float pitch) => PlaySound(itemLand1st, pitch, null);

    public void ItemLand2ndOK(float pitch) => PlaySound(itemLand2ndOK, pitch, null);

    public void ItemLand2ndFAIL(float pitch) => PlaySound(itemLand2ndFAIL, pitch, null);

    public void BoxMoveOut(float pitch) => PlaySound(boxMoveOut, pitch, null);

    public void BonusMode(float pitch) => PlaySound(bonusMode, pitch, null);

    public void GoldClick(float pitch) => PlaySound(goldClick, pitch, null);

    public void GoldLand(float pitch) => PlaySound(goldLand, pitch, null);

    public void PlayVictory() => PlaySound(victory, 1f, null);

    public void PlayDefeat() => PlaySound(defeat, 1f, null);

    public void PlayUIButton() => PlaySound(uiButton, 1f, null);

    /// <summary>Plays <paramref name="audioClip"/> once at <paramref name="pitch"/> on <paramref name="source"/> (this object's source when none).</summary>
    public void PlaySound(AudioClip? audioClip, float pitch, AudioSource? source)
    {
        source ??= audioSource;
        if (SoundSettings.SoundOn)
        {
            source.pitch = pitch;
            source.PlayOneShot(audioClip);
        }
    }

    protected override void Awake() => audioSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
}
