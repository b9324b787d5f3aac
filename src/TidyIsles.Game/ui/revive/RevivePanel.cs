using TidyIsles.Engine.UI;
using Velmo;

/// <summary>
/// The second chance after a failed level: revive by advert, revive for currency, or give up. Reviving resumes the
/// same level; giving up runs the level curtain. Reviving for currency needs the whole price in hand.
/// </summary>
public class RevivePanel : Panel
{
    public const string AdSourceId = "Revive";

    public IntVariable reviveCost = null!;
    public Button? declineReviveButtonBasic;
    public Button reviveButton = null!;
    public Button reviveButtonCurrency = null!;
    public Button? declineReviveButton;

    /// <summary>Holds the buttons; hidden by opacity 0 and no input.</summary>
    public CanvasGroup buttonGroup = null!;

    private AdvertWait? advertWait;

    /// <summary>Opacity of the coin button while the coins do not reach the price.</summary>
    public const float UnaffordableAlpha = 0.45f;

    private static CurrencySavable Currency => GameState.Default.Get<CurrencySavable>();

    /// <summary>Whether the balance covers a revive for currency.</summary>
    public bool CanAffordRevive => Currency.Value >= reviveCost.Value;

    protected override void Awake()
    {
        advertWait = new AdvertWait(AdSourceId, ShowButtons);
        declineReviveButtonBasic?.onClick.AddListener(OnDeclineReviveButtonBasicClicked);
        reviveButton.onClick.AddListener(OnReviveButtonClicked);
        reviveButtonCurrency.onClick.AddListener(OnReviveButtonCurrencyClicked);
        declineReviveButton?.onClick.AddListener(OnDeclineReviveButtonClicked);
        this.Listen<LevelFinished>(OnLevelFinished);
        this.Listen<AdFinished>(OnAdFinished);
        this.Listen<SavableChanged>(OnSavableChanged);
    }

    protected override void OnDestroy() => advertWait?.Stop();

    public void OnLevelFinished(LevelFinished e)
    {
        if (e.LevelResult != LevelResult.Failed)
        {
            return;
        }

        new PauseToggled(true).Invoke();
        Show(true);
    }

    public override void Show(bool shouldAnimate)
    {
        base.Show(shouldAnimate);
        ShowButtons();
    }

    public override void OnShow()
    {
        base.OnShow();
        new AdLureShown(AdSourceId).Invoke();
    }

    public override void OnHide()
    {
        base.OnHide();
        advertWait?.Stop();
    }

    public void ShowButtons()
    {
        buttonGroup.acceptsInput = true;
        buttonGroup.alpha = 1f;
        RefreshCurrencyButton();
    }

    public void HideButtons()
    {
        buttonGroup.acceptsInput = false;
        buttonGroup.alpha = 0f;
    }

    public virtual void OnReviveButtonClicked()
    {
        HideButtons();
        advertWait?.Request();
    }

    /// <summary>Only a result for this panel's own request while it is open counts, so a late one cannot revive twice.</summary>
    public void OnAdFinished(AdFinished e)
    {
        if (advertWait?.Answer(e, isShown) is not { } result)
        {
            return;
        }

        if (result != AdResult.Watched)
        {
            ShowButtons();
            return;
        }

        Revive();
    }

    /// <summary>Pays the price and revives; a balance short of the price pays nothing and changes nothing.</summary>
    public void OnReviveButtonCurrencyClicked()
    {
        if (!isShown || !CanAffordRevive)
        {
            return;
        }

        new PauseToggled(false).Invoke();
        Currency.Value -= reviveCost.Value;
        new ReviveUsed().Invoke();
        Hide(true);
    }

    public void OnDeclineReviveButtonBasicClicked() => OnDeclineReviveButtonClicked();

    public virtual void OnDeclineReviveButtonClicked()
    {
        new ReviveDeclined().Invoke();
        Hide(true);
    }

    private void Revive()
    {
        new PauseToggled(false).Invoke();
        new ReviveUsed().Invoke();
        Hide(true);
    }

    private void OnSavableChanged(SavableChanged e) => RefreshCurrencyButton();

    private void RefreshCurrencyButton()
    {
        reviveButtonCurrency.interactable = CanAffordRevive;
        if (reviveButtonCurrency.transform.parent?.GetComponent<CanvasGroup>() is { } group)
        {
            group.alpha = CanAffordRevive ? 1f : UnaffordableAlpha;
        }
    }
}
