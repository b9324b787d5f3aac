using KeyManagement.Internal;
using Newtonsoft.Json;

namespace KeyManagement;

/// <summary>
/// The identifiers and keys of outside services, held scrambled in the one key data asset of the resources (kept in
/// the "KeyManagement" folder; every folder is searched, and a second such asset is an error).
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class KeyManager : AssetSingleton<KeyManager>
{
    /// <summary>Resources folder of the asset.</summary>
    public const string ResourcesFolder = "KeyManagement";

    [JsonProperty] public UniversalKey localizationGameSheet = new();
    [JsonProperty] public MobileKeyPair flurry = new();
    [JsonProperty] public MobileKeyPair noAds = new();
    [JsonProperty] public UniversalKey appLovinSDK = new();
    [JsonProperty] public MobileKeyPair appLovinInterstitial = new();
    [JsonProperty] public MobileKeyPair appLovinRewarded = new();
    [JsonProperty] public UniversalKey appsFlyer = new();
    [JsonProperty] public UniversalKey appStoreAppId = new();

    public UniversalKey LocalizationGameSheet => localizationGameSheet;

    public MobileKeyPair Flurry => flurry;

    public MobileKeyPair NoAds => noAds;

    public UniversalKey AppLovinSDK => appLovinSDK;

    public MobileKeyPair AppLovinInterstitial => appLovinInterstitial;

    public MobileKeyPair AppLovinRewarded => appLovinRewarded;

    public UniversalKey AppsFlyer => appsFlyer;

    public UniversalKey AppStoreAppId => appStoreAppId;

    /// <summary>Reads the asset's JSON text.</summary>
    public static KeyManager FromJson(string json) => KeyAssetJson.Read<KeyManager>(json);
}

/// <summary>
/// The Android signing passwords, held scrambled in the one such data asset of the resources (kept in the
/// "KeystorePassSetup" folder); used by build tooling only.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class KeystorePassSetup : AssetSingleton<KeystorePassSetup>
{
    public const string ResourcesFolder = "KeystorePassSetup";

    [JsonProperty] public UniversalKey keystorePass = new();
    [JsonProperty] public UniversalKey keyaliasPass = new();

    public UniversalKey KeystorePass => keystorePass;

    public UniversalKey KeyaliasPass => keyaliasPass;

    public static KeystorePassSetup FromJson(string json) => KeyAssetJson.Read<KeystorePassSetup>(json);
}

/// <summary>The hook through which build tooling applies the keystore passwords.</summary>
public sealed class InitKeystoreSettings
{
}
