using TidyIsles.Engine;

/// <summary>
/// Receives the native side's answers on the scene object "ZonReceive" and passes each to its callback slot on
/// <see cref="U8SDKInterface.Instance"/>. Holds the login flag.
/// </summary>
public sealed partial class U8SDKCallback : Behaviour
{
    /// <summary>The scene object the native side addresses.</summary>
    public const string ObjectName = "ZonReceive";

    private static readonly object _lock = new();
    private static U8SDKCallback? _instance;

    /// <summary>Set when a login succeeded; cleared on logout and account switch.</summary>
    public bool IsLogin;

    /// <summary>Kept for the native side; the game does not read it.</summary>
    public bool IsShowLogin;

    /// <summary>The receiver, created with its scene object on first call.</summary>
    public static U8SDKCallback InitCallback()
    {
        lock (_lock)
        {
            if (_instance is not null && !_instance.IsDestroyed)
            {
                return _instance;
            }

            var existing = GameObject.Find(ObjectName);
            if (existing is null)
            {
                var go = new GameObject(ObjectName);
                _instance = go.AddComponent<U8SDKCallback>();
                DontDestroyOnLoad(go);
            }
            else
            {
                _instance = existing.GetComponent<U8SDKCallback>() ?? existing.AddComponent<U8SDKCallback>();
            }

            return _instance;
        }
    }

    /// <summary>True when a receiver exists and its login flag is set.</summary>
    internal static bool LoggedIn => _instance is not null && !_instance.IsDestroyed && _instance.IsLogin;

    public void OnInitSDKSuccessful() => U8SDKInterface.Instance.OnInitSDKSuccessful?.Invoke();

    public void OnInitSDKFail() => U8SDKInterface.Instance.OnInitSDKFail?.Invoke();

    public void OnLoginSuccess() => U8SDKInterface.Instance.OnLoginSuccess?.Invoke();

    public void OnLoginFail() => U8SDKInterface.Instance.OnLoginFail?.Invoke();

    public void OnLoginOut() => U8SDKInterface.Instance.OnLoginOut?.Invoke();

    public void OnSwitchAccount() => U8SDKInterface.Instance.OnSwitchAccount?.Invoke();

    public void OnRewardVideo(string code) => U8SDKInterface.Instance.OnRewardVideo?.Invoke(code);

    public void OnPayResult(int code, string productId, string orderId) =>
        U8SDKInterface.Instance.OnPayResult?.Invoke(code, productId, orderId);

    public void OnRedeemResult(int propNumber, string propType, string msg) =>
        U8SDKInterface.Instance.OnRedeemResult?.Invoke(propNumber, propType, msg);

    public void OnResourceResult(string msg) => U8SDKInterface.Instance.OnResourceResult?.Invoke(msg);

    public void OnGameArchiveResult(string msg) => U8SDKInterface.Instance.OnGameArchiveResult?.Invoke(msg);

    public void OnBlockedWordsResult(bool reqSuccess, bool isContain) =>
        U8SDKInterface.Instance.OnBlockedWordsResult?.Invoke(reqSuccess, isContain);
}
