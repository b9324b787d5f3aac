/*
 * Runs one reward offer from request to hand-over. A RewardPanelRequested event shows the panel,
 * which zeroes the stored progress and picks a subpanel, while OnShow starts the staged button
 * reveal. Both the direct claim and a watched advert end in Claim, which lets the subpanel grant
 * and animate before its callback hides the panel. Declining hides it without a grant. OnHide then
 * raises LevelSummaryFinished, which LevelSummaryPanel leaves to this panel when the meter is
 * full.
 */
using TidyIsles.Engine;
using TidyIsles.Engine.Tweening;
using TidyIsles.Engine.UI;
using Velmo;
using FeedbackType = FeedbackEventData.FeedbackEventType;

/// <summary>
/// Opens when the reward meter is full: it empties the meter and offers one reward, the first eligible of its
/// subpanels, to claim by advert, claim directly, or decline. Closing it hands over to the level curtain.
/// </summary>
public class RewardPanel : Panel
{
    public const string AdSourceId = "Reward";

    /// <summary>Candidate rewards in priority order; the last, always eligible, is the currency reward.</summary>
    public RewardSubpanel[] subpanels = [];

    public CanvasGroup claimRewardButtonGroup = null!;
    public Button claimRewardButton = null!;
    public CanvasGroup claimRewardButtonBasicGroup = null!;
    public Button claimRewardBasicButton = null!;
    public CanvasGroup declineRewardButtonGroup = null!;
    public Button declineRewardButton = null!;
    public GameObject? subtitleLockedText;
    public GameObject? subtitleUnlockedText;

    public float buttonsAnimationDuration = 0.35f;
    public float declineAnimationDelay = 2f;

    /// <summary>
    /// Null before the first showing and when no subpanel is eligible; Claim then closes the panel
    /// without granting anything.
    /// </summary>
    [NonSerialized]
    public RewardSubpanel? currentSubpanel;

    /// <summary>The button reveal, apart from the show and hide animation.</summary>
    private Sequence? buttonsSequence;

    /// <summary>A reward is being granted; the panel closes when it is done.</summary>
    private bool isClaiming;

    private AdvertWait? advertWait;

    protected override void Awake()
    {
        advertWait = new AdvertWait(AdSourceId, ShowButtons);
        claimRewardButton.onClick.AddListener(OnClaimRewardButtonClicked);
        claimRewardBasicButton.onClick.AddListener(OnClaimRewardBasicButtonClicked);
        declineRewardButton.onClick.AddListener(OnDeclineRewardButtonClicked);
        this.Listen<RewardPanelRequested>(OnRewardPanelRequested);
        this.Listen<AdFinished>(OnAdFinished);
    }

    protected override void OnDestroy()
    {
        buttonsSequence?.Kill();
        advertWait?.Stop();
    }

    /// <summary>
    /// Shown without animation, matching the summary panel, which hides itself without animation
    /// just before raising this request.
    /// </summary>
    public void OnRewardPanelRequested(RewardPanelRequested e) => Show(false);

    public override void Show(bool shouldAnimate)
    {
        base.Show(shouldAnimate);
        // Nothing else clears this flag, so without the reset a second showing would treat advert
        // results as arriving during a claim.
        isClaiming = false;
        // The meter is emptied on opening, not on claiming, so declining the reward also uses up
        // the progress.
        ResetRewardProgress();
        InitializeSubpanel();
    }

    public override void OnShow()
    {
        base.OnShow();
        HideButtons();
        AnimateButtons();
        new AdLureShown(AdSourceId).Invoke();
    }

    public override void OnHide()
    {
        base.OnHide();
        advertWait?.Stop();
        if (wasShown)
        {
            new LevelSummaryFinished().Invoke();
        }
    }

    public static void ResetRewardProgress() => GameState.Default.Get<RewardProgressSavable>().Value = 0;

    public void InitializeSubpanel()
    {
        for (var i = 0; i < subpanels.Length; i++)
        {
            subpanels[i].Hide(false);
        }

        // Array.Find returns the first match, so a subpanel placed after the always eligible
        // currency reward would never be offered.
        currentSubpanel = Array.Find(subpanels, s => s.IsEligible);
        if (currentSubpanel is null)
        {
            Debug.LogWarning("The reward panel has no reward it can offer.");
            return;
        }

        currentSubpanel.Show(true);
        currentSubpanel.Initialize();
        UpdateSubtitle(true);
    }

    public void UpdateSubtitle(bool isLocked)
    {
        subtitleLockedText?.SetActive(isLocked);
        subtitleUnlockedText?.SetActive(!isLocked);
    }

    public void HideButtons()
    {
        // A reveal still running would bring the buttons back after they are hidden, so it is
        // stopped first.
        buttonsSequence?.Kill();
        ButtonReveal.SetScaled(claimRewardButtonGroup, false);
        ButtonReveal.SetScaled(claimRewardButtonBasicGroup, false);
        ButtonReveal.SetFaded(declineRewardButtonGroup, false);
    }

    public void ShowButtons()
    {
        buttonsSequence?.Kill();
        ButtonReveal.SetScaled(claimRewardButtonGroup, true);
        ButtonReveal.SetScaled(claimRewardButtonBasicGroup, true);
        ButtonReveal.SetFaded(declineRewardButtonGroup, true);
    }

    public virtual void OnClaimRewardButtonClicked()
    {
        HideButtons();
        Feedback.Play(FeedbackType.RewardClaim);
        advertWait?.Request();
    }

    public virtual void OnClaimRewardBasicButtonClicked()
    {
        HideButtons();
        Feedback.Play(FeedbackType.RewardClaim);
        Claim();
    }

    public virtual void OnDeclineRewardButtonClicked()
    {
        HideButtons();
        Hide(true);
    }

    /// <summary>Only a result for this panel's own request while it is open counts; a late one cannot grant twice.</summary>
    public void OnAdFinished(AdFinished e)
    {
        // The second argument turns false once a claim has begun, so a result arriving during the
        // reward animation is not accepted as a second grant.
        if (advertWait?.Answer(e, isShown && !isClaiming) is not { } result)
        {
            return;
        }

        if (result == AdResult.Watched)
        {
            Claim();
        }
        else
        {
            // An advert that was not watched grants nothing and brings all three buttons back at
            // once, without the staged delays.
            ShowButtons();
        }
    }

    private void Claim()
    {
        if (currentSubpanel is null)
        {
            Hide(true);
            return;
        }

        isClaiming = true;
        UpdateSubtitle(false);
        // The panel stays open until the subpanel calls back, by default after 2 seconds for
        // currency and 1 second for a collectible.
        currentSubpanel.Claim(() => Hide(true));
    }

    private void AnimateButtons()
    {
        buttonsSequence?.Kill();
        // With the default times the two claim buttons take 0.35 seconds each, then a 2 second
        // pause follows, so the decline button starts fading in after 2.7 seconds.
        buttonsSequence = Tweens.Sequence()
            .AppendScaleIn(claimRewardButtonGroup, buttonsAnimationDuration)
            .AppendScaleIn(claimRewardButtonBasicGroup, buttonsAnimationDuration)
            .AppendInterval(declineAnimationDelay)
            .AppendFadeIn(declineRewardButtonGroup, buttonsAnimationDuration);
    }
}
