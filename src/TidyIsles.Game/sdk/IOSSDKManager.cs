/*
 * Offers the iOS SDK calls through a single scene object created on first use. Each call is
 * forwarded to NativeBridge under the C# method's own name.
 */
using TidyIsles.Engine;

/// <summary>The iOS native SDK's entry points; each hands its call to the platform layer.</summary>
public sealed class IOSSDKManager : Behaviour
{
    public const string ObjectName = "IOSSDKManager";

    private static IOSSDKManager? _instance;

    public static IOSSDKManager Instance
    {
        get
        {
            // The static reference can outlast the scene object, so a destroyed instance is
            // replaced as well as a missing one.
            if (_instance is not null && !_instance.IsDestroyed)
            {
                return _instance;
            }

            var go = new GameObject(ObjectName);
            _instance = go.AddComponent<IOSSDKManager>();
            DontDestroyOnLoad(go);
            return _instance;
        }
    }

    /// <summary>
    /// The method name is itself the message, so renaming one of these methods changes what is
    /// requested from the platform.
    /// </summary>
    public void ZonSDKInit() => NativeBridge.CallIos(nameof(ZonSDKInit));

    public void ZonSDKLogin() => NativeBridge.CallIos(nameof(ZonSDKLogin));

    public void ZonSDKLogOut() => NativeBridge.CallIos(nameof(ZonSDKLogOut));

    public void ZonSDKSwitchAccount() => NativeBridge.CallIos(nameof(ZonSDKSwitchAccount));

    public void ZonSDKPay(string str) => NativeBridge.CallIos(nameof(ZonSDKPay), str);

    /// <summary>
    /// Differs from ZonSDKLogOut in letter case and is sent as a separate name.
    /// </summary>
    public void ZonSdkLogout() => NativeBridge.CallIos(nameof(ZonSdkLogout));

    public void ZonSdkShowBanner() => NativeBridge.CallIos(nameof(ZonSdkShowBanner));

    public void ZonSdkHiddenBanner() => NativeBridge.CallIos(nameof(ZonSdkHiddenBanner));

    public void ZonSdkShowInters() => NativeBridge.CallIos(nameof(ZonSdkShowInters));

    public void ZonSdkShowVideo() => NativeBridge.CallIos(nameof(ZonSdkShowVideo));

    protected override void OnDestroy()
    {
        // Only the current instance clears the reference, so destroying a duplicate leaves it
        // intact.
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }
}
