using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;

/// <summary>Offers the purchase that removes adverts; disappears once adverts are removed.</summary>
public sealed class NoAdsButton : Behaviour
{
    protected override void Awake()
    {
        this.Listen<NoAdsActivated>(OnNoAdsActivated);
        GetComponent<Button>()?.onClick.AddListener(OnClick);
    }

    public void OnClick() => new NoAdsPurchaseRequested().Invoke();

    private void OnNoAdsActivated(NoAdsActivated e) => gameObject.SetActive(false);
}

/// <summary>Restores earlier purchases; only offered on iPhone.</summary>
public sealed class IAPRestoreButton : Behaviour
{
    /// <summary>Whether this platform asks for a restore button.</summary>
    public static bool IsOffered => Application.platform == RuntimePlatform.IPhonePlayer;

    protected override void Awake()
    {
        DetermineVisibility();
        GetComponent<Button>()?.onClick.AddListener(OnClick);
    }

    public void OnClick() => new IAPRestoreRequested().Invoke();

    private void DetermineVisibility() => gameObject.SetActive(IsOffered);
}

/// <summary>Where a store integration would answer purchase requests; it has no behaviour in this game.</summary>
public sealed class IAPManager : Behaviour
{
}
