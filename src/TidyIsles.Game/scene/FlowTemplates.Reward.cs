/*
 * Builds the reward and revive modals entirely in code, with no stored layout. Both public
 * builders follow one path: make an inactive root, add the panel component, build the card and its
 * controls under it, store the controls in the panel's fields, fit the modal to the screen, and
 * only then switch the root on. That order matters, since components should start with their
 * references filled in. Smaller builders do the same on a lesser scale for subpanels, counters and
 * the priced button, and the badge, quiet button and coin flight come from helpers shared with the
 * level summary.
 */
using System.Numerics;
using Localization;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

public static partial class FlowTemplates
{
    /// <summary>Builds the reward panel with the currency reward; a collectible reward is placed before it when one exists.</summary>
    public static RewardPanel Reward(Transform canvas, RectTransform currencyDestination)
    {
        var root = IslandUi.InactiveRoot("RewardPanel", canvas);
        var panel = root.gameObject.AddComponent<RewardPanel>();
        var (content, card, blocker) = FlowLook.Modal(root, new Vector2(600f, 520f), LocalizationManager.Localize("Reward"), FlowLook.RibbonReward, cardY: 30f);
        panel.content = content;
        panel.inputBlocker = blocker;
        // Both subtitles sit at the same spot, (0, 175), so they would overprint each other if
        // shown together. The builder hands over both and hides neither.
        panel.subtitleLockedText = FlowLook.Label("SubtitleLocked", card.transform, LocalizationManager.Localize("RewardReady"), 32f, IslandUi.Ink, new Vector2(0f, 175f), new Vector2(540f, 44f), true).gameObject;
        panel.subtitleUnlockedText = FlowLook.Label("SubtitleUnlocked", card.transform, LocalizationManager.Localize("Unlocked"), 32f, IslandUi.GlassGreen, new Vector2(0f, 175f), new Vector2(540f, 44f), true).gameObject;

        // Both subpanels are built on every call and share one position. The array order puts the
        // collectible ahead of the currency.
        panel.subpanels = [CollectibleReward(card.transform, new Vector2(0f, 10f)), CurrencyReward(card.transform, new Vector2(0f, 10f), currencyDestination)];

        (panel.claimRewardButtonGroup, panel.claimRewardButton) = FlowLook.GroupedButton("ClaimRewardButton", card.transform, LocalizationManager.Localize("WatchAd"), FlowLook.Advert, new Vector2(-140f, -192f), new Vector2(260f, 92f));
        AdBadge(panel.claimRewardButton.transform);
        (panel.claimRewardButtonBasicGroup, panel.claimRewardBasicButton) = FlowLook.GroupedButton("ClaimRewardBasicButton", card.transform, LocalizationManager.Localize("Claim"), FlowLook.Continue, new Vector2(140f, -192f), new Vector2(260f, 92f));
        // Parented to the content, not the card, because it lies below the card: a 520 high card
        // centred at 30 ends at -230, and this holder spans -242 to -298. Its own group lets it
        // fade apart from the two claim buttons.
        var decline = FlowLook.Holder("DeclineRewardButtonGroup", content.transform, new Vector2(0.5f), new Vector2(0f, -270f), new Vector2(320f, 56f));
        panel.declineRewardButtonGroup = decline.gameObject.AddComponent<CanvasGroup>();
        panel.declineRewardButton = QuietButton("DeclineRewardButton", decline, LocalizationManager.Localize("NoThanks"));
        // The bounds follow from the layout and must change with it: the card's top edge is 30 +
        // 260 = 290, plus 46 of headroom gives 336; -298 is the decline button's lower edge; 300
        // is half the card's width.
        ModalFit.Attach(root, content.transform, 336f, -298f, 300f);
        root.gameObject.SetActive(true);
        return panel;
    }

    /// <summary>A reward subpanel of type <typeparamref name="T"/>, still inactive, with its content group and turning rays at <paramref name="raysY"/>.</summary>
    private static (T Subpanel, CanvasGroup Content) Subpanel<T>(Transform card, Vector2 position, Color raysColor, float raysY)
        where T : RewardSubpanel, new()
    {
        var root = FlowLook.Holder(typeof(T).Name, card, new Vector2(0.5f), position, new Vector2(540f, 240f));
        // Switched off before the component is added, so the caller can still fill the fields
        // particular to T. The caller must switch it on again, or the subpanel stays hidden even
        // once the panel is shown.
        root.gameObject.SetActive(false);
        var subpanel = root.gameObject.AddComponent<T>();
        subpanel.content = UiFactory.Group("Content", root);
        // Made before the caller adds its picture, so as the earlier sibling the rays are drawn
        // behind it.
        var rays = FlowLook.Rays(subpanel.content.transform, 220f, raysColor, 8);
        rays.anchoredPosition = new Vector2(0f, raysY);
        rays.gameObject.AddComponent<UIRotateAnimation>().speed = 30f;
        return (subpanel, subpanel.content);
    }

    /// <summary>The collectible reward: the offered collectible's picture in a framed tile, before turning rays.</summary>
    private static CollectibleRewardSubpanel CollectibleReward(Transform card, Vector2 position)
    {
        var (subpanel, content) = Subpanel<CollectibleRewardSubpanel>(card, position, FlowLook.RibbonReward.WithAlpha(0.25f), 0f);
        var frame = FlowLook.Shape("Frame", content.transform, new Vector2(164f), Color.white, 32f);
        frame.outlineWidth = 6f;
        frame.outlineColor = FlowLook.RibbonReward;
        frame.rectTransform.anchoredPosition = new Vector2(0f, 14f);
        // A child of the frame, so it follows the frame's offset of 14. At 130 inside 164 it
        // leaves a 17 wide border on each side.
        subpanel.previewImage = FlowLook.Shape("Preview", frame.transform, new Vector2(130f), Color.white, 22f);
        subpanel.nameText = UiFactory.Text("Name", content.transform, string.Empty, 34f, IslandUi.Ink);
        subpanel.nameText.bold = true;
        subpanel.nameText.rectTransform.Place(new Vector2(0.5f), new Vector2(0f, -98f), new Vector2(460f, 44f));
        // This sets only the subpanel's own flag: the panel root above is still inactive, so
        // nothing here starts until Reward switches the root on.
        subpanel.gameObject.SetActive(true);
        return subpanel;
    }

    /// <summary>The currency reward: a big coin before turning rays, and the amount.</summary>
    private static CurrencyRewardSubpanel CurrencyReward(Transform card, Vector2 position, RectTransform currencyDestination)
    {
        // The rays' height of 30 matches the coin's below; move both together to keep the coin in
        // the centre of the rays.
        var (subpanel, content) = Subpanel<CurrencyRewardSubpanel>(card, position, IslandUi.CoinGold.WithAlpha(0.35f), 30f);
        var coin = IslandUi.CoinIcon(content.transform, 130f);
        coin.rectTransform.anchoredPosition = new Vector2(0f, 30f);
        var go = new GameObject("RewardCounter", content.transform);
        // Held inactive until the label exists, because the counter is given no reference to it
        // and should start with that child in place.
        go.SetActive(false);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(0f, -85f), new Vector2(300f, 70f));
        var label = UiFactory.Text("Value", go.transform, "0", 60f, IslandUi.Ink);
        label.bold = true;
        label.wrapping = false;
        subpanel.currencyCounter = go.AddComponent<Counter>();
        // Read once, while building: a later change of the balance does not reach a panel that
        // already exists.
        subpanel.currencyRewardCount = Balance.Current.currencyReward;
        go.SetActive(true);
        subpanel.currencyAnimation = CoinJump(content.transform, coin.rectTransform, currencyDestination);
        subpanel.gameObject.SetActive(true);
        return subpanel;
    }

    /// <summary>The price of a revive for currency.</summary>
    public const int ReviveCost = 300;

    /// <summary>Builds the revive offer: by advert, for currency (usable only when the balance covers it), or give up.</summary>
    public static RevivePanel Revive(Transform canvas)
    {
        var root = IslandUi.InactiveRoot("RevivePanel", canvas);
        var panel = root.gameObject.AddComponent<RevivePanel>();
        var (content, card, blocker) = FlowLook.Modal(root, new Vector2(560f, 500f), LocalizationManager.Localize("ReviveTitle"), FlowLook.RibbonRevive, cardY: 30f);
        panel.content = content;
        panel.inputBlocker = blocker;
        FlowLook.LifeBadge(card.transform, 124f, FlowLook.RibbonRevive).anchoredPosition = new Vector2(0f, 130f);
        FlowLook.Label("Info", card.transform, LocalizationManager.Localize("ReviveInfo"), 30f, IslandUi.Ink.WithAlpha(0.85f), new Vector2(0f, 35f), new Vector2(500f, 50f));

        var buttons = UiFactory.Group("Buttons", content.transform);
        panel.buttonGroup = buttons;
        // One variable object is shared by the panel and the currency button, so a new value
        // reaches both and the price cannot differ between them.
        panel.reviveCost = new IntVariable { Value = ReviveCost };
        var ad = FlowLook.Holder("ReviveButtonHolder", buttons.transform, new Vector2(0.5f), new Vector2(0f, -45f), FlowLook.WideButton);
        panel.reviveButton = FlowLook.Wide("ReviveButton", ad, LocalizationManager.Localize("Revive"), FlowLook.Advert, FlowLook.WideButton);
        AdBadge(panel.reviveButton.transform);
        panel.reviveButtonCurrency = CurrencyReviveButton(buttons.transform, panel.reviveCost);
        var decline = FlowLook.Holder("DeclineReviveButtonHolder", buttons.transform, new Vector2(0.5f), new Vector2(0f, -258f), new Vector2(320f, 56f));
        panel.declineReviveButton = QuietButton("DeclineReviveButton", decline, LocalizationManager.Localize("NoThanks"));
        panel.declineReviveButtonBasic = CloseCross(buttons.transform, new Vector2(250f, 255f));
        // Same sums as for the reward panel: 30 + 250 + 46 = 326 at the top and -258 - 28 = -286
        // at the bottom. The half width is 286, not the card's 280, because the close button
        // reaches 250 + 36.
        ModalFit.Attach(root, content.transform, 326f, -286f, 286f);
        root.gameObject.SetActive(true);
        return panel;
    }

    /// <summary>
    /// Builds the button that revives for currency, with a coin beside its label. The cost object
    /// is passed on, not copied, so the caller keeps control of the price.
    /// </summary>
    private static Button CurrencyReviveButton(Transform parent, IntVariable cost)
    {
        var holder = FlowLook.Holder("ReviveButtonCurrencyHolder", parent, new Vector2(0.5f), new Vector2(0f, -155f), FlowLook.WideButton);
        var button = FlowLook.Wide("ReviveButtonCurrency", holder, LocalizationManager.Localize("ReviveForCoins"), FlowLook.Continue, FlowLook.WideButton);
        // Without the coins the button reads as out of reach: greyed, and the whole button (its lip, label and coin)
        // half see-through through a group the revive screen dims, not just a shade darker.
        button.disabledColor = new Color(0.6f, 0.62f, 0.66f);
        holder.gameObject.AddComponent<CanvasGroup>();
        var label = button.GetComponentInChildren<Text>(true)!;
        // Moves the label's left edge in by 70, which keeps the text centred in the space to the
        // right of the coin.
        label.rectTransform.offsetMin = new Vector2(70f, 0f);
        var coin = IslandUi.CoinIcon(button.transform, 50f);
        coin.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(50f));
        // Off while the price component is added, so it starts with its cost and label set even if
        // the parent is already active.
        button.gameObject.SetActive(false);
        var price = button.gameObject.AddComponent<ReviveButtonCurrency>();
        price.reviveCost = cost;
        price.reviveCostLabel = label;
        button.gameObject.SetActive(true);
        return button;
    }

    /// <summary>A round close button with a cross, on a card's corner.</summary>
    private static Button CloseCross(Transform parent, Vector2 position)
    {
        var holder = FlowLook.Holder("CloseHolder", parent, new Vector2(0.5f), position, new Vector2(72f));
        // A corner radius of 36 is half the 72 side, which turns the square into a circle.
        var image = UiFactory.Image("DeclineReviveButtonBasic", holder, new Vector2(72f), FlowLook.Danger, 36f);
        image.outlineWidth = 5f;
        image.outlineColor = Color.white;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        for (var i = 0; i < 2; i++)
        {
            var bar = FlowLook.Shape("Bar", image.transform, new Vector2(40f, 10f), Color.white, 5f);
            // The angle is in radians: the first bar turns by +45 degrees and the second by -45,
            // so they cross at right angles.
            bar.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (i == 0 ? 1f : -1f) * MathF.PI / 4f);
        }

        return button;
    }
}
