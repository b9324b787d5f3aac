using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using TidyIsles.Game.Sdk.Desktop;

/// <summary>
/// Adds the whole SDK and advert layer to a scene: the facade and its receiver "ZonReceive", the advert
/// managers and the interstitial placement, the start-up login, the simulated advert panels under the game's
/// canvas, the placeholder adverts of the simulated SDK, the SDK test screens (toggled with a key) and the safe
/// link opener. On the desktop, the device protocol is answered by the native stand-in.
/// </summary>
public static partial class SdkComposition
{
    public static SdkLayer AddTo(Transform canvas, SdkCompositionOptions? options = null)
    {
        options ??= SdkCompositionOptions.Default;
        var (standIn, overlay) = options.Kind == SdkInterfaceKind.Android ? EnsureStandIn(options.Desktop) : (null, null);
        if (U8SDKInterface.Kind != options.Kind)
        {
            U8SDKInterface.Kind = options.Kind;
            U8SDKInterface.ResetInstance();
        }

        _ = SDKManager.Instance;
        SafeUrlOpener.Install();

        var managers = new GameObject("Ads and SDK");
        managers.AddComponent<TolqBannerADManager>();
        managers.AddComponent<TolqIntersADManager>();
        managers.AddComponent<TolqRewardedADManager>();
        managers.AddComponent<InterstitialAdPlacement>();
        managers.AddComponent<IAPManager>();
        managers.AddComponent<AdvertClock>();
        var firstIn = new GameObject("FirstIn").AddComponent<FirstIn>();

        var placeholders = BuildPlaceholders(managers);
        var fakePanel = BuildFakeAdPanel(canvas);
        var messages = BuildAdsMessages(canvas);
        var screens = BuildTestScreens(managers.transform, options.TestScreensKey);
        var layer = new SdkLayer(managers, firstIn, fakePanel, messages, placeholders, screens, standIn, overlay);
        SdkDemoScript.AttachFromEnvironment(layer);
        return layer;
    }

    /// <summary>One stand-in per world, kept across scene loads, unless a real activity is installed.</summary>
    private static (DesktopNativeSdk?, DesktopSdkOverlay?) EnsureStandIn(DesktopSdkOptions options)
    {
        switch (NativeBridge.CurrentActivity)
        {
            case DesktopNativeSdk existing:
                return (existing, existing.Presenter as DesktopSdkOverlay);
            case not null:
                return (null, null);
        }

        var standIn = new DesktopNativeSdk(options);
        var overlay = BuildOverlay(options.AutoAnswer);
        EngineObject.DontDestroyOnLoad(overlay.gameObject);
        standIn.Presenter = overlay;
        BannerSpace.SetProvider(() => overlay.BannerPixelHeight);
        NativeBridge.CurrentActivity = standIn;
        U8SDKInterface.ResetInstance();
        standIn.AnnounceInitialised();
        return (standIn, overlay);
    }

    private static Button AddButton(Transform parent, string name, string label, Color color, float x, float y, float width = 260f)
    {
        var button = UiFactory.Button(name, parent, new System.Numerics.Vector2(width, 64f), label, color, fontSize: 26f);
        button.GetComponent<RectTransform>()!.Place(new System.Numerics.Vector2(0.5f), new System.Numerics.Vector2(x, y), new System.Numerics.Vector2(width, 64f));
        return button;
    }
}
