/*
 * Drives the SDK facade with two of its interface kinds, iOS and the editor's simulation, and
 * checks where each call ends up. Each class hands its kind to the SdkTest constructor, which sets
 * it globally along with a fresh recording activity. On iOS the evidence is the list of native
 * entry points and the answers sent back through the bridge; in the simulation it is client events
 * and log lines. Neither kind may send the activity a device message, so its list has to stay
 * empty.
 */
using Dorvan;
using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.Sdk;

public sealed class IosInterfaceTests : SdkTest
{
    public IosInterfaceTests()
        : base(SdkInterfaceKind.IOS)
    {
    }

    [Fact]
    public void TheFewForwardedOperationsReachTheirEntryPoints()
    {
        SDKManager.ShowBanner("0");
        SDKManager.HidenBanner();
        SDKManager.ShowInters();
        SDKManager.ShowReward();
        SDKManager.ShowBigNative();
        SDKManager.Pay(1, "Coin1", "default", "default");

        // Six calls were made but four entry points are expected, in call order: ShowBigNative and
        // Pay reach none.
        Assert.Equal(
            new[] { "ZonSdkShowBanner", "ZonSdkHiddenBanner", "ZonSdkShowInters", "ZonSdkShowVideo" },
            NativeBridge.IosCalls.Select(c => c.EntryPoint));
        Assert.False(SDKManager.IsVideoFlag() is false);
        Assert.Equal(0, SDKManager.requestChannelValue());
        Assert.Empty(Activity.Messages);
    }

    [Fact]
    public void OperationsIosLacksWarnInsteadOfFailing()
    {
        SDKManager.setReportEvent("evt");
        SDKManager.setUserProperty("vip");

        // One warning for each of the two calls.
        Assert.Equal(2, Debug.WarningCount);
        Assert.Equal(0, Debug.ErrorCount);
    }

    [Fact]
    public void CallbacksReachTheSlotsAndRecordTheLoginMarker()
    {
        var answers = new List<string>();
        Sdk.OnLoginSuccess = () => answers.Add("login");
        Sdk.OnLoginFail = () => answers.Add("fail");
        Sdk.OnLoginOut = () => answers.Add("out");
        Sdk.OnRewardVideo = code => answers.Add("reward " + code);

        foreach (var (method, msg) in new[]
                 {
                     ("LogoInCallBack", "200"), ("LogoInCallBack", "500"), ("ShowVideoCallBack", ""), ("getVideoflag", ""),
                     ("GetUID", "ios-7"),
                 })
        {
            NativeBridge.SendMessage("IosGameCallBack", method, msg);
        }

        Host.Step();
        // The default of -1 tells a missing marker from a written one. The failed login (500) came
        // after the successful one (200) and still leaves 100 in place; only the logout below
        // turns it to 0.
        Assert.Equal(100, Preferences.GetInt("Logo", -1));
        NativeBridge.SendMessage("IosGameCallBack", "LogoOutCallBack", "");
        Host.Step();

        // Both video messages carry empty text, so the reward code follows from the method called:
        // ShowVideoCallBack gives 1 and getVideoflag gives 0. GetUID fills no slot and is checked
        // through the manager instead.
        Assert.Equal(new[] { "login", "fail", "reward 1", "reward 0", "out" }, answers);
        Assert.Equal("ios-7", SDKManager.Instance.GetUid);
        Assert.Equal(0, Preferences.GetInt("Logo", -1));
        Assert.True(Debug.HasLogged(LogLevel.Debug, "回调登录成功"));
        Assert.True(Debug.HasLogged(LogLevel.Debug, "回调登录失败"));
    }
}

public sealed class SimulatedInterfaceTests : SdkTest
{
    private readonly List<ClientEventType> shown = new();

    public SimulatedInterfaceTests()
        : base(SdkInterfaceKind.Editor)
    {
        // Listening to every event type, not just the expected ones, lets the test notice an event
        // that should not have been raised.
        foreach (var type in Enum.GetValues<ClientEventType>())
        {
            EventManager.Instance.RegisterClientEventListener(type, new Recorder(shown));
        }
    }

    private sealed class Recorder(List<ClientEventType> shown) : IClientEventListener
    {
        public void OnClientEventHandler(ClientEventType type, object[] param) => shown.Add(type);
    }

    [Fact]
    public void AdvertsBecomeClientEventsAndEveryCallLogsItsLine()
    {
        SDKManager.ShowBanner("0");
        SDKManager.HidenBanner();
        SDKManager.ShowInters();
        SDKManager.ShowReward();
        SDKManager.ShowBigNative();
        SDKManager.Pay(5, "Coin5", "n", "d");
        SDKManager.Login();
        SDKManager.Pay(5, "Coin5", "n", "d");

        Assert.Contains(ClientEventType.ShowBanner, shown);
        // Distinct keeps the first occurrence of each type, so this checks the order of first
        // appearance and ignores repeats. ReturnGame comes between the interstitial and the
        // rewarded video; Pay and Login add no type of their own.
        Assert.Equal(
            new[] { ClientEventType.ShowBanner, ClientEventType.HideBanner, ClientEventType.ShowInter, ClientEventType.ReturnGame, ClientEventType.ShowVideo, ClientEventType.ShowBigNative },
            shown.Distinct());
        Assert.True(Debug.HasLogged(LogLevel.Debug, "显示横幅/ShowBanner:0"));
        Assert.True(Debug.HasLogged(LogLevel.Debug, "播放插屏广告/Play InterstitialAd  ads"));
        Assert.True(Debug.HasLogged(LogLevel.Debug, "登录/Login"));
        Assert.True(Debug.HasLogged(LogLevel.Debug, "支付/Pay==价格/Price5  产品Id/ProductId:Coin5  产品名称/ProductName:n  产品描述/ProductDesc：d"));
        Assert.Empty(Activity.Messages);
    }

    [Fact]
    public void LoginAndLogoutSetTheFlagWithoutAnyCallback()
    {
        var called = false;
        Sdk.OnLoginSuccess = () => called = true;

        SDKManager.Login();
        Assert.True(U8SDKCallback.InitCallback().IsLogin);
        SDKManager.Logout();
        // Two frames give a queued callback time to arrive before the test concludes that none was
        // made.
        Host.StepFrames(2);

        Assert.False(U8SDKCallback.InitCallback().IsLogin);
        Assert.False(called);
        SDKManager.setReportEvent("x");
        // The single warning belongs to setReportEvent, so login and logout must have raised none.
        Assert.Equal(1, Debug.WarningCount);
    }
}
