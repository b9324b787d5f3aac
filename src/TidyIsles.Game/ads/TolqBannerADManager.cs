using TidyIsles.Engine;
using Velmo;

/// <summary>Keeps the SDK banner on screen and asks for a fresh one every <see cref="refreshTime"/> seconds of game time it is shown.</summary>
public sealed class TolqBannerADManager : Behaviour
{
    /// <summary>Seconds after start before the banner is first shown.</summary>
    public const float FirstShowDelay = 2f;

    /// <summary>Seconds of game time between banner refreshes.</summary>
    public float refreshTime = 30f;

    private BannerState _state = BannerState.Hidden;
    private float _acc;
    private bool _waitsForPolicy;

    public enum BannerState
    {
        Showed = 0,
        Hidden = 1,
    }

    /// <summary>The scene's banner manager; the modal panels show and hide the banner through it.</summary>
    public static TolqBannerADManager? Instance { get; private set; }

    public BannerState State => _state;

    protected override void Awake()
    {
        Instance = this;
        this.Listen<NoAdsActivated>(_ => Hide());
        this.Listen<PolicyAccepted>(_ => ShowWhenAsked());
    }

    protected override void Start() => Invoke(nameof(Show), FirstShowDelay);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>
    /// Shows the banner, unless it is shown already or adverts are removed; before the privacy policy is accepted it
    /// waits for the acceptance, so no banner lies over the consent card.
    /// </summary>
    public void Show()
    {
        if (_state != BannerState.Hidden || SDKManager.AdsRemoved)
        {
            return;
        }

        if (!GameSettings.Default.Get<PolicyAcceptedSavable>().Value)
        {
            _waitsForPolicy = true;
            return;
        }

        _state = BannerState.Showed;
        SDKManager.ShowBanner("0");
        _acc = 0f;
    }

    private void ShowWhenAsked()
    {
        if (_waitsForPolicy)
        {
            _waitsForPolicy = false;
            Show();
        }
    }

    public void Hide()
    {
        _waitsForPolicy = false;
        if (_state != BannerState.Showed)
        {
            return;
        }

        _state = BannerState.Hidden;
        SDKManager.HidenBanner();
    }

    protected override void Update()
    {
        if (_state != BannerState.Showed)
        {
            return;
        }

        _acc += Time.deltaTime;
        if (_acc >= refreshTime)
        {
            SDKManager.ShowBanner("0");
            _acc = 0f;
        }
    }
}
