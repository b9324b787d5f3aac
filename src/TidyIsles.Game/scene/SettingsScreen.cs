using System.Numerics;
using Localization;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>
/// Builds the settings screen and the button that opens it: a card whose list scrolls (by drag or wheel) through
/// the rows (music and sound, each a volume slider and a mute switch; vibrations; graphics quality; the 3D scene's render scale; fullscreen;
/// playing in the background; language; text size; the colour-blind palette; the controls page), then the purchase
/// buttons, the policy and terms links, the social buttons and the version. Addresses come from the design asset.
/// The card and its title ribbon stay inside 600 x 690 units, so they fit every fitted canvas (at least 720 x 720).
/// </summary>
public static class SettingsScreen
{
    /// <summary>
    /// Offsets on the card are measured from its centre, so its content lies between -290 and 290
    /// vertically.
    /// </summary>
    public static readonly Vector2 CardSize = new(600f, 580f);

    private static readonly Color Ribbon = new(0.36f, 0.5f, 0.86f);

    private static readonly Color LinkColor = new(0.24f, 0.42f, 0.8f);

    /// <summary>The settings panel under <paramref name="canvas"/>, hidden until a settings button asks for it.</summary>
    public static SettingsPanel Create(Transform canvas)
    {
        var root = IslandUi.InactiveRoot("SettingsPanel", canvas);
        var panel = root.gameObject.AddComponent<SettingsPanel>();
        var card = LoweredModal(root, panel, "Settings");
        panel.closeButton = CloseButton(card.transform);

        var rows = new SettingsRows(ScrollingList(card.transform));
        (panel.musicVolumeSlider, panel.musicSettingToggle) = rows.Volume("Music", UiIcons.Music(), new Color(0.55f, 0.4f, 0.85f));
        (panel.soundVolumeSlider, panel.audioSettingToggle) = rows.Volume("Sound", UiIcons.Sound(), new Color(0.98f, 0.6f, 0.2f));
        panel.vibrationsSettingToggle = rows.Switch("Vibrations", UiIcons.Vibration(), new Color(0.3f, 0.66f, 0.9f));
        panel.qualityChoice = rows.Choice("GraphicsQuality", UiIcons.Sparkle(), new Color(0.95f, 0.45f, 0.55f));
        panel.renderScaleChoice = rows.Choice("RenderScale", UiIcons.Pixels(), new Color(0.45f, 0.6f, 0.35f));
        panel.fullscreenToggle = rows.Switch("Fullscreen", UiIcons.Corners(), new Color(0.35f, 0.45f, 0.6f));
        panel.playInBackgroundToggle = rows.Switch("PlayInBackground", UiIcons.Moon(), new Color(0.3f, 0.35f, 0.7f));
        panel.languageChoice = rows.Choice("Language", UiIcons.Globe(), new Color(0.2f, 0.65f, 0.6f));
        panel.textSizeChoice = rows.Choice("TextSize", UiIcons.TextSize(), new Color(0.85f, 0.55f, 0.15f));
        panel.colorBlindToggle = rows.Switch("ColorBlindPalette", UiIcons.Dots(), new Color(0.6f, 0.45f, 0.3f));
        panel.controlsButton = rows.Page("Controls", UiIcons.Keyboard(), new Color(0.4f, 0.42f, 0.48f));

        PurchaseButtons(rows.Block(86f));
        Links(rows.Block(64f), 0f);
        SocialButtons(rows.Block(84f));
        var version = UiFactory.Text("Version", rows.Block(40f), "AppVersionFormat", 22f, IslandUi.Ink.WithAlpha(0.55f));
        version.rectTransform.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 30f));
        version.gameObject.AddComponent<AppVersionDisplay>();
        rows.Finish();

        panel.controlsPanel = CreateControls(canvas);
        root.gameObject.SetActive(true);
        return panel;
    }

    /// <summary>The controls page: a key button per action, the refusal line, "reset to defaults" and a close button.</summary>
    public static ControlsPanel CreateControls(Transform canvas)
    {
        var root = IslandUi.InactiveRoot("ControlsPanel", canvas);
        var panel = root.gameObject.AddComponent<ControlsPanel>();
        var card = LoweredModal(root, panel, "Controls");
        panel.closeButton = CloseButton(card.transform);
        var actions = KeyBindings.All;
        var buttons = new Button[actions.Length];
        const float rowPitch = 56f;
        var top = CardSize.Y * 0.5f - 76f;
        for (var i = 0; i < actions.Length; i++)
        {
            var row = UiFactory.Image(actions[i] + "Row", card.transform, new Vector2(520f, 50f), SettingsRows.RowColor, 18f);
            row.raycastTarget = false;
            row.rectTransform.anchoredPosition = new Vector2(0f, top - i * rowPitch);
            var label = UiFactory.Text("Label", row.transform, ControlsPanel.ActionName(actions[i]), 28f, IslandUi.Ink, TextAnchor.MiddleLeft);
            label.rectTransform.offsetMin = new Vector2(18f, 0f);
            label.rectTransform.offsetMax = new Vector2(-200f, 0f);
            SettingsRows.Shrinking(label, 28f);
            var key = UiFactory.Button("KeyButton", row.transform, new Vector2(176f, 42f), string.Empty, Color.white, IslandUi.Ink, 26f, 12f);
            key.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(176f, 42f));
            var back = (Image)key.targetGraphic!;
            back.outlineWidth = 2f;
            back.outlineColor = IslandUi.Ink.WithAlpha(0.3f);
            if (key.GetComponentInChildren<Text>(true) is { } keyLabel)
            {
                keyLabel.bold = true;
                SettingsRows.Shrinking(keyLabel, 26f);
            }

            buttons[i] = key;
        }

        panel.keyButtons = buttons;
        var bottom = top - actions.Length * rowPitch;
        panel.message = FlowLook.Label("Message", card.transform, string.Empty, 24f, FlowLook.Danger, new Vector2(0f, bottom + 12f), new Vector2(520f, 34f));
        SettingsRows.Shrinking(panel.message, 24f);
        panel.resetButton = SmallButton("ResetKeysButton", card.transform, "ResetToDefaults", IslandUi.DeclineColor, Color.white, new Vector2(0f, bottom - 42f));
        root.gameObject.SetActive(true);
        return panel;
    }

    // The modal card, lowered so the ribbon over it stays on a canvas 720 units high.
    private static Image LoweredModal(RectTransform root, Panel panel, string titleKey)
    {
        const float lowered = -36f;
        var (content, card, blocker) = FlowLook.Modal(root, CardSize, LocalizationManager.Localize(titleKey), Ribbon, cardY: lowered);
        panel.inputBlocker = blocker;
        panel.content = content;
        return card;
    }

    // The part of the card under the ribbon, clipped, with a list that scrolls by drag and wheel when it is taller.
    private static RectTransform ScrollingList(Transform card)
    {
        var view = UiFactory.Image("List", card, Vector2.Zero, Color.clear);
        view.rectTransform.Stretch();
        // The bottom margin holds the "more below" cue, clear of the rows.
        view.rectTransform.offsetMin = new Vector2(20f, 36f);
        view.rectTransform.offsetMax = new Vector2(-20f, -52f);
        view.gameObject.AddComponent<RectMask>();
        var list = UiFactory.Rect("Rows", view.transform);
        list.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        list.pivot = new Vector2(0.5f, 1f);
        list.sizeDelta = Vector2.Zero;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = list;
        scroll.viewport = view.rectTransform;
        scroll.horizontal = false;
        scroll.movementType = ScrollMovement.Clamped;
        ScrollCue.AddBelow(card, view.rectTransform, scroll);
        return list;
    }

    /// <summary>A sliding on/off switch on the right end of a row.</summary>
    public static Toggle Switch(Transform row) => SettingsRows.Switch(row);

    /// <summary>A round gear button that opens the settings, placed at <paramref name="anchor"/> of its parent.</summary>
    public static SettingsButton Button(Transform parent, Vector2 anchor, Vector2 position, float size = 84f)
    {
        // A corner radius of half the size makes the square button a circle at whatever size is
        // asked for.
        var button = UiFactory.Button("SettingsButton", parent, new Vector2(size), string.Empty, IslandUi.PillColor, cornerRadius: size * 0.5f);
        button.rectTransform.Place(anchor, position, new Vector2(size));
        // Relies on the factory giving the button an Image as its target graphic; another type or
        // null would throw here or on the next line.
        var back = (Image)button.targetGraphic!;
        back.outlineWidth = 3f;
        back.outlineColor = Color.white.WithAlpha(0.85f);
        var gear = UiFactory.Image("Gear", button.transform, new Vector2(size * 0.66f), Color.white, 0f, UiIcons.Gear());
        // The gear lies over the button, so it must not catch the click meant for it.
        gear.raycastTarget = false;
        return button.gameObject.AddComponent<SettingsButton>();
    }

    private static Button CloseButton(Transform card)
    {
        var close = UiFactory.Button("CloseButton", card, new Vector2(72f), "\u2715", IslandUi.DeclineColor, Color.white, 34f, 36f);
        // Anchored to the card's top right corner and pushed 16 units outwards both ways, so the
        // button overhangs the card.
        close.rectTransform.Place(Vector2.One, new Vector2(16f, 16f), new Vector2(72f));
        var back = (Image)close.targetGraphic!;
        back.outlineWidth = 4f;
        back.outlineColor = Color.white;
        return close;
    }

    private static void PurchaseButtons(Transform card, float y = 0f)
    {
        var noAds = SmallButton("NoAdsButton", card, "RemoveAds", IslandUi.CoinGold, IslandUi.Ink, new Vector2(-132f, y));
        noAds.gameObject.AddComponent<NoAdsButton>();
        var restore = SmallButton("IAPRestoreButton", card, "Restore", IslandUi.DeclineColor, Color.white, new Vector2(132f, y));
        restore.gameObject.AddComponent<IAPRestoreButton>();
        if (!IAPRestoreButton.IsOffered)
        {
            // Only an iPhone offers restoring; elsewhere the purchase stands alone in the middle.
            noAds.rectTransform.anchoredPosition = new Vector2(0f, y);
        }
    }

    /// <summary>The privacy-policy and terms-of-use links, side by side at <paramref name="y"/> on a card.</summary>
    public static void Links(Transform card, float y)
    {
        // Without a design asset both addresses become null; the links are still built.
        var design = DesignSetup.Instance;
        var policy = TextLink("PolicyButton", card, "PrivacyPolicy", new Vector2(-132f, y));
        policy.gameObject.AddComponent<PolicyButton>().policyUrl = design?.policyUrl;
        var terms = TextLink("TermsButton", card, "TermsOfUse", new Vector2(132f, y));
        terms.gameObject.AddComponent<TermsButton>().termsUrl = design?.termsUrl;
    }

    private static void SocialButtons(Transform card, float y = 0f)
    {
        var row = UiFactory.Rect("SocialMediaButtons", card, new Vector2(300f, 72f));
        row.anchoredPosition = new Vector2(0f, y);
        row.gameObject.SetActive(false);
        var social = row.gameObject.AddComponent<SocialMediaButtons>();
        social.twitterButton = Round("Twitter", row, "t", new Color(0.11f, 0.63f, 0.95f), -96f);
        social.facebookButton = Round("Facebook", row, "f", new Color(0.23f, 0.35f, 0.6f), 0f);
        social.instagramButton = Round("Instagram", row, string.Empty, new Color(0.83f, 0.2f, 0.5f), 96f);
        UiFactory.Image("Camera", social.instagramButton.transform, new Vector2(44f), Color.white, 0f, UiIcons.Camera()).raycastTarget = false;
        if (DesignSetup.Instance is { } design)
        {
            (social.twitterUrl, social.twitterAppUrl) = (design.twitterUrl, design.twitterAppUrl);
            (social.facebookUrl, social.facebookAppUrl) = (design.facebookUrl, design.facebookAppUrl);
            (social.instagramUrl, social.instagramAppUrl) = (design.instagramUrl, design.instagramAppUrl);
        }

        row.gameObject.SetActive(true);
    }

    private static Button Round(string name, Transform row, string glyph, Color color, float x)
    {
        var button = UiFactory.Button(name + "Button", row, new Vector2(64f), glyph, color, Color.white, 34f, 32f);
        button.rectTransform.anchoredPosition = new Vector2(x, 0f);
        // The row is inactive at this point, so the search has to include inactive objects. The
        // null check covers a button that has no text child.
        if (button.GetComponentInChildren<Text>(true) is { } label)
        {
            label.bold = true;
        }

        return button;
    }

    internal static Button SmallButton(string name, Transform card, string key, Color color, Color labelColor, Vector2 position)
    {
        var button = UiFactory.Button(name, card, new Vector2(250f, 68f), LocalizationManager.Localize(key), color, labelColor, 28f, 22f);
        button.rectTransform.anchoredPosition = position;
        if (button.GetComponentInChildren<Text>(true) is { } label)
        {
            label.bold = true;
            SettingsRows.Shrinking(label, 28f);
        }

        return button;
    }

    private static Button TextLink(string name, Transform card, string key, Vector2 position)
    {
        var button = UiFactory.Button(name, card, new Vector2(250f, 52f), LocalizationManager.Localize(key), Color.clear, LinkColor, 26f, 12f);
        button.rectTransform.anchoredPosition = position;
        if (button.GetComponentInChildren<Text>(true) is { } label)
        {
            SettingsRows.Shrinking(label, 26f);
        }

        return button;
    }
}
