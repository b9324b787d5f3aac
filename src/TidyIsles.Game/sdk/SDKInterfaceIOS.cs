/*
 * Connects the common SDK operations to IOSSDKManager where there is a matching call: showing and
 * hiding the banner, interstitials and rewarded videos. The constructor also sets up
 * IosGameCallBack, which receives the native side's answers, so requests leave here and results
 * come back there. Other operations have empty bodies or just write a log line. The questions
 * return fixed values without asking the native side.
 */
using TidyIsles.Engine;

/// <summary>Forwards the few operations the iOS SDK offers to its entry points; the rest do nothing.</summary>
public sealed class SDKInterfaceIOS : U8SDKInterface
{
    public SDKInterfaceIOS()
    {
        U8SDKCallback.InitCallback();
        // Done before a request can be made through this object, so the receiver exists by the
        // time the native side answers.
        IosGameCallBack.Init();
    }

    private static IOSSDKManager Native => IOSSDKManager.Instance;

    /// <summary>
    /// Empty, so a login request ends here; a login result is reported through
    /// IosGameCallBack.LogoInCallBack instead.
    /// </summary>
    public override void Login()
    {
    }

    public override void SwitchAccount()
    {
    }

    public override void Logout()
    {
    }

    /// <summary>
    /// The message is dropped because the native call is made without arguments.
    /// </summary>
    public override void ShowBanner(string msg) => Native.ZonSdkShowBanner();

    public override void HideBanner() => Native.ZonSdkHiddenBanner();

    public override void ShowSplash()
    {
    }

    public override bool getIntersFlag() => true;

    public override void ShowInters() => Native.ZonSdkShowInters();

    public override bool getVideoFlag() => true;

    public override void ShowReward()
    {
        Native.ZonSdkShowVideo();
        Debug.LogDebug("播放激励视频/ShowReward");
    }

    /// <summary>
    /// False makes SDKManager.ShowBigNative stop before it calls showBigNative, whose body is
    /// empty.
    /// </summary>
    public override bool getBigNativeFlag() => false;

    public override void showBigNative()
    {
    }

    public override void hideBigNative()
    {
    }

    public override void checkBigNative()
    {
    }

    public override bool getHiddenVideoFlag() => true;

    public override void ShowHiddenVideo() => Debug.LogDebug("特殊激励视频/Show Hidden Video");

    /// <summary>
    /// Sends nothing and reports nothing, so a caller waiting on OnPayResult hears no answer from
    /// this call.
    /// </summary>
    public override void Pay(int Price, string ProductId, string ProductName, string ProductDesc)
    {
    }

    public override void SetPropDeliveredComplete(string orderId)
    {
    }

    public override void Gift(string msg)
    {
    }

    public override bool isSupportExit() => true;

    public override void Exit()
    {
    }

    public override void queryGameData(string Url)
    {
    }

    public override void setGameArchive(string gameArchiveVersion, string gameArchive)
    {
    }

    public override void getGameArchive(string gameArchiveVersion)
    {
    }

    public override void ClearGameArchive(string gameArchiveVersion)
    {
    }

    public override void Openforum()
    {
    }

    public override void OpenMoreGame()
    {
    }

    public override void UmCustomEvent(string Event)
    {
    }

    public override void UmCustomEvents(string key, string value)
    {
    }

    public override void UmRegisterEvent(string Event)
    {
    }

    public override void getBlockedWords(string words)
    {
    }

    /// <summary>
    /// The same fixed 0 as in the simulated SDK, here without a log line.
    /// </summary>
    public override int requestChannelValue() => 0;

    public override void ShowFloatIcon(float posx, float posy) => Debug.LogDebug("显示图标/Show Float Icon");

    public override void HideFloatIcon() => Debug.LogDebug("关闭图标/Hide Float Icon");

    /// <summary>iOS has no event reporting; the call is noted and ignored instead of failing the game.</summary>
    public override void ReportEvent(string Event) =>
        Debug.LogWarning("ReportEvent is not available on iOS; ignored: " + Event);

    public override void SelectmutualPush(int pushStyle) => Debug.LogDebug("游戏互推/Select mutual Push");

    /// <summary>iOS has no user properties; the call is noted and ignored instead of failing the game.</summary>
    public override void setUserProperty(string str) =>
        Debug.LogWarning("setUserProperty is not available on iOS; ignored: " + str);
}
