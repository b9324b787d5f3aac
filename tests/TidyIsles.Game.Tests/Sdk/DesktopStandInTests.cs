using TidyIsles.Engine;
using TidyIsles.Game.Sdk.Desktop;

namespace TidyIsles.Game.Tests.Sdk;

public sealed class DesktopStandInTests : EngineTest
{
    private readonly List<string> answers = new();

    private DesktopNativeSdk Attach(DesktopSdkOptions? options = null)
    {
        var standIn = new DesktopNativeSdk(options);
        NativeBridge.CurrentActivity = standIn;
        U8SDKInterface.Kind = SdkInterfaceKind.Android;
        var sdk = U8SDKInterface.Instance;
        sdk.OnLoginSuccess = () => answers.Add("login");
        sdk.OnPayResult = (code, product, order) => answers.Add($"pay {code} {product} {order}");
        sdk.OnRedeemResult = (n, type, msg) => answers.Add($"redeem {n} {type} {msg}");
        sdk.OnGameArchiveResult = msg => answers.Add("archive " + msg);
        sdk.OnBlockedWordsResult = (ok, contains) => answers.Add($"words {ok} {contains}");
        sdk.OnResourceResult = msg => answers.Add("resource " + msg);
        sdk.OnRewardVideo = code => answers.Add("reward " + code);
        return standIn;
    }

    [Fact]
    public void AccountPaymentAndGiftAnswersComeBackAsDeviceMessages()
    {
        var standIn = Attach();

        SDKManager.Login();
        // The login answer must arrive before the payment, because paying without a login only
        // asks for a login.
        Host.Step();
        SDKManager.Pay(5, "Coin5", "default", "default");
        SDKManager.GetGift("gold20");
        SDKManager.GetGift("nope");
        Host.Step();
        SDKManager.SetPropDeliveredComplete("DSK-000001");

        // The failed code gives an empty type, hence the two spaces after "redeem 0".
        Assert.Equal(
            new[]
            {
                "login", "pay 0 Coin5 DSK-000001", "redeem 20 golds success", "redeem 0  invalid code",
            },
            answers);
        Assert.Equal(new[] { "DSK-000001" }, standIn.DeliveredOrders);
        Assert.Equal("desktop-player-1", SDKManager.Instance.GetUid);
    }

    /// <summary>
    /// Setting an archive is answered with the value stored, so the two sets give the first two
    /// answers. After the restart come slot 1, its empty value on clearing, the empty value read
    /// again, and slot 2, which the clearing left alone.
    /// </summary>
    [Fact]
    public void ArchivesLiveInAFileInTheDataFolder()
    {
        Attach();
        SDKManager.setGameArchive("1", "level_7");
        SDKManager.setGameArchive("2", "other");
        Host.Step();

        Host.Dispose();
        using var second = new HeadlessHost(new HostOptions { DataDirectory = DataDirectory });
        Attach();
        SDKManager.getGameArchive("1");
        SDKManager.ClearGameArchive("1");
        SDKManager.getGameArchive("1");
        SDKManager.getGameArchive("2");
        second.Step();

        Assert.Equal(
            new[]
            {
                "archive {\"gameArchive\":\"level_7\"}", "archive {\"gameArchive\":\"other\"}",
                "archive {\"gameArchive\":\"level_7\"}", "archive {\"gameArchive\":\"\"}", "archive {\"gameArchive\":\"\"}",
                "archive {\"gameArchive\":\"other\"}",
            },
            answers);
        Assert.True(File.Exists(Path.Combine(DataDirectory, "native-archive.json")));
    }

    [Fact]
    public void BlockedWordsQueryAndChannelAreAnswered()
    {
        Attach(new DesktopSdkOptions { ChannelValue = 42 });

        SDKManager.getBlockedWords("you SB");
        // Null is sent as the word "default", which holds no blocked word and so gives False.
        SDKManager.getBlockedWords(null);
        SDKManager.QueryGameDate("1.0.1");
        Host.Step();

        Assert.Equal(new[] { "words True True", "words True False", "resource https://data.tidyisles.invalid/gamedata/1.0.1.json" }, answers);
        Assert.Equal(42, SDKManager.requestChannelValue());
    }

    [Theory]
    [InlineData(AdReadiness.AlwaysReady, true, true)]
    [InlineData(AdReadiness.NeverReady, false, false)]
    [InlineData(AdReadiness.ReadyAfterDelay, false, true)]
    public void ReadinessFollowsItsSetting(AdReadiness readiness, bool readyAtStart, bool readyLater)
    {
        // The first delay for interstitials is set to 0 because its default of 60 s would keep
        // their flag false at 3.1 s, even with adverts always ready.
        Attach(new DesktopSdkOptions { Readiness = readiness, ReadyDelay = 3f, InterstitialFirstDelay = 0f });

        Assert.Equal(readyAtStart, SDKManager.IsVideoFlag());
        Host.StepSeconds(3.1f);
        Assert.Equal(readyLater, SDKManager.IsVideoFlag() && SDKManager.IsInterFlag());
    }

    [Fact]
    public void AVideoUsesUpReadinessUntilTheDelayHasPassedAgain()
    {
        Attach(new DesktopSdkOptions { Readiness = AdReadiness.ReadyAfterDelay, ReadyDelay = 3f, AutoAnswer = AutoAnswer.Accept });
        Host.StepSeconds(3.1f);

        SDKManager.ShowReward();
        // The first video has used up the readiness, so this second request is dropped and only
        // one reward comes back.
        SDKManager.ShowReward();
        Host.Step();

        Assert.Equal(new[] { "reward 1" }, answers);
        Assert.False(SDKManager.IsVideoFlag());
    }

    [Theory]
    [InlineData(AutoAnswer.Accept, AdResult.Watched)]
    [InlineData(AutoAnswer.Decline, AdResult.Skipped)]
    public void WithoutAWindowARewardedRequestIsAnsweredAsConfigured(AutoAnswer auto, AdResult expected)
    {
        Attach(new DesktopSdkOptions { AutoAnswer = auto });
        var finished = new List<AdFinished>();
        AdFinished.AddListener(finished.Add);
        new GameObject("Rewarded").AddComponent<TolqRewardedADManager>();

        new AdRequested(AdType.Rewarded, "Speed", false).Invoke();
        Host.StepFrames(2);

        var only = Assert.Single(finished);
        Assert.Equal((expected, "Speed"), (only.AdResult, only.SourceId));
    }

    // None in the first minute, then at most one per cooldown, and none soon after a rewarded video; the defaults
    // are the documented 60, 90 and 30 s.
    [Fact]
    public void InterstitialsWaitForTheFirstMinuteThenArePacedByTheirCooldowns()
    {
        var standIn = Attach(new DesktopSdkOptions { AutoAnswer = AutoAnswer.Accept });
        var times = new List<float>();
        var shown = 0;
        // Asks once for each second of game time, so the recorded times show when the pacing lets
        // a request through. After 350 s the next would be due at 440 s, beyond the loop.
        for (var second = 0; second < 400; second++)
        {
            if (second == 230)
            {
                SDKManager.ShowReward();
            }

            SDKManager.ShowInters();
            var now = standIn.Received.Count(m => m.Code == U8SDK.SendAndroid.ShowInterVideo);
            if (now > shown)
            {
                shown = now;
                times.Add(second);
            }

            Host.StepSeconds(1f, 0.5f);
        }

        // 60 s, then 90 s apart, but the video at 230 s holds the one due at 240 s until 260 s.
        Assert.Equal([60f, 150f, 260f, 350f], times);
    }

    [Fact]
    public void UnknownActivityMethodsFailLikeADevice()
    {
        var standIn = Attach();

        // An unknown name must throw instead of returning false, or a misspelt method would look
        // like an ordinary "no".
        Assert.Throws<MissingMethodException>(() => standIn.CallBool("getSomething"));
        Assert.Throws<MissingMethodException>(() => standIn.Call("Other", 1, "x"));
    }
}
