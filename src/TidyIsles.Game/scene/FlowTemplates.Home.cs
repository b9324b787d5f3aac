using System.Numerics;
using Localization;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>
/// Builds the screens that frame a level, each under the HUD canvas and hidden until its events open it: home,
/// level, the developer test panel, the level summary, reward and revive offers, the policy consent, the developer
/// panel and the level curtain. Every builder wires its panel completely before the panel's creation callbacks run.
/// </summary>
public static partial class FlowTemplates
{
    /// <summary>Name of the home screen's collection button, which the collection screen hooks into.</summary>
    public const string CollectionButtonName = "CollectionButton";

    /// <summary>Builds the home screen: the title (seven quick taps switch developer mode), settings, collection and developer buttons, and the start hint.</summary>
    public static HomePanel Home(Transform canvas)
    {
        var root = IslandUi.InactiveRoot("HomePanel", canvas);
        var panel = root.gameObject.AddComponent<HomePanel>();
        var content = UiFactory.Group("Content", root);
        panel.content = content;

        var title = TitleBadge(content.transform);
        title.gameObject.AddComponent<DeveloperModeToggle>();

        var settings = FlowLook.IconButton("SettingsButton", FlowLook.Holder("Settings", content.transform, new Vector2(0f, 0.5f), new Vector2(60f, 100f), new Vector2(104f)), LocalizationManager.Localize("Settings"));
        FlowLook.Gear(settings.transform, 64f, IslandUi.Ink.WithAlpha(0.8f), FlowLook.IconButtonColor);
        settings.gameObject.AddComponent<SettingsButton>();

        var collection = FlowLook.IconButton(CollectionButtonName, FlowLook.Holder("Collection", content.transform, new Vector2(0f, 0.5f), new Vector2(60f, -80f), new Vector2(104f)), LocalizationManager.Localize("Collection"));
        FlowLook.Tiles(collection.transform, 60f, FlowLook.RibbonReward, IslandUi.CoinGold);
        panel.collectionButton = collection;

        var developer = FlowLook.Holder("Developer", content.transform, new Vector2(1f, 0.5f), new Vector2(-60f, 100f), new Vector2(104f));
        var developerButton = FlowLook.IconButton("DeveloperButton", developer, LocalizationManager.Localize("DeveloperPanel"));
        var code = UiFactory.Text("Icon", developerButton.transform, "</>", 40f, FlowLook.RibbonReward);
        code.bold = true;
        developerButton.gameObject.AddComponent<DeveloperButton>();
        developer.gameObject.AddComponent<DeveloperModeVisibility>();

        var hint = IslandUi.Pill("StartHint", content.transform, new Vector2(500f, 66f));
        // Close under the title, so even a hint of two lines ends above the cleaner standing under it.
        hint.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(500f, 66f));
        var hintText = UiFactory.Text("Text", hint.transform, StartHint.Line(Application.isMobilePlatform, pad: false), 34f, Color.white);
        hintText.bold = true;
        // One line, over the cleaner's head; the longest languages' hints take a smaller size.
        hintText.autoSize = true;
        hintText.wrapping = false;
        hintText.fontSizeMin = 14f;
        hintText.fontSizeMax = 34f;
        hintText.rectTransform.offsetMin = new Vector2(20f, 0f);
        hintText.rectTransform.offsetMax = new Vector2(-20f, 0f);
        hint.gameObject.AddComponent<StartHint>().text = hintText;

        root.gameObject.SetActive(true);
        return panel;
    }

    /// <summary>The game's name on a green badge with a few bubbles; it is also a button, for the developer taps.</summary>
    private static Button TitleBadge(Transform parent)
    {
        var size = new Vector2(540f, 130f);
        var holder = FlowLook.Holder("Title", parent, new Vector2(0.5f, 1f), new Vector2(0f, -166f), size);
        var shadow = FlowLook.Shape("Shadow", holder, size, new Color(0f, 0f, 0f, 0.22f), 56f);
        shadow.rectTransform.anchoredPosition = new Vector2(0f, -9f);
        var badge = UiFactory.Image("Badge", holder, size, IslandUi.GlassGreen, 56f);
        badge.outlineWidth = 7f;
        badge.outlineColor = Color.white;
        var button = badge.gameObject.AddComponent<Button>();
        button.targetGraphic = badge;
        button.pressedColor = Color.white;
        Bubble(badge.transform, new Vector2(-232f, 34f), 22f);
        Bubble(badge.transform, new Vector2(-206f, 48f), 12f);
        Bubble(badge.transform, new Vector2(236f, -36f), 18f);
        var text = UiFactory.Text("Text", badge.transform, LocalizationManager.Localize("GameTitle"), 80f, Color.white);
        text.bold = true;
        text.wrapping = false;
        return button;
    }

    private static void Bubble(Transform badge, Vector2 position, float size)
    {
        var bubble = FlowLook.Shape("Bubble", badge, new Vector2(size), new Color(1f, 1f, 1f, 0.35f), size * 0.5f);
        bubble.outlineWidth = 3f;
        bubble.outlineColor = new Color(1f, 1f, 1f, 0.8f);
        bubble.rectTransform.anchoredPosition = position;
    }

    /// <summary>Builds the in-level screen: a settings button under the material counters.</summary>
    public static LevelPanel Level(Transform canvas)
    {
        var root = IslandUi.InactiveRoot("LevelPanel", canvas);
        var panel = root.gameObject.AddComponent<LevelPanel>();
        var content = UiFactory.Group("Content", root);
        panel.content = content;
        var holder = FlowLook.Holder("Settings", content.transform, new Vector2(0f, 1f), new Vector2(HudCounters.Margin, -96f), new Vector2(72f));
        var settings = FlowLook.IconButton("SettingsButton", holder, string.Empty);
        FlowLook.Gear(settings.transform, 46f, IslandUi.Ink.WithAlpha(0.8f), FlowLook.IconButtonColor);
        settings.gameObject.AddComponent<SettingsButton>();
        root.gameObject.SetActive(true);
        return panel;
    }

    /// <summary>Builds the developer test panel on the right edge; it exists only while developer mode is on.</summary>
    public static HypercasualTemplateExample TestPanel(Transform canvas)
    {
        var visibility = IslandUi.InactiveRoot("DeveloperTestPanel", canvas);
        visibility.gameObject.AddComponent<DeveloperModeVisibility>();
        var root = UiFactory.Rect("HypercasualTemplateExample", visibility);
        var panel = root.gameObject.AddComponent<HypercasualTemplateExample>();
        var content = UiFactory.Group("Content", root);
        panel.content = content;
        var size = new Vector2(250f, 420f);
        var card = UiFactory.Image("Card", content.transform, size, IslandUi.PillColor, 28f);
        card.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-HudCounters.Margin, -30f), size);
        FlowLook.Label("Title", card.transform, LocalizationManager.Localize("TestLevel"), 28f, Color.white, new Vector2(0f, 172f), new Vector2(220f, 40f), true);
        var buttonSize = new Vector2(210f, 70f);
        panel.winButton = TestButton("WinButton", card.transform, LocalizationManager.Localize("TestWin"), IslandUi.SubmitColor, 100f, buttonSize);
        panel.addScoreButton = TestButton("AddScoreButton", card.transform, LocalizationManager.Localize("TestAddScore"), IslandUi.PlasticBlue, 15f, buttonSize);
        panel.addProgressButton = TestButton("AddProgressButton", card.transform, LocalizationManager.Localize("TestAddProgress"), FlowLook.Ribbon, -70f, buttonSize);
        panel.failButton = TestButton("FailButton", card.transform, LocalizationManager.Localize("TestFail"), FlowLook.Danger, -155f, buttonSize);
        visibility.gameObject.SetActive(true);
        return panel;
    }

    private static Button TestButton(string name, Transform card, string label, Color color, float y, Vector2 size)
    {
        var holder = FlowLook.Holder(name + "Holder", card, new Vector2(0.5f), new Vector2(0f, y), size);
        return FlowLook.Wide(name, holder, label, color, size);
    }

    /// <summary>Builds the level curtain: the whole screen in sea blue with the game's name and a spinner.</summary>
    public static LevelTransitionPanel Curtain(Transform canvas)
    {
        var root = IslandUi.InactiveRoot("LevelTransitionPanel", canvas);
        var panel = root.gameObject.AddComponent<LevelTransitionPanel>();
        panel.inputBlocker = FlowLook.Blocker(root);
        var content = UiFactory.Group("Content", root);
        panel.content = content;
        UiFactory.Panel("Curtain", content.transform, FlowLook.Curtain);
        var rays = FlowLook.Rays(content.transform, 520f, new Color(1f, 1f, 1f, 0.08f), 10);
        rays.gameObject.AddComponent<UIRotateAnimation>().speed = 40f;
        var title = FlowLook.Label("Title", content.transform, LocalizationManager.Localize("GameTitle"), 96f, Color.white, Vector2.Zero, new Vector2(900f, 140f), true);
        title.wrapping = false;
        root.gameObject.SetActive(true);
        return panel;
    }
}
