using TidyIsles.Engine.Tweening;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>
/// The end-of-level screen of a completed level: it turns the level's score into currency and reward progress,
/// advances the stored level index, then reveals a next-level button, a multiply-by-advert button and, last, a
/// decline button. Moving on hands over to the level curtain, or to the reward panel when the reward meter is full.
/// </summary>
public class LevelSummaryPanel : Panel
{
    public const string AdSourceId = "MultiplyCurrency";

    /// <summary>Reward progress at which the reward panel opens.</summary>
    public const int FullRewardProgress = 100;

    public CanvasGroup nextLevelButtonBasicGroup = null!;
    public Button nextLevelButtonBasic = null!;
    public CanvasGroup multiplyCurrencyButtonGroup = null!;
    public Button multiplyCurrencyButton = null!;
    public CanvasGroup declineCurrencyButtonGroup = null!;
    public Button declineCurrencyButton = null!;

    /// <summary>Reward progress per point of score, over the level index.</summary>
    public CurveVariable scoreToRewardProgressMultiplierCurve = null!;

    /// <summary>Currency per point of score.</summary>
    public FloatVariable scoreToCurrencyMultiplier = null!;

    public Counter currencyCounter = null!;

    /// <summary>Played each time currency is granted.</summary>
    public UIAnimation? currencyAnimation;

    /// <summary>The summary's own timeline, apart from the show and hide animation.</summary>
    protected Sequence? conversionSequence;

    public float conversionAnimationDelay = 0.5f;
    public float conversionAnimationDuration = 1f;
    public float buttonsAnimationDuration = 0.35f;
    public float declineAnimationDelay = 2f;

    private AdvertWait? advertWait;

    /// <summary>The currency the level's score is worth.</summary>
    public int ConvertedCurrency => (int)(LevelScore.Total * scoreToCurrencyMultiplier.Value);

    protected override void Awake()
    {
        advertWait = new AdvertWait(AdSourceId, ShowButtons);
        nextLevelButtonBasic.onClick.AddListener(OnNextLevelButtonBasicClicked);
        multiplyCurrencyButton.onClick.AddListener(OnMultiplyCurrencyButtonClicked);
        declineCurrencyButton.onClick.AddListener(OnDeclineCurrencyClicked);
        this.Listen<LevelFinished>(OnLevelFinished);
        this.Listen<AdFinished>(OnAdFinished);
    }

    protected override void OnDestroy()
    {
        conversionSequence?.Kill();
        advertWait?.Stop();
    }

    public virtual void OnLevelFinished(LevelFinished e)
    {
        if (e.LevelResult != LevelResult.Completed)
        {
            return;
        }

        new PauseToggled(true).Invoke();
        Show(true);
    }

    public override void Show(bool shouldAnimate)
    {
        base.Show(shouldAnimate);
        HideButtons();
        UpdateCounters();
        new LevelSummaryStarted().Invoke();
        new VibrationRequested(VibrationType.Success).Invoke();
    }

    public override void OnShow()
    {
        base.OnShow();
        AnimateConversion();
        GameState.Default.Get<LevelIndexSavable>().Add(1);
        new AdLureShown(AdSourceId).Invoke();
    }

    public void UpdateCounters() => currencyCounter.Initialize(ConvertedCurrency);

    public void OnNextLevelButtonBasicClicked() => OnDeclineCurrencyClicked();

    public virtual void OnDeclineCurrencyClicked()
    {
        HideButtons();
        Transition();
    }

    public virtual void OnMultiplyCurrencyButtonClicked()
    {
        HideButtons();
        advertWait?.Request();
    }

    /// <summary>Only a result while the summary is open counts: once it has moved on, a late advert grants nothing twice.</summary>
    public void OnAdFinished(AdFinished e)
    {
        if (advertWait?.Answer(e, isShown) is not { } result)
        {
            return;
        }

        if (result == AdResult.Watched)
        {
            AnimateMultiplyCurrency();
        }
        else
        {
            ShowButtons();
        }
    }

    /// <summary>Hides the buttons at once; a pending reveal of the timeline still runs.</summary>
    public void HideButtons()
    {
        ButtonReveal.SetScaled(nextLevelButtonBasicGroup, false);
        ButtonReveal.SetScaled(multiplyCurrencyButtonGroup, false);
        ButtonReveal.SetFaded(declineCurrencyButtonGroup, false);
    }

    public void ShowButtons()
    {
        ButtonReveal.SetScaled(nextLevelButtonBasicGroup, true);
        ButtonReveal.SetScaled(multiplyCurrencyButtonGroup, true);
        ButtonReveal.SetFaded(declineCurrencyButtonGroup, true);
    }

    public void Convert()
    {
        ConvertCurrency();
        ConvertRewardProgress();
    }

    public void ConvertCurrency()
    {
        GameState.Default.Get<CurrencySavable>().Add(ConvertedCurrency);
        currencyAnimation?.Play();
    }

    public void ConvertRewardProgress()
    {
        var levelIndex = GameState.Default.Get<LevelIndexSavable>().Value;
        var gained = (int)(LevelScore.Total * scoreToRewardProgressMultiplierCurve.Value.Evaluate(levelIndex));
        var progress = GameState.Default.Get<RewardProgressSavable>();
        progress.Value = Math.Min(progress.Value + gained, FullRewardProgress);
    }

    /// <summary>Moves on, once per showing: the curtain, or the reward panel once the meter is full.</summary>
    public void Transition()
    {
        advertWait?.Stop();
        if (!isShown)
        {
            return;
        }

        if (GameState.Default.Get<RewardProgressSavable>().Value < FullRewardProgress)
        {
            Hide(true);
            new LevelSummaryFinished().Invoke();
        }
        else
        {
            Hide(false);
            new RewardPanelRequested().Invoke();
        }
    }

    private void AnimateConversion()
    {
        conversionSequence?.Kill();
        conversionSequence = Tweens.Sequence()
            .AppendInterval(conversionAnimationDelay)
            .AppendCallback(Convert)
            .AppendInterval(conversionAnimationDuration)
            .AppendScaleIn(nextLevelButtonBasicGroup, buttonsAnimationDuration)
            .AppendScaleIn(multiplyCurrencyButtonGroup, buttonsAnimationDuration)
            .AppendInterval(declineAnimationDelay)
            .AppendFadeIn(declineCurrencyButtonGroup, buttonsAnimationDuration);
    }

    // The decline button may have faded in while the advert ran; the doubled coins now lead on by themselves.
    private void AnimateMultiplyCurrency()
    {
        conversionSequence?.Kill();
        HideButtons();
        conversionSequence = Tweens.Sequence()
            .AppendCallback(ConvertCurrency)
            .AppendInterval(conversionAnimationDuration)
            .AppendCallback(Transition);
    }
}
