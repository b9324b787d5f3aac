/*
 * Passes SDK operations to the native activity held in jo, which is looked up once at
 * construction. Commands go through Send as a number from SendAndroid plus one string, so
 * operations with several values pack them first, as JSON or as joined text. Questions call an
 * activity method by its own name through Ask or AskNumber and return its answer directly. These
 * three helpers catch exceptions and log them, then do nothing more or return false or 0, so a
 * missing activity does not stop the caller.
 */
using System.Globalization;
using TidyIsles.Engine;
using U8SDK;

/// <summary>Talks to the native activity: numbered text messages, and direct yes/no and number questions.</summary>
public sealed class SDKInterfaceAndroid : U8SDKInterface
{
    /// <summary>The activity method every message goes to.</summary>
    public const string MessageMethod = "ReciveMessageFromGame";

    /// <summary>
    /// Null when no activity was running at construction; it is not looked up again, so each later
    /// call then logs an error.
    /// </summary>
    private readonly INativeActivity? jo;

    public SDKInterfaceAndroid()
    {
        jo = NativeBridge.CurrentActivity;
        U8SDKCallback.InitCallback();
    }

    /// <summary>Sends one message; a failing call is logged and goes no further.</summary>
    private void Send(int type, string msg)
    {
        try
        {
            if (jo is null)
            {
                // Thrown inside the try, so a missing activity takes the same logging path as a
                // call that fails.
                throw new InvalidOperationException("No native activity is running.");
            }

            jo.Call(MessageMethod, type, msg);
        }
        catch (Exception e)
        {
            Debug.LogError($"{MessageMethod}({type}) failed: {e.Message}");
        }
    }

    /// <summary>
    /// Calls a native method that answers yes or no; a failure reads as false, so
    /// SDKManager.ShowInters, for one, then shows no advert.
    /// </summary>
    private bool Ask(string method)
    {
        try
        {
            return jo is null ? throw new InvalidOperationException("No native activity is running.") : NativeBridge.Ask(jo, method);
        }
        catch (Exception e)
        {
            Debug.LogError($"{method}() failed: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// A failure returns 0, which the caller cannot tell from a native answer of 0; only the log
    /// shows the difference.
    /// </summary>
    private int AskNumber(string method)
    {
        try
        {
            return jo is null ? throw new InvalidOperationException("No native activity is running.") : NativeBridge.AskNumber(jo, method);
        }
        catch (Exception e)
        {
            Debug.LogError($"{method}() failed: {e.Message}");
            return 0;
        }
    }

    /// <summary>The payment payload: a compact JSON object with its members in the order the native side reads them.</summary>
    internal static string PayPayload(int price, string productId, string productName, string productDesc) =>
        SdkJson.Object(("Price", price), ("ProductId", productId), ("ProductName", productName), ("ProductDesc", productDesc));

    /// <summary>
    /// Widening to double is exact, so 0.5f stays 0.5, while 0.1f becomes 0.10000000149011612.
    /// </summary>
    internal static string FloatIconPayload(float posx, float posy) =>
        SdkJson.Object(("PosX", (double)posx), ("PosY", (double)posy));

    public override void Login() => Send(SendAndroid.Login, string.Empty);

    public override void SwitchAccount() => Send(SendAndroid.switchAccount, string.Empty);

    public override void Logout() => Send(SendAndroid.onLogout, string.Empty);

    public override void ShowBanner(string msg) => Send(SendAndroid.BannerAD, msg);

    public override void HideBanner() => Send(SendAndroid.HideBanner, string.Empty);

    public override void ShowSplash() => Send(SendAndroid.ShowSplash, string.Empty);

    /// <summary>
    /// nameof supplies the native method name here, so renaming this member also changes which
    /// activity method is called.
    /// </summary>
    public override bool getIntersFlag() => Ask(nameof(getIntersFlag));

    public override void ShowInters() => Send(SendAndroid.ShowInterVideo, string.Empty);

    public override bool getVideoFlag() => Ask(nameof(getVideoFlag));

    public override void ShowReward() => Send(SendAndroid.ShowRewardedVideo, string.Empty);

    public override bool getBigNativeFlag() => Ask(nameof(getBigNativeFlag));

    public override void showBigNative() => Send(SendAndroid.showBigNative, string.Empty);

    public override void hideBigNative() => Send(SendAndroid.hideBigNative, string.Empty);

    public override void checkBigNative() => Send(SendAndroid.checkBigNative, string.Empty);

    public override bool getHiddenVideoFlag() => Ask(nameof(getHiddenVideoFlag));

    public override void ShowHiddenVideo() => Send(SendAndroid.showHiddenVideo, string.Empty);

    /// <summary>
    /// The four values travel as one JSON string built by PayPayload, because a message carries a
    /// single text.
    /// </summary>
    public override void Pay(int Price, string ProductId, string ProductName, string ProductDesc) =>
        Send(SendAndroid.Pay, PayPayload(Price, ProductId, ProductName, ProductDesc));

    public override void SetPropDeliveredComplete(string orderId) => Send(SendAndroid.payOK, orderId);

    public override void Gift(string msg) => Send(SendAndroid.Gift, msg);

    public override bool isSupportExit() => Ask(nameof(isSupportExit));

    public override void Exit() => Send(SendAndroid.Exit, string.Empty);

    public override void queryGameData(string Url) => Send(SendAndroid.queryGameData, Url);

    /// <summary>
    /// Version and data share one string with an underscore between them: "1" and "abc" become
    /// "1_abc".
    /// </summary>
    public override void setGameArchive(string gameArchiveVersion, string gameArchive) =>
        Send(SendAndroid.setGameArchive, gameArchiveVersion + "_" + gameArchive);

    public override void getGameArchive(string gameArchiveVersion) => Send(SendAndroid.getGameArchive, gameArchiveVersion);

    public override void ClearGameArchive(string gameArchiveVersion) => Send(SendAndroid.ClearGameArchive, gameArchiveVersion);

    public override void Openforum() => Send(SendAndroid.OpenMoment, string.Empty);

    public override void OpenMoreGame() => Send(SendAndroid.OpenMoreGame, string.Empty);

    public override void UmCustomEvent(string Event) => Send(SendAndroid.UmCustomEvent, Event);

    /// <summary>
    /// Key and value are joined by one space: "Coin" and "100" are sent as "Coin 100".
    /// </summary>
    public override void UmCustomEvents(string key, string value) => Send(SendAndroid.UmCustomEvents, key + " " + value);

    public override void UmRegisterEvent(string Event) => Send(SendAndroid.UmRegisterEvent, Event);

    public override void getBlockedWords(string words) => Send(SendAndroid.getBlockedWords, words);

    public override int requestChannelValue() => AskNumber(nameof(requestChannelValue));

    public override void ShowFloatIcon(float posx, float posy) => Send(SendAndroid.ShowFloatIcon, FloatIconPayload(posx, posy));

    public override void HideFloatIcon() => Send(SendAndroid.HideFloatIcon, string.Empty);

    public override void ReportEvent(string Event) => Send(SendAndroid.ReportEvent, Event);

    /// <summary>
    /// The invariant culture keeps the number's text the same whatever the device's language
    /// settings; 0 is sent as "0".
    /// </summary>
    public override void SelectmutualPush(int pushStyle) =>
        Send(SendAndroid.SelectmutualPush, pushStyle.ToString(CultureInfo.InvariantCulture));

    public override void setUserProperty(string str) => Send(SendAndroid.setUserProperty, str);
}
