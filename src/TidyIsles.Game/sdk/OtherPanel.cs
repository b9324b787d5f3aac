/*
 * Wires one request to each button of a test screen and writes the answers to the log. A click
 * calls SDKManager; for archives, game data and blocked words it first puts a handler into a slot
 * of U8SDKInterface.Instance, where the answer is delivered. The three archive buttons share
 * OnArchive. The slots are assigned, not added to, so a click replaces whatever handler was there.
 */
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using U8SDK;

/// <summary>SDK test screen for the remaining services: game data, archives, analytics, blocked words, channel, mutual push.</summary>
public sealed class OtherPanel : Behaviour
{
    public Button? getQueryGameDateURL;
    public Button? setGameArchive;
    public Button? getGameArchive;
    public Button? UmCustomEvent;
    public Button? UmCustomEvents;
    public Button? getBlockedWords;
    public Button? clearGameArchive;
    public Button? requestChannelValue;
    public Button? selectmutualPush;

    protected override void Start()
    {
        // Buttons left unassigned are skipped by the null-conditional calls, so the screen works
        // with only some of them present.
        getQueryGameDateURL?.onClick.AddListener(OnQueryGameData);
        setGameArchive?.onClick.AddListener(static () =>
        {
            // The handler goes in before the request, so an answer given during the call is not
            // missed.
            U8SDKInterface.Instance.OnGameArchiveResult = OnArchive;
            SDKManager.setGameArchive("1", "存档的游戏数据/Game data to be archived");
        });
        getGameArchive?.onClick.AddListener(static () =>
        {
            U8SDKInterface.Instance.OnGameArchiveResult = OnArchive;
            SDKManager.getGameArchive("1");
        });
        clearGameArchive?.onClick.AddListener(static () =>
        {
            U8SDKInterface.Instance.OnGameArchiveResult = OnArchive;
            SDKManager.ClearGameArchive("1");
        });
        UmCustomEvent?.onClick.AddListener(static () => SDKManager.UmCustomEvent("CustomEvent"));
        UmCustomEvents?.onClick.AddListener(static () => SDKManager.UmCustomEvents("Coin", "100"));
        getBlockedWords?.onClick.AddListener(OnBlockedWords);
        requestChannelValue?.onClick.AddListener(static () => SDKManager.requestChannelValue());
        selectmutualPush?.onClick.AddListener(static () => SDKManager.SelectmutualPush(0));
    }

    public static void OnQueryGameData()
    {
        U8SDKInterface.Instance.OnResourceResult = static msg =>
        {
            Debug.LogDebug("url地址：" + msg);
            Debug.LogDebug("URL address:：" + msg);
        };
        SDKManager.QueryGameDate("1.0.1");
    }

    public static void OnBlockedWords()
    {
        U8SDKInterface.Instance.OnBlockedWordsResult = static (reqSuccess, isContain) =>
        {
            Debug.LogDebug("查询是否成功：" + reqSuccess + "      是否包括敏感词：" + isContain);
            Debug.LogDebug("Query results：" + reqSuccess + "      Include sensitive words：" + isContain);
        };
        SDKManager.getBlockedWords("sb");
    }

    /// <summary>Logs the archive answer; one without a "gameArchive" text is noted and otherwise left alone.</summary>
    public static void OnArchive(string msg)
    {
        Debug.LogDebug("游戏数据" + msg);
        Debug.LogDebug("Game data" + msg);
        // A null from Parse and a missing text both fail the pattern; an answer such as
        // {"gameArchive":"abc"} goes on with archive set to abc.
        if (SdkJson.Parse(msg)?.String("gameArchive") is not { } archive)
        {
            Debug.LogWarning("Game archive answer without a \"gameArchive\" text: " + msg);
            return;
        }

        Debug.LogDebug("存档数据" + archive);
        Debug.LogDebug("archived data" + archive);
    }
}
