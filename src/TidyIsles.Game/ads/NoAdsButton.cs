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

        // A button first woken after the announcement (inside a screen opened later) learns it from the stored state.
        if (IAPManager.AdsRemoved)
        {
            gameObject.SetActive(false);
        }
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

/// <summary>
/// The store: answers the no-ads purchase and the restore request through the SDK's pay operation (the desktop
/// stand-in shows its purchase dialog), and once the payment for the no-ads product succeeds stores the state,
/// confirms the delivery and raises <see cref="NoAdsPurchaseCompleted"/> and <see cref="NoAdsActivated"/>. A restore,
/// or any request after the purchase, re-announces the stored state; so does every start after one.
/// </summary>
public sealed class IAPManager : Behaviour
{
    /// <summary>Product id used when the key asset holds none for the no-ads product.</summary>
    public const string DefaultNoAdsProductId = "tidyisles.noads";

    /// <summary>Price of the no-ads product in the store's smallest unit.</summary>
    public int noAdsPrice = 299;

    public string noAdsProductName = "Remove ads";

    private Action<int, string, string>? earlierHandler;
    private Action<int, string, string>? handler;

    /// <summary>Adverts were removed by a purchase.</summary>
    public static bool AdsRemoved => GameState.Default.Get<NoAdsSavable>().Value;

    /// <summary>The no-ads product id of the key asset (the device protocol's, on the desktop), or the default.</summary>
    public static string NoAdsProductId
    {
        get
        {
            var pair = KeyManagement.KeyManager.Instance?.NoAds;
            var id = pair?.Key is { Length: > 0 } key ? key : pair?.androidKey.GetValue() ?? string.Empty;
            return id.Length > 0 ? id : DefaultNoAdsProductId;
        }
    }

    protected override void Awake()
    {
        this.Listen<NoAdsPurchaseRequested>(_ => Buy());
        this.Listen<IAPRestoreRequested>(_ => Buy());
    }

    protected override void Start()
    {
        var sdk = U8SDKInterface.Instance;
        earlierHandler = sdk.OnPayResult;
        handler = OnPayResult;
        sdk.OnPayResult = handler;
        if (AdsRemoved)
        {
            new NoAdsActivated().Invoke();
        }
    }

    protected override void OnDestroy()
    {
        var sdk = U8SDKInterface.Instance;
        if (handler is not null && ReferenceEquals(sdk.OnPayResult, handler))
        {
            sdk.OnPayResult = earlierHandler;
        }
    }

    /// <summary>Asks the SDK to pay for the no-ads product, unless it is owned already.</summary>
    public void Buy()
    {
        if (AdsRemoved)
        {
            new NoAdsActivated().Invoke();
            return;
        }

        SDKManager.Pay(noAdsPrice, NoAdsProductId, noAdsProductName, "No interstitials and no banner");
    }

    /// <summary>The SDK's payment answer; answers for other products go on to the handler that was there before.</summary>
    public void OnPayResult(int code, string productId, string orderId)
    {
        if (productId != NoAdsProductId)
        {
            earlierHandler?.Invoke(code, productId, orderId);
            return;
        }

        if (code != 0)
        {
            Debug.Log("[store] the no-ads purchase did not go through");
            return;
        }

        SDKManager.SetPropDeliveredComplete(orderId);
        if (!AdsRemoved)
        {
            GameState.Default.Get<NoAdsSavable>().Value = true;
            new NoAdsPurchaseCompleted().Invoke();
        }

        new NoAdsActivated().Invoke();
    }
}
