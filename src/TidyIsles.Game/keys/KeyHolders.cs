using Newtonsoft.Json;
using TidyIsles.Engine;

namespace KeyManagement.Internal;

/// <summary>One key for every platform and environment.</summary>
public sealed class UniversalKey
{
    [JsonProperty] public SecureAssetString key = new();

    public string Key => key.GetValue();
}

/// <summary>A production and a development key; the game always answers with the development one.</summary>
public sealed class UniversalKeyWithEnviro
{
    [JsonProperty] public SecureAssetString prodKey = new();
    [JsonProperty] public SecureAssetString developKey = new();

    public string Key => developKey.GetValue();
}

/// <summary>One key per mobile platform; other platforms get the empty string.</summary>
public sealed class MobileKeyPair
{
    [JsonProperty] public SecureAssetString androidKey = new();
    [JsonProperty] public SecureAssetString iOSKey = new();

    public string Key => Application.platform switch
    {
        RuntimePlatform.Android => androidKey.GetValue(),
        RuntimePlatform.IPhonePlayer => iOSKey.GetValue(),
        _ => string.Empty,
    };
}

/// <summary>Keys per mobile platform and environment; the game always answers with the development ones.</summary>
public sealed class MobileKeyPairWithEnviro
{
    [JsonProperty] public SecureAssetString prodAndroidKey = new();
    [JsonProperty] public SecureAssetString prodIOSKey = new();
    [JsonProperty] public SecureAssetString devAndroidKey = new();
    [JsonProperty] public SecureAssetString devIOSKey = new();

    public string Key => Application.platform switch
    {
        RuntimePlatform.Android => devAndroidKey.GetValue(),
        RuntimePlatform.IPhonePlayer => devIOSKey.GetValue(),
        _ => string.Empty,
    };

    public string AndroidKey => devAndroidKey.GetValue();

    public string IOSKey => devIOSKey.GetValue();
}
