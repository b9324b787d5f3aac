using Dorvan;
using TidyIsles.Engine;

public sealed partial class SDKManager
{
    public static void Login()
    {
        var sdk = Sdk;
        if (U8SDKCallback.LoggedIn)
        {
            Debug.LogDebug("玩家已经登录");
            return;
        }

        sdk.Login();
    }

    public static void switchAccount() => Sdk.SwitchAccount();

    public static void Logout() => Sdk.Logout();

    /// <summary>Shows (or refreshes) the banner; the game passes "0". Nothing once adverts are removed.</summary>
    public static void ShowBanner(string msg)
    {
        if (!AdsRemoved)
        {
            Sdk.ShowBanner(msg);
        }
    }

    /// <summary>The player bought the removal of adverts; rewarded videos, which the player asks for, stay.</summary>
    public static bool AdsRemoved => GameState.Default.Get<NoAdsSavable>().Value;

    public static void HidenBanner() => Sdk.HideBanner();

    public static void ShowSplash() => Sdk.ShowSplash();

    public static bool IsInterFlag() => Sdk.getIntersFlag();

    /// <summary>Shows an interstitial when one is ready and adverts are not removed; otherwise nothing.</summary>
    public static void ShowInters()
    {
        if (!AdsRemoved && IsInterFlag())
        {
            Sdk.ShowInters();
        }
    }

    public static bool IsVideoFlag() => Sdk.getVideoFlag();

    /// <summary>Plays a rewarded video when one is ready, after telling client-event listeners; otherwise no answer follows.</summary>
    public static void ShowReward()
    {
        // One reference serves both the question and the show call, so both reach the same
        // implementation.
        var sdk = Sdk;
        if (!sdk.getVideoFlag())
        {
            return;
        }

        // Sent after the guard and before the video, so listeners are told only when a video is
        // about to be requested.
        EventManager.Instance.DispatchClientEvent(ClientEventType.ReturnGame, Array.Empty<object>());
        sdk.ShowReward();
    }

    public static void ShowBigNative()
    {
        var sdk = Sdk;
        if (sdk.getBigNativeFlag())
        {
            sdk.showBigNative();
        }
    }

    public static void ShowHiddenVideo()
    {
        var sdk = Sdk;
        if (!sdk.getHiddenVideoFlag())
        {
            return;
        }

        EventManager.Instance.DispatchClientEvent(ClientEventType.ReturnGame, Array.Empty<object>());
        sdk.ShowHiddenVideo();
    }

    /// <summary>
    /// Whether the code was accepted is reported later through OnRedeemResult, not here.
    /// </summary>
    public static void GetGift(string code) => Sdk.Gift(code);

    /// <summary>Pays when logged in; otherwise asks for a login instead and does not retry the payment.</summary>
    public static void Pay(int Price, string ProductId, string ProductName, string ProductDesc)
    {
        var sdk = Sdk;
        if (U8SDKCallback.LoggedIn)
        {
            sdk.Pay(Price, ProductId, ProductName, ProductDesc);
        }
        else
        {
            // A purchase clicked while logged out only starts a login; the player has to click
            // again afterwards.
            sdk.Login();
        }
    }

    public static void SetPropDeliveredComplete(string orderId) => Sdk.SetPropDeliveredComplete(orderId);

    public static void QueryGameDate(string url) => Sdk.queryGameData(url);

    public static void setGameArchive(string GameArchiveVersion, string gameArchive) => Sdk.setGameArchive(GameArchiveVersion, gameArchive);

    public static void getGameArchive(string GameArchiveVersion) => Sdk.getGameArchive(GameArchiveVersion);

    public static void ClearGameArchive(string GameArchiveVersion) => Sdk.ClearGameArchive(GameArchiveVersion);

    public static void UmCustomEvent(string Event) => Sdk.UmCustomEvent(Event);

    public static void UmCustomEvents(string key, string value) => Sdk.UmCustomEvents(key, value);

    /// <summary>
    /// null and "" are both sent as "default", while a text of spaces is sent as it is.
    /// </summary>
    public static void getBlockedWords(string? str) => Sdk.getBlockedWords(string.IsNullOrEmpty(str) ? "default" : str);

    /// <summary>
    /// 0 can also mean that the question failed on Android; the iOS and simulated versions return
    /// it as a fixed answer.
    /// </summary>
    public static int requestChannelValue() => Sdk.requestChannelValue();

    public static void ShowFloatIcon(float posx, float posy) => Sdk.ShowFloatIcon(posx, posy);

    public static void setReportEvent(string data) => Sdk.ReportEvent(data);

    public static void SelectmutualPush(int PushStyle) => Sdk.SelectmutualPush(PushStyle);

    public static void setUserProperty(string str) => Sdk.setUserProperty(str);

    /// <summary>Asks the native SDK to run its exit flow.</summary>
    public static void Exit() => Sdk.Exit();
}
