using TidyIsles.Engine;
using TidyIsles.Engine.Audio;

/// <summary>
/// Puts together the game's sound components with the synthesised clips: music, island surf, the cleaner's hum,
/// the named effects and the event-triggered sounds. Scene composition calls <see cref="Build"/> once.
/// </summary>
public static class GameSoundRig
{
    /// <summary>Seconds over which the mix fades in when the scene opens (24 dB down at 0.3 s).</summary>
    public const float OpeningFade = 1.2f;

    /// <summary>Creates the "Sound" object (under <paramref name="parent"/> when given) with one child per component.</summary>
    public static GameObject Build(Transform? parent = null)
    {
        var root = new GameObject("Sound", parent);

        // The scene opens quietly: the mix fades in over its first second.
        AudioMixer.FadeIn(OpeningFade);

        var musicSource = new GameObject("Music", root.transform).AddComponent<AudioSource>();
        musicSource.clip = GameSounds.Music;
        musicSource.loop = true;
        musicSource.volume = 0.35f;
        musicSource.Play();
        musicSource.gameObject.AddComponent<Music>();

        var ambientSource = new GameObject("Ambient", root.transform).AddComponent<AudioSource>();
        ambientSource.playOnAwake = false;
        ambientSource.volume = 0.6f;
        ambientSource.gameObject.AddComponent<AmbientSound>().audioClip = GameSounds.Surf;

        var cleanerSource = new GameObject("CleanerSound", root.transform).AddComponent<AudioSource>();
        cleanerSource.playOnAwake = false;
        cleanerSource.volume = 0.45f;
        cleanerSource.gameObject.AddComponent<CleanerSound>().audioClip = GameSounds.Motor;

        var sfx = new GameObject("SFX", root.transform).AddComponent<SFX>();
        sfx.itemLand1st = GameSounds.Pop;
        sfx.itemLand2ndOK = GameSounds.DropInBin;
        sfx.itemLand2ndFAIL = GameSounds.ErrorBuzz;
        sfx.boxMoveOut = GameSounds.Whoosh;
        sfx.bonusMode = GameSounds.Sparkle;
        sfx.goldClick = GameSounds.UiClick;
        sfx.goldLand = GameSounds.Coin;
        sfx.victory = GameSounds.SuccessJingle;
        sfx.defeat = GameSounds.ErrorBuzz;
        sfx.uiButton = GameSounds.UiClick;

        var events = new GameObject("EventSounds", root.transform);
        Add<CurrencyChangedAudio>(events, 0.7f, 0.05f, GameSounds.Coin);
        Add<CollectibleUnlockedAudio>(events, 1f, 0f, GameSounds.SuccessJingle);
        Add<CollectionElementFeaturedAudio>(events, 0.6f, 0.05f, GameSounds.Pop);
        Add<LevelCompletedAudio>(events, 0.8f, 0f, GameSounds.Sparkle);
        Add<LevelSummaryStartedAudio>(events, 0.8f, 0f, GameSounds.Coin);
        Add<RewardPanelRequestedAudio>(events, 0.9f, 0f, GameSounds.SuccessJingle);
        return root;
    }

    private static void Add<T>(GameObject parent, float volume, float pitchVariation, AudioClip clip)
        where T : Audio, new()
    {
        // Each event sound adds a source of its own on creation, so each lives on its own object.
        var audio = new GameObject(typeof(T).Name, parent.transform).AddComponent<T>();
        audio.audioClips = [clip];
        audio.volume = volume;
        audio.pitchVariation = pitchVariation;
    }
}
