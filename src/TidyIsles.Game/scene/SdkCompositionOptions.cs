using TidyIsles.Engine;
using TidyIsles.Game.Sdk.Desktop;

/// <summary>How the SDK and advert layer is put together for a scene.</summary>
public sealed record SdkCompositionOptions
{
    /// <summary>What <see cref="SdkComposition.AddTo"/> uses when given no options; the executable sets it from its command line.</summary>
    public static SdkCompositionOptions Default { get; set; } = new();

    /// <summary>The SDK implementation; on the desktop the device protocol over the native stand-in by default.</summary>
    public SdkInterfaceKind Kind { get; init; } = U8SDKInterface.Kind;

    /// <summary>Behaviour of the desktop native stand-in (used with <see cref="SdkInterfaceKind.Android"/> when no real activity is installed).</summary>
    public DesktopSdkOptions Desktop { get; init; } = new();

    /// <summary>Key that shows and hides the SDK test screens.</summary>
    public TidyIsles.Engine.KeyCode TestScreensKey { get; init; } = TidyIsles.Engine.KeyCode.F2;

    /// <summary>Reads the value of the <c>--sdk</c> option: "android" (default), "editor" or "ios"; null for an unknown value.</summary>
    public static SdkInterfaceKind? ParseKind(string? value) => value?.Trim().ToLowerInvariant() switch
    {
        null or "" or "android" or "device" => SdkInterfaceKind.Android,
        "editor" or "simulated" => SdkInterfaceKind.Editor,
        "ios" => SdkInterfaceKind.IOS,
        _ => null,
    };
}

/// <summary>What <see cref="SdkComposition.AddTo"/> put into the scene.</summary>
public sealed record SdkLayer(
    GameObject Managers,
    FirstIn FirstIn,
    FakeAdPanel FakeAdPanel,
    AdsMessages AdsMessages,
    ADManager Placeholders,
    GameObject TestScreens,
    DesktopNativeSdk? StandIn,
    DesktopSdkOverlay? Overlay);
