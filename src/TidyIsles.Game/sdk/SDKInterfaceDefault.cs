/*
 * Lets the game run without a native SDK. Banner, interstitial, rewarded video and showBigNative
 * calls write a log line and then raise a client event through Dispatch, and EventManager calls
 * the registered listeners before the operation returns. Login and Logout change the shared
 * IsLogin flag directly. The remaining operations go no further than the log, and the availability
 * questions return true, so the readiness checks in SDKManager let adverts through.
 */
using Dorvan;
using TidyIsles.Engine;

/// <summary>
/// The SDK simulated inside the game: every question answers yes, adverts appear as placeholder objects through
/// client events, every operation writes its log line, and nothing answers through a callback slot.
/// </summary>
public sealed class SDKInterfaceDefault : U8SDKInterface
{
    public SDKInterfaceDefault() => U8SDKCallback.InitCallback();

    /// <summary>
    /// The events carry no data, so an empty array is passed instead of null; EventManager silently
    /// drops a type without listeners.
    /// </summary>
    private static void Dispatch(ClientEventType type) => EventManager.Instance.DispatchClientEvent(type, Array.Empty<object>());

    public override void Login()
    {
        Debug.LogDebug("登录/Login");
        // Set right here, because no login answer will come; FirstIn checks this flag and skips
        // its own login when it is true.
        U8SDKCallback.InitCallback().IsLogin = true;
    }

    public override void SwitchAccount() => Debug.LogDebug("切换账号/SwitchAccount");

    public override void Logout()
    {
        Debug.LogDebug("登出/Logout");
        U8SDKCallback.InitCallback().IsLogin = false;
    }

    /// <summary>
    /// The message only reaches the log; listeners learn that a banner is wanted, not its text.
    /// </summary>
    public override void ShowBanner(string msg)
    {
        Debug.LogDebug("显示横幅/ShowBanner:" + msg);
        Dispatch(ClientEventType.ShowBanner);
    }

    public override void HideBanner()
    {
        Debug.LogDebug("关闭横幅/HideBanner");
        Dispatch(ClientEventType.HideBanner);
    }

    public override void ShowSplash() => Debug.LogDebug("显示闪屏/ShowSplash");

    /// <summary>
    /// SDKManager.ShowInters asks this first, so with true only the removal of adverts can hold an
    /// interstitial back.
    /// </summary>
    public override bool getIntersFlag() => true;

    public override void ShowInters()
    {
        Debug.LogDebug("播放插屏广告/Play InterstitialAd  ads");
        Dispatch(ClientEventType.ShowInter);
    }

    public override bool getVideoFlag() => true;

    /// <summary>
    /// Returns once the ShowVideo listeners have run, and says nothing itself about whether the
    /// video was watched.
    /// </summary>
    public override void ShowReward()
    {
        Debug.LogDebug("播放激励视频广告/Play RewardVideo ads");
        Dispatch(ClientEventType.ShowVideo);
    }

    public override bool getBigNativeFlag() => true;

    public override void showBigNative()
    {
        Debug.LogDebug("播放大图广告/showBigNative");
        Dispatch(ClientEventType.ShowBigNative);
    }

    public override void hideBigNative() => Debug.LogDebug("关闭大图广告/hideBigNative");

    public override void checkBigNative() => Debug.LogDebug("点击大图广告/checkBigNative");

    public override bool getHiddenVideoFlag() => true;

    /// <summary>
    /// Raises no event of its own; through SDKManager, listeners still get ReturnGame just before
    /// this call.
    /// </summary>
    public override void ShowHiddenVideo() => Debug.LogDebug("特殊激励视频/Show Hidden Video");

    /// <summary>
    /// No payment result follows, so a coin count such as PayPanel's stays unchanged after this
    /// call.
    /// </summary>
    public override void Pay(int Price, string ProductId, string ProductName, string ProductDesc) =>
        Debug.LogDebug("支付/Pay==价格/Price" + Price + "  产品Id/ProductId:" + ProductId + "  产品名称/ProductName:" + ProductName
            + "  产品描述/ProductDesc：" + ProductDesc);

    public override void SetPropDeliveredComplete(string orderId) => Debug.LogDebug("分发道具完成：" + orderId);

    public override void Gift(string msg) => Debug.LogDebug("兑换礼品/Gift：" + msg);

    public override bool isSupportExit() => true;

    public override void Exit() => Debug.LogDebug("退出/Exit");

    public override void queryGameData(string Url) => Debug.LogDebug("查询游戏数据/queryGameData：" + Url);

    /// <summary>
    /// The data is neither kept nor logged, so a later getGameArchive has nothing to return.
    /// </summary>
    public override void setGameArchive(string gameArchiveVersion, string gameArchive) => Debug.LogDebug("游戏存档/Game save");

    public override void getGameArchive(string gameArchiveVersion) => Debug.LogDebug("游戏读档/Game loading");

    public override void ClearGameArchive(string gameArchiveVersion) => Debug.LogDebug("清理存档/Clear Game Archive");

    public override void Openforum() => Debug.LogDebug("打开论坛/Openforum");

    public override void OpenMoreGame() => Debug.LogDebug("打开更多游戏/OpenMoreGame");

    public override void UmCustomEvent(string Event) => Debug.LogDebug("打点调用/UmCustomEvent");

    public override void UmCustomEvents(string key, string value) => Debug.LogDebug("多参数自定义打点/UmCustomEvents");

    public override void UmRegisterEvent(string Event) => Debug.LogDebug("注册打点/RegisterEven");

    public override void getBlockedWords(string words) => Debug.LogDebug("敏感词检测/get Blocked Words");

    public override int requestChannelValue()
    {
        Debug.LogDebug("渠道号/request Channel Value");
        return 0;
    }

    public override void ShowFloatIcon(float posx, float posy) => Debug.LogDebug("显示图标/Show Float Icon");

    public override void HideFloatIcon() => Debug.LogDebug("关闭图标/Hide Float Icon");

    /// <summary>The simulation has no event reporting; a call is noted and otherwise ignored rather than failing the game.</summary>
    public override void ReportEvent(string Event) =>
        Debug.LogWarning("ReportEvent is not available in the simulated SDK; ignored: " + Event);

    public override void SelectmutualPush(int pushStyle) => Debug.LogDebug("游戏互推/Select mutual Push");

    public override void setUserProperty(string str) => Debug.LogDebug("设置用户属性:/setUserProperty");
}
