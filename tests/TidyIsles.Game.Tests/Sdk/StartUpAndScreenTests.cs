/*
 * Runs the start-up, payment, archive and advert components against the recording activity. A test
 * usually adds a component to a new object, lets frames pass, plays the device's answer through
 * Receive, and then looks at the messages sent, the login flag and the log. The component has to
 * exist before the answer is delivered, because it is the one that reacts to it.
 */
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using U8SDK;

namespace TidyIsles.Game.Tests.Sdk;

public sealed class StartUpAndScreenTests : SdkTest
{
    [Fact]
    public void StartUpLogsInHalfASecondAfterTheFirstFrame()
    {
        var firstIn = new GameObject("FirstIn").AddComponent<FirstIn>();
        // The two steps bracket the half second: nothing may be sent after 0.45 s, and the login
        // must have gone out by 0.55 s.
        Host.StepSeconds(0.45f);
        Assert.Empty(Activity.Messages);

        Host.StepSeconds(0.1f);
        Assert.Equal(new[] { (SendAndroid.Login, "") }, Activity.Messages);
        Receive(FromAndroid.LoginSuccess, "acc-1");

        Assert.True(U8SDKCallback.InitCallback().IsLogin);
        Assert.True(firstIn.gameObject.scene!.isPersistent);
        Assert.True(Debug.HasLogged(LogLevel.Debug, "Login successful, enter the game..."));
    }

    [Fact]
    public void AlreadyLoggedInNoLoginIsAskedFor()
    {
        // The flag is set before the component exists, so its start already finds the player
        // logged in.
        U8SDKCallback.InitCallback().IsLogin = true;
        new GameObject("FirstIn").AddComponent<FirstIn>();

        Host.StepSeconds(1f);

        Assert.Empty(Activity.Messages);
    }

    [Theory]
    [InlineData(FromAndroid.LogOut, "Account logout succeeded")]
    [InlineData(FromAndroid.onSwitchAccount, "Account switching succeeded")]
    public void LogoutAndSwitchClearTheLoginFlag(int type, string line)
    {
        new GameObject("FirstIn").AddComponent<FirstIn>();
        Receive(FromAndroid.LoginSuccess, "acc-1");

        Receive(type, "");

        Assert.False(U8SDKCallback.InitCallback().IsLogin);
        Assert.True(Debug.HasLogged(LogLevel.Info, line));
        // Neither count can be negative, so a sum of zero means that both are zero.
        Assert.Equal(0, Debug.ErrorCount + Debug.WarningCount);
    }

    [Fact]
    public void PaymentAndRedeemAnswersCountCoins()
    {
        var panel = new GameObject("Pay").AddComponent<PayPanel>();
        var gift = UiFactory.InputField("Gift", panel.transform, new(300, 60), "code", Color.white, Color.black);
        panel.GetGiftInputField = gift;
        Host.Step();

        // A payResult of 0 is success and 1 is failure. Coin5 adds 5 coins, the failed order adds
        // none, 20 golds add 20 and the gems are not counted, so the total is 25.
        Receive(FromAndroid.PayResult, "{\"payResult\":0,\"productId\":\"Coin5\",\"orderId\":\"o-1\"}");
        Receive(FromAndroid.PayResult, "{\"payResult\":1,\"productId\":\"Coin5\",\"orderId\":\"o-2\"}");
        Receive(FromAndroid.onRedeemResult, "{\"propNumber\":20,\"propType\":\"golds\",\"msg\":\"success\"}");
        Receive(FromAndroid.onRedeemResult, "{\"propNumber\":7,\"propType\":\"gems\",\"msg\":\"success\"}");
        panel.OnExchange();

        Assert.Equal(25, panel.CoinCount);
        // Only the paid order is confirmed to the device. OnExchange, run just before, adds no
        // message.
        Assert.Equal(new[] { (SendAndroid.payOK, "o-1") }, Activity.Messages);
        Assert.True(Debug.HasLogged(LogLevel.Debug, "Payment failed"));
        Assert.True(Debug.HasLogged(LogLevel.Debug, "道具下放成功"));
    }

    [Fact]
    public void TheArchiveHandlerLogsTheArchivedText()
    {
        OtherPanel.OnArchive("{\"gameArchive\":\"abc\"}");
        OtherPanel.OnArchive("{\"other\":1}");

        Assert.True(Debug.HasLogged(LogLevel.Debug, "存档数据abc"));
        Assert.True(Debug.HasLogged(LogLevel.Debug, "archived dataabc"));
        // The single warning comes from the second text, which has no gameArchive field.
        Assert.Equal(1, Debug.WarningCount);
    }

    [Fact]
    public void TheTestScreenRewardHandlerReplacesTheManagers()
    {
        Activity.Flags["getVideoFlag"] = true;
        var finished = 0;
        AdFinished.AddListener(_ => finished++);
        // The manager is created before the screen, and both get a frame to start, so its reward
        // handler is there to be replaced when the screen shows the advert.
        new GameObject("Rewarded").AddComponent<TolqRewardedADManager>();
        var screen = new GameObject("Ads").AddComponent<AdsPanel>();
        Host.Step();

        screen.OnShowRewardAD();
        Receive(FromAndroid.onResult, "1");

        // The listener counts AdFinished events. Zero shows that the result went to the screen's
        // handler and not to the manager's.
        Assert.Equal(0, finished);
        Assert.True(Debug.HasLogged(LogLevel.Debug, "激励视频播放成功"));
        Assert.Contains((SendAndroid.ShowRewardedVideo, ""), Activity.Messages);
    }
}
