/*
 * Checks what SDKManager sends to the native side and when it holds back. The test base provides
 * an activity that records each message as a code with its text and answers readiness from a table
 * of flags. Advert requests depend on those flags, payments depend on the login, and full-screen
 * videos first notify the registered listeners. The tests compare the recorded messages, mostly as
 * whole lists, so an extra or missing one fails.
 */
using Dorvan;
using TidyIsles.Engine;
using U8SDK;

namespace TidyIsles.Game.Tests.Sdk;

public sealed class FacadeTests : SdkTest
{
    /// <summary>
    /// Writes its name with the event, so that the order among several listeners can be seen.
    /// </summary>
    private sealed class Listener(List<string> calls, string name) : IClientEventListener
    {
        public void OnClientEventHandler(ClientEventType type, object[] param) => calls.Add(name + ":" + type);
    }

    /// <summary>
    /// No flag is set, so all four requests must stop before any effect: no listener called, no
    /// message sent, no reward. The three frames give a late answer time to show up.
    /// </summary>
    [Fact]
    public void AdvertsAreRequestedOnlyWhenTheNativeSideHasOneReady()
    {
        var calls = new List<string>();
        var rewards = 0;
        EventManager.Instance.RegisterClientEventListener(ClientEventType.ReturnGame, new Listener(calls, "l"));
        Sdk.OnRewardVideo = _ => rewards++;

        SDKManager.ShowReward();
        SDKManager.ShowHiddenVideo();
        SDKManager.ShowInters();
        SDKManager.ShowBigNative();
        Host.StepFrames(3);

        Assert.Empty(calls);
        Assert.Empty(Activity.Messages);
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void FullScreenVideosTellReturnGameListenersBeforeTheRequestLeaves()
    {
        var calls = new List<string>();
        EventManager.Instance.RegisterClientEventListener(ClientEventType.ReturnGame, new Listener(calls, "a"));
        EventManager.Instance.RegisterClientEventListener(ClientEventType.ReturnGame, new Listener(calls, "b"));
        // Sending writes into the same list as the listeners, which makes the order between the
        // two visible.
        Activity.OnMessage = code => calls.Add("sent:" + code);
        Activity.Flags["getVideoFlag"] = true;
        Activity.Flags["getHiddenVideoFlag"] = true;
        Activity.Flags["getIntersFlag"] = true;
        Activity.Flags["getBigNativeFlag"] = true;

        SDKManager.ShowReward();
        SDKManager.ShowHiddenVideo();
        SDKManager.ShowInters();
        SDKManager.ShowBigNative();

        // The listener registered last is called first. Only the two videos, codes 5 and 32,
        // notify listeners; the other two requests send their message alone.
        Assert.Equal(
            new[] { "b:ReturnGame", "a:ReturnGame", "sent:5", "b:ReturnGame", "a:ReturnGame", "sent:32", "sent:3", "sent:19" },
            calls);
    }

    [Fact]
    public void PayingBeforeLoginAsksForALoginInstead()
    {
        SDKManager.Pay(5, "Coin5", "default", "default");

        // The payment is not sent along with the login request: the login is the only message.
        Assert.Equal(new[] { (SendAndroid.Login, "") }, Activity.Messages);
    }

    [Fact]
    public void AfterALoginPayingSendsThePaymentAndLoginIsNotRepeated()
    {
        // A handler is needed even if it does nothing, because a login without one does not set
        // the login flag.
        Sdk.OnLoginSuccess = () => { };
        Receive(FromAndroid.LoginSuccess, "acc-1");
        Activity.Messages.Clear();

        SDKManager.Login();
        SDKManager.Pay(1, "Coin1", "default", "default");

        Assert.True(Debug.HasLogged(LogLevel.Debug, "玩家已经登录"));
        Assert.Equal(new[] { SendAndroid.Pay }, Activity.Messages.Select(m => m.Code));
    }

    [Theory]
    [InlineData(null, "default")]
    [InlineData("", "default")]
    [InlineData("sb", "sb")]
    public void BlockedWordsFallBackToDefault(string? words, string sent)
    {
        SDKManager.getBlockedWords(words);

        Assert.Equal(new[] { (SendAndroid.getBlockedWords, sent) }, Activity.Messages);
    }

    [Fact]
    public void OnAndroidBackAndHomeInOneFrameEachRunTheExitFlow()
    {
        Application.platform = RuntimePlatform.Android;
        try
        {
            // Creates the facade and gives it a frame before the keys are pressed, so it is
            // running when they arrive.
            _ = SDKManager.Instance;
            Host.Step();
            Host.Input.Press(KeyCode.Escape);
            Host.Input.Press(KeyCode.Home);
            Host.Step();
            Host.Step();

            Assert.Equal(new[] { (SendAndroid.Exit, ""), (SendAndroid.Exit, "") }, Activity.Messages);
        }
        finally
        {
            // The platform is static and must be put back even if a check fails, or later tests
            // would run as Android.
            Application.platform = RuntimePlatform.LinuxPlayer;
        }
    }

    [Fact]
    public void TheFacadeAndTheReceiverExistOnceAndSurviveSceneLoads()
    {
        var facade = SDKManager.Instance;

        Host.LoadScene("other", _ => { });

        Assert.Same(facade, SDKManager.Instance);
        Assert.NotNull(GameObject.Find("ZonReceive")?.GetComponent<U8SDKCallback>());
        // InitCallback must return the receiver that exists already instead of adding a second
        // one.
        Assert.Same(U8SDKCallback.InitCallback(), GameObject.Find("ZonReceive")!.GetComponent<U8SDKCallback>());
    }
}
