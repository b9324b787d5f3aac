/*
 * Lays out the settings card at fixed offsets from its centre and wires its controls into
 * SettingsPanel. Create works on an inactive root, fills the card from top to bottom, stores the
 * controls in the panel's fields and activates the root at the very end. Button builds the
 * separate gear button that opens the screen. Switch and Links are public as well, so other cards
 * can use the same switch and the same policy links. Addresses are read from DesignSetup at
 * building time, and a missing asset leaves them unset without stopping the build.
 */
using System.Numerics;
using Localization;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>
/// Builds the settings screen and the button that opens it: a card with the music, sound and vibration switches,
/// the purchase buttons, the policy and terms links, the social buttons and the version. Addresses come from the
/// design asset. The card and its title ribbon stay inside 600 x 690 units, so they fit every fitted canvas (at least 720 x 720).
/// </summary>
public static class SettingsScreen
{
    /// <summary>
    /// Offsets on the card are measured from its centre, so its content lies between -290 and 290
    /// vertically.
    /// </summary>
    public static readonly Vector2 CardSize = new(600f, 580f);

    private static readonly Color Ribbon = new(0.36f, 0.5f, 0.86f);

    /// <summary>
    /// Rows are placed 82 units apart in Create, which leaves 6 between them; a taller row needs
    /// new offsets there.
    /// </summary>
    private static readonly Vector2 RowSize = new(520f, 76f);
    private static readonly Vector2 SwitchSize = new(112f, 56f);
    private static readonly Color RowColor = new(0.92f, 0.93f, 0.95f);
    private static readonly Color LinkColor = new(0.24f, 0.42f, 0.8f);

    /// <summary>The settings panel under <paramref name="canvas"/>, hidden until a settings button asks for it.</summary>
    public static SettingsPanel Create(Transform canvas)
    {
        // The root stays inactive while it is filled, so the panel does not start before its
        // fields are set.
        var root = IslandUi.InactiveRoot("SettingsPanel", canvas);
        var panel = root.gameObject.AddComponent<SettingsPanel>();
        var (content, card, blocker) = FlowLook.Modal(root, CardSize, LocalizationManager.Localize("Settings"), Ribbon);
        panel.inputBlocker = blocker;

        // Low enough that the ribbon over the card stays on a canvas 720 units high.
        const float lowered = -36f;
        // With half the card being 290, its top edge comes to 254 and its bottom edge to -326,
        // both within the 360 units either side of the centre on a canvas 720 high.
        card.rectTransform.anchoredPosition = new Vector2(0f, lowered);
        // The shadow is a separate object beside the card and has to move by the same amount. It
        // is shifted relative to its own offset, while the card is set outright. If no child has
        // this name, the shadow is left where it is.
        if (content.transform.Find("CardShadow") is RectTransform shadow)
        {
            shadow.anchoredPosition += new Vector2(0f, lowered);
        }

        panel.closeButton = CloseButton(card.transform);

        // The three rows are centred at 190, 108 and 26, so the last one ends at -12.
        panel.musicSettingToggle = SettingRow(card.transform, "Music", UiIcons.Music(), new Color(0.55f, 0.4f, 0.85f), 190f);
        panel.audioSettingToggle = SettingRow(card.transform, "Sound", UiIcons.Sound(), new Color(0.98f, 0.6f, 0.2f), 108f);
        panel.vibrationsSettingToggle = SettingRow(card.transform, "Vibrations", UiIcons.Vibration(), new Color(0.3f, 0.66f, 0.9f), 26f);

        // The lower blocks continue below the rows: the purchase buttons span -28 to -96, the
        // links -104 to -156 and the social row -160 to -232. Changing one height means moving
        // those under it.
        PurchaseButtons(card.transform, -62f);
        Links(card.transform, -130f);
        SocialButtons(card.transform, -196f);
        var version = UiFactory.Text("Version", card.transform, "AppVersionFormat", 22f, IslandUi.Ink.WithAlpha(0.55f));
        version.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(400f, 30f));
        version.gameObject.AddComponent<AppVersionDisplay>();

        panel.content = content;
        // Has to come after the last field is assigned, as activation starts the components on the
        // root.
        root.gameObject.SetActive(true);
        return panel;
    }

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

    /// <summary>
    /// The key serves twice: it names the row object ("Music" gives "MusicRow") and is looked up
    /// for the label's text. The returned toggle is the one Switch builds at the row's right end.
    /// </summary>
    private static Toggle SettingRow(Transform card, string key, Sprite icon, Color iconColor, float y)
    {
        var row = UiFactory.Image(key + "Row", card, RowSize, RowColor, 24f);
        // The row and its icon ignore clicks, leaving the switch as the part that reacts.
        row.raycastTarget = false;
        row.rectTransform.anchoredPosition = new Vector2(0f, y);
        var badge = UiFactory.Image("Icon", row.transform, new Vector2(60f), iconColor, 18f);
        badge.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(60f));
        badge.raycastTarget = false;
        UiFactory.Image("Glyph", badge.transform, new Vector2(46f), Color.white, 0f, icon).raycastTarget = false;
        var label = UiFactory.Text("Label", row.transform, LocalizationManager.Localize(key), 36f, IslandUi.Ink, TextAnchor.MiddleLeft);
        label.bold = true;
        // Starts the label 92 units from the left, clear of the 60-unit icon.
        label.rectTransform.offsetMin = new Vector2(92f, 0f);
        return Switch(row.transform);
    }

    /// <summary>A sliding on/off switch on the right end of a row.</summary>
    public static Toggle Switch(Transform row)
    {
        var track = UiFactory.Image("Switch", row, SwitchSize, IslandUi.SubmitColor, SwitchSize.Y * 0.5f);
        track.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), SwitchSize);
        // A knob of 56 - 10 = 46 units leaves a margin of 5 above and below it in the track.
        var knobSize = SwitchSize.Y - 10f;
        var knob = UiFactory.Image("Knob", track.transform, new Vector2(knobSize), Color.white, knobSize * 0.5f);
        knob.raycastTarget = false;
        knob.outlineWidth = 2f;
        knob.outlineColor = new Color(0f, 0f, 0f, 0.15f);
        var toggle = track.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = track;
        // Starts in the on state without raising a change event, so building the switch cannot be
        // taken for a choice of the player.
        toggle.SetIsOnWithoutNotify(true);
        var look = track.gameObject.AddComponent<SwitchLook>();
        look.toggle = toggle;
        look.track = track;
        look.knob = knob.rectTransform;
        // For a track of 112 x 56 this gives 28. A knob 28 off the centre reaches 28 + 23 = 51 of
        // the 56 units to the end, keeping the same margin of 5 as above and below.
        look.knobTravel = (SwitchSize.X - SwitchSize.Y) * 0.5f;
        return toggle;
    }

    /// <summary>
    /// Two buttons 250 wide at -132 and 132 leave 14 units between them and end 257 from the
    /// centre, inside the card's 300.
    /// </summary>
    private static void PurchaseButtons(Transform card, float y)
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

    private static void SocialButtons(Transform card, float y)
    {
        var row = UiFactory.Rect("SocialMediaButtons", card, new Vector2(300f, 72f));
        row.anchoredPosition = new Vector2(0f, y);
        // Kept inactive until the buttons and addresses are in place, so SocialMediaButtons starts
        // with complete data; the row is activated again at the end.
        row.gameObject.SetActive(false);
        var social = row.gameObject.AddComponent<SocialMediaButtons>();
        social.twitterButton = Round("Twitter", row, "t", new Color(0.11f, 0.63f, 0.95f), -96f);
        social.facebookButton = Round("Facebook", row, "f", new Color(0.23f, 0.35f, 0.6f), 0f);
        // Gets an empty glyph because a camera picture is laid over it instead.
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

    private static Button SmallButton(string name, Transform card, string key, Color color, Color labelColor, Vector2 position)
    {
        var button = UiFactory.Button(name, card, new Vector2(250f, 68f), LocalizationManager.Localize(key), color, labelColor, 28f, 22f);
        button.rectTransform.anchoredPosition = position;
        if (button.GetComponentInChildren<Text>(true) is { } label)
        {
            label.bold = true;
        }

        return button;
    }

    private static Button TextLink(string name, Transform card, string key, Vector2 position)
    {
        // The clear background leaves just the coloured text visible, so the button reads as a
        // link while being 250 x 52 units in size.
        var button = UiFactory.Button(name, card, new Vector2(250f, 52f), LocalizationManager.Localize(key), Color.clear, LinkColor, 26f, 12f);
        button.rectTransform.anchoredPosition = position;
        return button;
    }
}
