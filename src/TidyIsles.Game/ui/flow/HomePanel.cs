using TidyIsles.Engine.UI;
using Velmo;
using FeedbackType = FeedbackEventData.FeedbackEventType;

/// <summary>
/// The home screen between levels. It has no play button: the first touch of the joystick starts a level. It stays
/// hidden while a level runs and comes back once the level curtain has finished.
/// </summary>
public class HomePanel : Panel
{
    /// <summary>Opens the collection screen.</summary>
    public Button? collectionButton;

    /// <summary>Keeps the home screen away at start while the stored level index is 0.</summary>
    public bool hideMenuAtLvl1;

    /// <summary>A level runs: from its start until the level curtain has finished.</summary>
    public bool isLevel;

    protected override void Awake()
    {
        collectionButton?.onClick.AddListener(OnCollectionButtonClicked);
        this.Listen<PolicyAccepted>(OnPolicyAccepted);
        this.Listen<LevelStarted>(OnLevelStarted);
        this.Listen<LevelTransitionFinished>(OnLevelTransitionFinished);
        this.Listen<BackToHomeRequested>(OnBackToHomeRequested);
        this.Listen<CollectionPanelRequested>(OnOverlayRequested);
        this.Listen<SettingsPanelRequested>(OnOverlayRequested);
        this.Listen<DeveloperPanelRequested>(OnOverlayRequested);
    }

    protected override void Start()
    {
        base.Start();
        TryShow();
    }

    /// <summary>Shows the screen at once unless it is kept away on the very first level.</summary>
    public virtual void TryShow()
    {
        if (GameState.Default.Get<LevelIndexSavable>().Value != 0 || !hideMenuAtLvl1)
        {
            Show(false);
        }
    }

    public void OnPolicyAccepted(PolicyAccepted e) => TryShow();

    public void OnLevelStarted(LevelStarted e)
    {
        isLevel = true;
        Hide(true);
    }

    public void OnLevelTransitionFinished(LevelTransitionFinished e)
    {
        isLevel = false;
        Show(true);
    }

    public void OnBackToHomeRequested(BackToHomeRequested e)
    {
        if (!isLevel)
        {
            Show(true);
        }
    }

    private void OnOverlayRequested<T>(T e) => Hide(true);

    private void OnCollectionButtonClicked()
    {
        Feedback.Play(FeedbackType.UiButtonClicked);
        new CollectionPanelRequested().Invoke();
    }
}
