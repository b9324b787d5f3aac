/*
 * Builds the developer's SDK test canvas, with tabs for login, adverts, payments and other calls,
 * and defines the two behaviours that serve it. BuildTestScreens creates the controls and hands
 * most of them to the fields of CanvasManager and the panel components; only the login buttons,
 * the advert request and Close get their listeners here. SdkTestScreensToggle and AdResultLabel
 * are put on the managers object, because the canvas itself is switched off at the end of the
 * build. From then on the toggle opens and closes it.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Velmo;

public static partial class SdkComposition
{
    private static readonly Color Tab = new(0.25f, 0.3f, 0.4f);
    private static readonly Color Action = new(0.2f, 0.5f, 0.85f);

    /// <summary>
    /// Returns the canvas object, already switched off. The managers object must stay active, or
    /// the toggle's Update does not run and the key cannot open the screens.
    /// </summary>
    private static GameObject BuildTestScreens(Transform managers, KeyCode key)
    {
        var canvas = UiFactory.Canvas("SDK test screens", new Vector2(1280, 720), 0.5f, 950);
        AspectRatioScaler.FitToWindow(canvas);
        UiFactory.Panel("Back", canvas.transform, new Color(0.08f, 0.09f, 0.12f, 0.94f));
        var switcher = canvas.gameObject.AddComponent<CanvasManager>();
        var login = SubPanel(canvas.transform, "LoginPanel");
        var ads = SubPanel(canvas.transform, "AdsPanel");
        var pay = SubPanel(canvas.transform, "PayPanel");
        var other = SubPanel(canvas.transform, "OtherMethodsPanel");
        // Each panel is handed over twice, in this list and in its own field below, so both must
        // name the same object.
        switcher.GamePanel = new List<GameObject> { login, ads, pay, other };
        // The four tabs are 200 wide and 220 apart, from -450 to 210, which leaves gaps of 20;
        // Close stands further right at 470.
        switcher.LoginButton = AddButton(canvas.transform, "LoginButton", "Login", Tab, -450f, 300f, 200f);
        switcher.LoginPanel = login;
        switcher.AdsButton = AddButton(canvas.transform, "AdsButton", "Ads", Tab, -230f, 300f, 200f);
        switcher.AdsPanel = ads;
        switcher.PayButton = AddButton(canvas.transform, "PayButton", "Pay", Tab, -10f, 300f, 200f);
        switcher.PayPanel = pay;
        switcher.OtherMethodsButton = AddButton(canvas.transform, "OtherMethodsButton", "Other", Tab, 210f, 300f, 200f);
        switcher.OtherMethodsPanel = other;
        var close = AddButton(canvas.transform, "Close", "Close (F2)", Tab, 470f, 300f, 220f);

        // These call SDKManager directly, so the login panel needs no component of its own, unlike
        // the other three.
        AddButton(login.transform, "Login", "Login", Action, -300f, 150f).onClick.AddListener(SDKManager.Login);
        AddButton(login.transform, "Logout", "Logout", Action, 0f, 150f).onClick.AddListener(SDKManager.Logout);
        AddButton(login.transform, "SwitchAccount", "Switch account", Action, 300f, 150f).onClick.AddListener(SDKManager.switchAccount);

        var adsPanel = ads.AddComponent<AdsPanel>();
        adsPanel.ShowBannerAD = Cell(ads, "ShowBannerAD", "Show banner", 0, 0);
        adsPanel.HideBannerAD = Cell(ads, "HideBannerAD", "Hide banner", 1, 0);
        // From this row down, the left cell asks whether a kind of advert is ready and the right
        // cell shows it.
        adsPanel.GetInterFlag = Cell(ads, "GetInterFlag", "Interstitial ready?", 0, 1);
        adsPanel.ShowInterAD = Cell(ads, "ShowInterAD", "Show interstitial", 1, 1);
        adsPanel.GetRewardADFlag = Cell(ads, "GetRewardADFlag", "Video ready?", 0, 2);
        adsPanel.ShowRewardAD = Cell(ads, "ShowRewardAD", "Show rewarded", 1, 2);
        adsPanel.GetBigNativeAD = Cell(ads, "GetBigNativeAD", "Native ready?", 0, 3);
        adsPanel.ShowBigNativeAD = Cell(ads, "ShowBigNativeAD", "Show native", 1, 3);
        adsPanel.GetHiddenVideoFlag = Cell(ads, "GetHiddenVideoFlag", "Special ready?", 0, 4);
        adsPanel.ShowHiddenVideo = Cell(ads, "ShowHiddenVideo", "Show special", 1, 4);
        // Not handed to AdsPanel: it raises the game's own AdRequested event, so it exercises the
        // advert protocol rather than a panel's button. The source id marks the request as the
        // test screen's.
        Cell(ads, "RequestRewardedAd", "Request reward advert", 2, 0).onClick.AddListener(
            static () => new AdRequested(AdType.Rewarded, TestScreenSourceId, false).Invoke());
        var status = UiFactory.Text("AdResult", ads.transform, "No advert finished yet", 28f, Color.white);
        status.rectTransform.Place(new Vector2(0.5f), new Vector2(320f, -60f), new Vector2(420f, 200f));
        // Placed on managers so that a result arriving while the adverts tab or the whole canvas
        // is hidden still updates the text.
        managers.gameObject.AddComponent<AdResultLabel>().label = status;

        var payPanel = pay.AddComponent<PayPanel>();
        payPanel.PayCoin1 = Cell(pay, "PayCoin1", "Pay 1 coin", 0, 0);
        payPanel.PayCoin5 = Cell(pay, "PayCoin5", "Pay 5 coins", 1, 0);
        payPanel.ResertButton = Cell(pay, "ResertButton", "Reset coins", 2, 0);
        payPanel.GetGiftInputField = UiFactory.InputField("GetGiftInputField", pay.transform, new Vector2(400f, 64f), "Gift code (GOLD20)", Color.white, Color.black, 28f);
        // The field is wider than a grid cell, so this row is placed by hand, between the first
        // cell row at y 180 and the coin total at y -40.
        payPanel.GetGiftInputField.GetComponent<RectTransform>()!.Place(new Vector2(0.5f), new Vector2(-150f, 80f), new Vector2(400f, 64f));
        payPanel.ExchangeButton = AddButton(pay.transform, "ExchangeButton", "Redeem", Action, 220f, 80f);
        payPanel.CoinSum = UiFactory.Text("CoinSum", pay.transform, "0", 40f, Color.white);
        payPanel.CoinSum.rectTransform.Place(new Vector2(0.5f), new Vector2(0f, -40f), new Vector2(400f, 60f));

        var otherPanel = other.AddComponent<OtherPanel>();
        otherPanel.getQueryGameDateURL = Cell(other, "getQueryGameDateURL", "Query game data", 0, 0);
        otherPanel.setGameArchive = Cell(other, "setGameArchive", "Save archive", 1, 0);
        otherPanel.getGameArchive = Cell(other, "getGameArchive", "Load archive", 2, 0);
        otherPanel.clearGameArchive = Cell(other, "clearGameArchive", "Clear archive", 0, 1);
        otherPanel.UmCustomEvent = Cell(other, "UmCustomEvent", "Custom event", 1, 1);
        otherPanel.UmCustomEvents = Cell(other, "UmCustomEvents", "Custom events", 2, 1);
        otherPanel.getBlockedWords = Cell(other, "getBlockedWords", "Blocked words", 0, 2);
        otherPanel.requestChannelValue = Cell(other, "requestChannelValue", "Channel value", 1, 2);
        otherPanel.selectmutualPush = Cell(other, "selectmutualPush", "Mutual push", 2, 2);

        // The tabs share the same area, so all but login are switched off, which makes login the
        // page seen first.
        ads.SetActive(false);
        pay.SetActive(false);
        other.SetActive(false);
        var screens = canvas.gameObject;
        // On the canvas, this component would stop updating as soon as the screens closed, and the
        // key could not bring them back.
        var toggle = managers.gameObject.AddComponent<SdkTestScreensToggle>();
        toggle.screens = screens;
        toggle.key = key;
        // Changes only the object's active state, which is also what the toggle reads, so the next
        // key press after Close opens the screens again.
        close.onClick.AddListener(() => screens.SetActive(false));
        screens.SetActive(false);
        return screens;
    }

    /// <summary>Source of the rewarded requests the test screen raises through the advert protocol.</summary>
    public const string TestScreenSourceId = "SdkTestScreen";

    private static GameObject SubPanel(Transform parent, string name) => UiFactory.Rect(name, parent).gameObject;

    /// <summary>
    /// Turns a grid position into canvas units, with rows counted downwards from the top: column 2,
    /// row 1 gives x = -320 + 640 = 320 and y = 180 - 90 = 90. Columns are 320 apart and cells 300
    /// wide, so 20 units stay free between them.
    /// </summary>
    private static Button Cell(GameObject panel, string name, string label, int column, int row) =>
        AddButton(panel.transform, name, label, Action, -320f + column * 320f, 180f - row * 90f, 300f);
}

/// <summary>
/// Shows and hides the SDK test screens with a key, in developer mode only: for every other player the key does
/// nothing, and leaving developer mode closes the screens.
/// </summary>
public sealed class SdkTestScreensToggle : Behaviour
{
    public GameObject? screens;
    public KeyCode key = KeyCode.F2;

    /// <summary>
    /// The setting as the previous Update saw it; it starts false, so the first frame never counts
    /// as leaving developer mode.
    /// </summary>
    private bool wasDeveloper;

    protected override void Update()
    {
        if (screens is null)
        {
            return;
        }

        // Read anew each frame, so a change of the setting takes effect without any event.
        var developer = GameSettings.Default.Get<DeveloperModeSavable>().Value;
        // True only in the frame where the setting is first seen switched off, so the screens are
        // closed once and not on every later frame.
        if (wasDeveloper && !developer)
        {
            screens.SetActive(false);
        }

        // Must come after the comparison above; stored earlier, the two values would always match
        // and the change would be missed.
        wasDeveloper = developer;
        if (developer && Input.GetKeyDown(key))
        {
            screens.SetActive(!screens.activeSelf);
        }
    }
}

/// <summary>Shows the last advert result on the test screen.</summary>
public sealed class AdResultLabel : Behaviour
{
    public Text? label;

    /// <summary>
    /// Only subscribes and does not read the label, which BuildTestScreens assigns after adding the
    /// component.
    /// </summary>
    protected override void Awake() => this.Listen<AdFinished>(OnAdFinished);

    private void OnAdFinished(AdFinished e)
    {
        if (label is not null)
        {
            // Replaces the previous result, whichever source asked for the advert. With
            // AdType.Rewarded and the test screen's source id, the first line starts "AdFinished:
            // Rewarded" and the second reads "(SdkTestScreen)".
            label.text = "AdFinished: " + e.AdType + " " + e.AdResult + "\n(" + e.SourceId + ")";
        }
    }
}
