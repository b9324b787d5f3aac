/*
 * Feeds messages to the receiver as the native side would and checks which handler answers. The
 * constructor fills the handler slots, each writing a text line into one list, so a test sees both
 * the slot reached and the values passed. Well-formed types, the login, broken input and the
 * delivery time are covered in turn.
 */
using TidyIsles.Engine;

namespace TidyIsles.Game.Tests.Sdk;

public sealed class NativeAnswerTests : SdkTest
{
    private readonly List<string> answers = new();

    /// <summary>
    /// All slots are filled up front, so a message that reaches the wrong one shows up as an
    /// unexpected line.
    /// </summary>
    public NativeAnswerTests()
    {
        var sdk = Sdk;
        sdk.OnInitSDKSuccessful = () => answers.Add("init ok");
        sdk.OnInitSDKFail = () => answers.Add("init fail");
        sdk.OnLoginSuccess = () => answers.Add("login");
        sdk.OnLoginFail = () => answers.Add("login fail");
        sdk.OnLoginOut = () => answers.Add("logout");
        sdk.OnSwitchAccount = () => answers.Add("switch");
        sdk.OnRewardVideo = code => answers.Add("reward " + code);
        sdk.OnPayResult = (code, product, order) => answers.Add($"pay {code} {product} {order}");
        sdk.OnRedeemResult = (n, type, msg) => answers.Add($"redeem {n} {type} {msg}");
        sdk.OnResourceResult = msg => answers.Add("resource " + msg);
        sdk.OnGameArchiveResult = msg => answers.Add("archive " + msg);
        sdk.OnBlockedWordsResult = (ok, contains) => answers.Add($"words {ok} {contains}");
    }

    /// <summary>
    /// Each row holds a type, its message and the expected line, with null for types that reach no
    /// slot. In the third payment row the key payResult appears twice and the later "0" wins over
    /// 1, the number 12 becomes text, and the null order becomes empty, which leaves the space at
    /// the end.
    /// </summary>
    public static TheoryData<int, string, string?> Types() => new()
    {
        { 0, "", "init ok" },
        { 1, "", "init fail" },
        { 3, "", "login fail" },
        { 4, "", null },
        { 5, "{\"payResult\":\"0\",\"productId\":\"Coin5\",\"orderId\":\"o-1\"}", "pay 0 Coin5 o-1" },
        { 5, "{\"payResult\":1,\"productId\":\"Coin1\",\"orderId\":\"o-2\"}", "pay 1 Coin1 o-2" },
        { 5, "{\"payResult\":1,\"productId\":12,\"orderId\":null,\"payResult\":\"0\"}", "pay 0 12 " },
        { 6, "{\"propNumber\":20,\"propType\":\"golds\",\"msg\":\"success\"}", "redeem 20 golds success" },
        { 7, "1", "reward 1" },
        { 7, "0", "reward 0" },
        { 8, "http://cdn/data", "resource http://cdn/data" },
        { 9, "", "logout" },
        { 10, "", "switch" },
        { 11, "", null },
        { 12, "{\"gameArchive\":\"abc\"}", "archive {\"gameArchive\":\"abc\"}" },
        { 13, "True_False", "words True False" },
        { 13, "false_TRUE", "words False True" },
        { 14, "", null },
    };

    [Theory]
    [MemberData(nameof(Types))]
    public void EachTypeReachesItsSlot(int type, string msg, string? expected)
    {
        Receive(type, msg);

        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, answers);
    }

    [Fact]
    public void ALoginStoresTheAccountIdAndSetsTheFlag()
    {
        Receive(2, "acc-7");

        Assert.Equal(new[] { "login" }, answers);
        Assert.Equal("acc-7", SDKManager.Instance.GetUid);
        Assert.True(U8SDKCallback.InitCallback().IsLogin);
        Assert.True(Debug.HasLogged(LogLevel.Debug, "uid为acc-7"));
    }

    [Fact]
    public void ALoginWithoutAHandlerStoresTheIdButDoesNotLogIn()
    {
        // Both this and the normal login store the id, but the flag is set only if a handler is
        // there to take the login.
        Sdk.OnLoginSuccess = null;

        Receive(2, "acc-8");

        Assert.Equal("acc-8", SDKManager.Instance.GetUid);
        Assert.False(U8SDKCallback.InitCallback().IsLogin);
    }

    /// <summary>
    /// Covers faults at both levels: an envelope that is no object or lacks a usable type or msg,
    /// and an inner message that does not fit its type. Each must leave a warning, raise no error
    /// and reach no handler.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"type\":7}")]
    [InlineData("{\"msg\":\"1\"}")]
    [InlineData("{\"type\":\"seven\",\"msg\":\"1\"}")]
    [InlineData("{\"type\":5,\"msg\":\"{broken\"}")]
    [InlineData("{\"type\":5,\"msg\":\"{\\\"payResult\\\":\\\"x\\\"}\"}")]
    [InlineData("{\"type\":6,\"msg\":\"[]\"}")]
    [InlineData("{\"type\":12,\"msg\":\"plain text\"}")]
    [InlineData("{\"type\":13,\"msg\":\"True\"}")]
    [InlineData("{\"type\":13,\"msg\":\"yes_no\"}")]
    public void MalformedMessagesAreLoggedAndIgnored(string raw)
    {
        Receive(raw);

        Assert.Empty(answers);
        Assert.Equal(0, Debug.ErrorCount);
        Assert.True(Debug.WarningCount > 0);
    }

    [Fact]
    public void TypeMayArriveAsTextAndMsgAsAnObject()
    {
        // Here the type is text and msg a nested object instead of a string holding JSON; both
        // forms must give the same answer.
        Receive("{\"type\":\"5\",\"msg\":{\"payResult\":0,\"productId\":\"Coin1\",\"orderId\":\"o-3\"}}");

        Assert.Equal(new[] { "pay 0 Coin1 o-3" }, answers);
    }

    [Fact]
    public void AnswersArriveOnTheFrameAfterTheyWerePosted()
    {
        // Reading the instance makes sure the receiver exists under the name that the message is
        // addressed to.
        _ = SDKManager.Instance;
        NativeBridge.SendMessage("ZonReceive", "recieveMessageFromAndroid", "{\"type\":7,\"msg\":\"1\"}");

        // Posting only queues the message, so nothing may arrive before the host steps.
        Assert.Empty(answers);
        Host.Step();
        Assert.Equal(new[] { "reward 1" }, answers);
    }
}
