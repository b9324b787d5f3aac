/*
 * Checks the calls that the SDK interface makes on the Android activity. Operations travel as a
 * numeric code with a text payload and are recorded in Activity.Messages, while questions call an
 * activity method directly and return its answer. The last two tests cover a bridge that throws
 * and a missing activity: both must end in logged errors and default answers, not in exceptions.
 */
using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.Sdk;

public sealed class AndroidProtocolTests : SdkTest
{
    /// <summary>
    /// Each row holds the operation name that selects the call below, its code and the exact
    /// payload text. The codes have gaps, so they cannot be derived from the row order. An
    /// operation without arguments sends an empty string.
    /// </summary>
    public static TheoryData<string, int, string> Messages() => new()
    {
        { "Login", 1, "" },
        { "Pay", 2, "{\"Price\":5,\"ProductId\":\"Coin5\",\"ProductName\":\"default\",\"ProductDesc\":\"default\"}" },
        { "ShowInters", 3, "" },
        { "ShowBanner", 4, "0" },
        { "ShowReward", 5, "" },
        { "Gift", 6, "CODE42" },
        { "SetPropDeliveredComplete", 7, "order-9" },
        { "Exit", 8, "" },
        { "ShowSplash", 11, "" },
        { "queryGameData", 12, "1.0.1" },
        { "Openforum", 13, "" },
        { "HideBanner", 14, "" },
        { "hideBigNative", 16, "" },
        { "checkBigNative", 17, "" },
        { "OpenMoreGame", 18, "" },
        { "showBigNative", 19, "" },
        { "UmCustomEvent", 20, "CustomEvent" },
        { "UmCustomEvents", 21, "Coin 100" },
        { "SwitchAccount", 22, "" },
        { "Logout", 23, "" },
        { "UmRegisterEvent", 24, "Reg" },
        { "setGameArchive", 25, "1_abc" },
        { "getGameArchive", 26, "1" },
        { "getBlockedWords", 30, "sb" },
        { "ClearGameArchive", 31, "1" },
        { "ShowHiddenVideo", 32, "" },
        { "ShowFloatIcon", 34, "{\"PosX\":1.5,\"PosY\":-2.0}" },
        { "HideFloatIcon", 35, "" },
        { "ReportEvent", 36, "evt" },
        { "SelectmutualPush", 37, "0" },
        { "setUserProperty", 38, "vip" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void EachOperationSendsItsCodeAndPayload(string operation, int code, string payload)
    {
        // Turns the row's name into the real call, with arguments that must produce the row's
        // payload: "Coin" and "100" are joined by a space, "1" and "abc" by an underscore, and -2f
        // is written as -2.0. A row without a case here throws instead of passing unnoticed.
        Action<U8SDKInterface> call = operation switch
        {
            "Login" => s => s.Login(),
            "Pay" => s => s.Pay(5, "Coin5", "default", "default"),
            "ShowInters" => s => s.ShowInters(),
            "ShowBanner" => s => s.ShowBanner("0"),
            "ShowReward" => s => s.ShowReward(),
            "Gift" => s => s.Gift("CODE42"),
            "SetPropDeliveredComplete" => s => s.SetPropDeliveredComplete("order-9"),
            "Exit" => s => s.Exit(),
            "ShowSplash" => s => s.ShowSplash(),
            "queryGameData" => s => s.queryGameData("1.0.1"),
            "Openforum" => s => s.Openforum(),
            "HideBanner" => s => s.HideBanner(),
            "hideBigNative" => s => s.hideBigNative(),
            "checkBigNative" => s => s.checkBigNative(),
            "OpenMoreGame" => s => s.OpenMoreGame(),
            "showBigNative" => s => s.showBigNative(),
            "UmCustomEvent" => s => s.UmCustomEvent("CustomEvent"),
            "UmCustomEvents" => s => s.UmCustomEvents("Coin", "100"),
            "SwitchAccount" => s => s.SwitchAccount(),
            "Logout" => s => s.Logout(),
            "UmRegisterEvent" => s => s.UmRegisterEvent("Reg"),
            "setGameArchive" => s => s.setGameArchive("1", "abc"),
            "getGameArchive" => s => s.getGameArchive("1"),
            "getBlockedWords" => s => s.getBlockedWords("sb"),
            "ClearGameArchive" => s => s.ClearGameArchive("1"),
            "ShowHiddenVideo" => s => s.ShowHiddenVideo(),
            "ShowFloatIcon" => s => s.ShowFloatIcon(1.5f, -2f),
            "HideFloatIcon" => s => s.HideFloatIcon(),
            "ReportEvent" => s => s.ReportEvent("evt"),
            "SelectmutualPush" => s => s.SelectmutualPush(0),
            "setUserProperty" => s => s.setUserProperty("vip"),
            _ => throw new ArgumentOutOfRangeException(nameof(operation)),
        };

        call(Sdk);

        // Compares the whole list, so an extra message fails the test just as a wrong code or
        // payload does.
        Assert.Equal(new[] { (code, payload) }, Activity.Messages);
    }

    [Fact]
    public void QuestionsGoToTheActivityMethodOfTheSameName()
    {
        // Only two flags are set; the questions about the others must answer false.
        Activity.Flags["getIntersFlag"] = true;
        Activity.Flags["getHiddenVideoFlag"] = true;
        Activity.Channel = 7;

        Assert.True(Sdk.getIntersFlag());
        Assert.False(Sdk.getVideoFlag());
        Assert.False(Sdk.getBigNativeFlag());
        Assert.True(Sdk.getHiddenVideoFlag());
        Assert.False(Sdk.isSupportExit());
        Assert.Equal(7, Sdk.requestChannelValue());
        // Questions must not leave a message behind, as operations do.
        Assert.Empty(Activity.Messages);
    }

    [Fact]
    public void AFailingBridgeIsLoggedAndAnswersNoOrZero()
    {
        // Makes the activity's methods throw, so the calls below pass only if the interface
        // catches the exception itself.
        Activity.Throws = true;

        Sdk.Login();

        Assert.False(Sdk.getVideoFlag());
        Assert.Equal(0, Sdk.requestChannelValue());
        // The logged number is the operation's code, 1 for Login, whereas a failed question is
        // logged under its method name.
        Assert.True(Debug.HasLogged(LogLevel.Error, "ReciveMessageFromGame(1) failed"));
        Assert.True(Debug.HasLogged(LogLevel.Error, "getVideoFlag() failed"));
    }

    [Fact]
    public void WithoutAnActivityCallsAreLoggedNotThrown()
    {
        NativeBridge.CurrentActivity = null;

        Sdk.ShowReward();

        Assert.False(Sdk.getIntersFlag());
        // One error for ShowReward and one for getIntersFlag: each call logs its own failure once.
        Assert.Equal(2, Debug.ErrorCount);
    }
}
