using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using Velmo;

/// <summary>
/// The magnet bonus's settings and its advert outcome: a watched "Bonus" advert grants the sphere collection bonus,
/// anything else declines it. While any advert plays the sound setting is switched off and afterwards set back to
/// the player's own choice, which is followed only while no advert plays.
/// </summary>
public sealed partial class BonusManager : SceneSingleton<BonusManager>
{
    /// <summary>The placement id the bonus panel asks adverts with.</summary>
    public const string AdSourceId = "Bonus";

    /// <summary>Level number (1-based) from which spheres can appear.</summary>
    public int firstIsland = 2;

    /// <summary>Chance in percent of a sphere on level <see cref="firstIsland"/>.</summary>
    public int firstIslandShance = 100;

    /// <summary>Chance in percent on later levels.</summary>
    public int othersIslandsShance = 50;

    /// <summary>Radius the collection sphere swells to.</summary>
    public float bonusRadius = 8f;

    /// <summary>Length of the bonus in seconds.</summary>
    public float bonusDuration = 10f;

    /// <summary>Height offset of a manually spawned sphere's hop over its unit time.</summary>
    public AnimationCurve? trajectory;

    /// <summary>Burst played where a sphere is spawned manually.</summary>
    public ParticleSystem? ps;

    public IslandManager? islandManager;

    /// <summary>Copied for a manual spawn.</summary>
    public Magnet? magnetTemplate;

    /// <summary>The cleaner's model; the sphere rides on it during the bonus.</summary>
    public Transform? player;

    /// <summary>The cleaner's collection point.</summary>
    public Transform? collectPoint;

    /// <summary>The player's own sound setting, remembered across adverts.</summary>
    public bool soundEnabled;

    /// <summary>An advert is playing.</summary>
    public bool isAdStarted;

    protected override void Awake()
    {
        soundEnabled = AudioSetting.Value;
        this.Listen<BonusSpawn>(OnBonusSpawn);
        this.Listen<AdStarted>(OnAdStarted);
        this.Listen<AdFinished>(OnAdFinished);
        this.Listen<SavableChanged>(OnSavableChanged);
    }

    private static AudioSettingSavable AudioSetting => GameSettings.Default.Get<AudioSettingSavable>();

    public void OnAdStarted(AdStarted e)
    {
        isAdStarted = true;
        AudioSetting.Value = false;
    }

    public void OnAdFinished(AdFinished e)
    {
        isAdStarted = false;
        if (e.SourceId == AdSourceId)
        {
            if (e.AdResult == AdResult.Watched)
            {
                new SphereCollectionBonus().Invoke();
            }
            else
            {
                new SphereCollectionBonusDeclined().Invoke();
            }
        }

        AudioSetting.Value = soundEnabled;
    }

    public void OnSavableChanged(SavableChanged e)
    {
        if (!isAdStarted && e.Savable is AudioSettingSavable audio)
        {
            soundEnabled = audio.Value;
        }
    }
}
