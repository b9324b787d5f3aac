using TidyIsles.Engine;

/// <summary>
/// What the game can ask of the publisher's native SDK, and the slots through which its answers come back.
/// Each slot holds one handler; assigning replaces the previous one, and an empty slot drops the answer.
/// </summary>
public abstract partial class U8SDKInterface
{
    private static U8SDKInterface? _instance;

    /// <summary>The implementation created for <see cref="Kind"/> on first use.</summary>
    public static U8SDKInterface Instance
    {
        get
        {
            if (_instance is null)
            {
                SdkWorld.EnsureRegistered();
                _instance = Create(Kind);
            }

            return _instance;
        }
    }

    /// <summary>The implementation the next <see cref="Instance"/> creates; chosen by the platform or the command line.</summary>
    public static SdkInterfaceKind Kind { get; set; } = DefaultKind();

    public Action? OnInitSDKSuccessful { get; set; }

    public Action? OnInitSDKFail { get; set; }

    public Action? OnLoginSuccess { get; set; }

    public Action? OnLoginFail { get; set; }

    public Action? OnLoginOut { get; set; }

    public Action? OnSwitchAccount { get; set; }

    /// <summary>A rewarded or hidden video ended: "1" watched, anything else not watched.</summary>
    public Action<string>? OnRewardVideo { get; set; }

    public Action<int, string, string>? OnRedeemResult { get; set; }

    /// <summary>A payment ended: code 0 success, 1 failure; then product and order ids.</summary>
    public Action<int, string, string>? OnPayResult { get; set; }

    public Action<string>? OnResourceResult { get; set; }

    public Action<string>? OnGameArchiveResult { get; set; }

    public Action<bool, bool>? OnBlockedWordsResult { get; set; }

    /// <summary>Forgets the instance; the next <see cref="Instance"/> builds a fresh one (new world, new platform choice).</summary>
    internal static void ResetInstance() => _instance = null;

    private static U8SDKInterface Create(SdkInterfaceKind kind) => kind switch
    {
        SdkInterfaceKind.IOS => new SDKInterfaceIOS(),
        SdkInterfaceKind.Editor => new SDKInterfaceDefault(),
        _ => new SDKInterfaceAndroid(),
    };

    private static SdkInterfaceKind DefaultKind() =>
        Application.platform == RuntimePlatform.IPhonePlayer ? SdkInterfaceKind.IOS : SdkInterfaceKind.Android;
}
