using System.Numerics;
using Localization;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

public static partial class FlowTemplates
{
    /// <summary>Height of the summary card's coin well and reward meter, padding included, and what its button row adds.</summary>
    private const float SummaryContentHeight = 320f;
    private const float SummaryRowHeight = 120f;

    /// <summary>Where the summary card's top edge lies above the screen's middle.</summary>
    private const float SummaryCardTop = 270f;

    /// <summary>
    /// Builds the level summary: the coins won, the reward meter, and a row with the multiply and next-level buttons,
    /// with the decline button under the card. The card holds only what it shows: it grows by the row as the row's
    /// buttons come in, so it never waits for them with an empty band.
    /// </summary>
    public static LevelSummaryPanel Summary(Transform canvas, RectTransform currencyDestination)
    {
        var root = IslandUi.InactiveRoot("LevelSummaryPanel", canvas);
        var panel = root.gameObject.AddComponent<LevelSummaryPanel>();
        var full = SummaryContentHeight + SummaryRowHeight;
        var (content, card, blocker) = FlowLook.Modal(root, new Vector2(600f, full), LocalizationManager.Localize("LevelCompleted"), FlowLook.Ribbon);
        panel.content = content;
        panel.inputBlocker = blocker;
        var shadow = (RectTransform)content.transform.Find("CardShadow")!;
        HangFromTop(card.rectTransform, SummaryCardTop);
        HangFromTop(shadow, SummaryCardTop - 10f);

        var (counter, coin) = CoinWell(card.transform, new Vector2(0f, -125f));
        panel.currencyCounter = counter;
        RewardMeter(card.transform, new Vector2(0f, -228f));

        // The row under the meter, laid out as on the reward screen: the advert's offer on the left, the plain way on.
        (panel.multiplyCurrencyButtonGroup, panel.multiplyCurrencyButton) = FlowLook.GroupedButton("MultiplyCurrencyButton", card.transform, LocalizationManager.Localize("ClaimX2"), FlowLook.Advert, new Vector2(-140f, -362f), new Vector2(260f, 92f));
        AdBadge(panel.multiplyCurrencyButton.transform);
        (panel.nextLevelButtonBasicGroup, panel.nextLevelButtonBasic) = FlowLook.GroupedButton("NextLevelButton", card.transform, LocalizationManager.Localize("Continue"), FlowLook.Continue, new Vector2(140f, -362f), new Vector2(260f, 92f));
        HangFromTop((RectTransform)panel.multiplyCurrencyButtonGroup.transform);
        HangFromTop((RectTransform)panel.nextLevelButtonBasicGroup.transform);

        // Under the card's bottom edge, wherever the card's height stands.
        var decline = FlowLook.Holder("DeclineCurrencyButtonGroup", card.transform, new Vector2(0.5f, 0f), new Vector2(0f, -72f), new Vector2(320f, 56f));
        panel.declineCurrencyButtonGroup = decline.gameObject.AddComponent<CanvasGroup>();
        panel.declineCurrencyButton = QuietButton("DeclineCurrencyButton", decline, LocalizationManager.Localize("NoThanks"));

        var fit = root.gameObject.AddComponent<CardFitsButtons>();
        fit.card = card.rectTransform;
        fit.shadow = shadow;
        fit.row = [panel.multiplyCurrencyButtonGroup, panel.nextLevelButtonBasicGroup];
        fit.contentHeight = SummaryContentHeight;
        fit.rowHeight = SummaryRowHeight;

        // Later levels fill the reward meter more slowly per point.
        var balance = Balance.Current;
        panel.scoreToCurrencyMultiplier = new FloatVariable { name = "ScoreToCurrency", Value = balance.scoreToCurrency };
        panel.scoreToRewardProgressMultiplierCurve = new CurveVariable
        {
            name = "ScoreToRewardProgress",
            Value = AnimationCurve.Linear(0f, balance.rewardPerScoreFirst, balance.rewardCurveLevels, balance.rewardPerScoreLate),
        };
        panel.currencyAnimation = CoinJump(content.transform, coin.rectTransform, currencyDestination);
        ModalFit.Attach(root, content.transform, SummaryCardTop + 46f, SummaryCardTop - full - 72f, 300f);
        root.gameObject.SetActive(true);
        return panel;
    }

    /// <summary>Makes <paramref name="rect"/> hang from its top edge at <paramref name="top"/> above its anchor, so a new height grows it downwards.</summary>
    private static void HangFromTop(RectTransform rect, float top)
    {
        rect.pivot = new Vector2(0.5f, 1f);
        rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, top);
    }

    /// <summary>Anchors <paramref name="rect"/> to its parent's top edge, keeping its centre's offset (now measured from that edge).</summary>
    private static void HangFromTop(RectTransform rect) => rect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));

    /// <summary>A light well with a big coin and the number of coins.</summary>
    private static (Counter Counter, Image Coin) CoinWell(Transform card, Vector2 position)
    {
        var well = FlowLook.Shape("CoinWell", card, new Vector2(380f, 120f), FlowLook.Well, 36f);
        well.rectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        well.rectTransform.anchoredPosition = position;
        var coin = IslandUi.CoinIcon(well.transform, 84f);
        coin.rectTransform.anchoredPosition = new Vector2(-110f, 0f);
        var go = new GameObject("CoinCounter", well.transform);
        go.SetActive(false);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f), new Vector2(50f, 0f), new Vector2(220f, 100f));
        var label = UiFactory.Text("Value", go.transform, "0", 72f, IslandUi.Ink);
        label.bold = true;
        label.wrapping = false;
        var counter = go.AddComponent<Counter>();
        go.SetActive(true);
        return (counter, coin);
    }

    /// <summary>The reward meter: a caption, the bar with its percentage, and a gift at its end that rocks while the meter is full.</summary>
    private static RewardProgressBar RewardMeter(Transform parent, Vector2 position)
    {
        var holder = FlowLook.Holder("RewardMeter", parent, new Vector2(0.5f), position, new Vector2(480f, 80f));
        holder.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        holder.gameObject.SetActive(false);
        FlowLook.Label("Caption", holder, LocalizationManager.Localize("RewardProgress"), 26f, IslandUi.Ink.WithAlpha(0.7f), new Vector2(-30f, 26f), new Vector2(400f, 32f), true);
        var slider = UiFactory.Slider("Bar", holder, new Vector2(400f, 36f), FlowLook.Well, FlowLook.RibbonReward, Color.clear, 0f, LevelSummaryPanel.FullRewardProgress);
        slider.interactable = false;
        slider.handleRect!.gameObject.SetActive(false);
        slider.GetComponent<Image>()!.raycastTarget = false;
        ((RectTransform)slider.transform).anchoredPosition = new Vector2(-30f, -14f);
        var percent = FlowLook.Label("Percent", holder, string.Empty, 22f, FlowLook.RibbonReward, new Vector2(-30f, -50f), new Vector2(400f, 28f), true);
        var gift = Gift(holder, new Vector2(206f, -14f));
        var bar = holder.gameObject.AddComponent<RewardProgressBar>();
        bar.slider = slider;
        bar.labelCompleted = percent;
        bar.shakeAnimation = gift.gameObject.AddComponent<UIShakeAnimation>();
        ((UIShakeAnimation)bar.shakeAnimation).limit = 12f;
        ((UIShakeAnimation)bar.shakeAnimation).speed = 90f;
        holder.gameObject.SetActive(true);
        return bar;
    }

    /// <summary>A small present: a box, its lid and a ribbon.</summary>
    private static RectTransform Gift(Transform parent, Vector2 position)
    {
        var gift = FlowLook.Holder("Gift", parent, new Vector2(0.5f), position, new Vector2(64f));
        // The box reaches up to y 12 and the lid down to 8, so no gap shows between them. The band
        // runs from -32 to 26, past both, and is made last to lie in front.
        FlowLook.Shape("Box", gift, new Vector2(50f, 40f), FlowLook.RibbonReward, 6f).rectTransform.anchoredPosition = new Vector2(0f, -8f);
        FlowLook.Shape("Lid", gift, new Vector2(60f, 16f), FlowLook.Darker(FlowLook.RibbonReward), 5f).rectTransform.anchoredPosition = new Vector2(0f, 16f);
        FlowLook.Shape("Band", gift, new Vector2(12f, 58f), IslandUi.CoinGold, 3f).rectTransform.anchoredPosition = new Vector2(0f, -3f);
        return gift;
    }

    /// <summary>A little "AD" tag in the corner of a button that plays an advert.</summary>
    private static void AdBadge(Transform button)
    {
        var badge = FlowLook.Shape("AdBadge", button, new Vector2(62f, 40f), IslandUi.CoinGold, 14f);
        badge.outlineWidth = 3f;
        badge.outlineColor = Color.white;
        // Anchored to the button's upper right corner; the positive offsets push the tag outwards
        // past both edges.
        badge.rectTransform.Place(new Vector2(1f), new Vector2(14f, 14f), new Vector2(62f, 40f));
        var text = UiFactory.Text("Text", badge.transform, LocalizationManager.Localize("AdTag"), 22f, IslandUi.Ink);
        text.bold = true;
    }

    /// <summary>A quiet text button below a card.</summary>
    private static Button QuietButton(string name, Transform holder, string label)
    {
        // A light pill in the card's colour: it reads as the card's quiet third choice, not as text on the shade.
        var button = UiFactory.Button(name, holder, new Vector2(260f, 56f), label, IslandUi.CardColor.WithAlpha(0.9f), IslandUi.Ink.WithAlpha(0.75f), 28f, 28f);
        button.GetComponentInChildren<Text>(true)!.bold = true;
        return button;
    }

    /// <summary>Coins flying from <paramref name="source"/> to the currency bar, over the shade.</summary>
    private static UIParticleJumpAnimation CoinJump(Transform content, RectTransform source, RectTransform destination)
    {
        var holder = UiFactory.Rect("CoinJump", content);
        // Off until the template and both end points are set, so the animation does not wake half
        // wired.
        holder.gameObject.SetActive(false);
        var template = IslandUi.CoinIcon(holder, 38f);
        template.name = "CoinParticle";
        // Switched off separately, so the pattern coin stays hidden when the holder is activated
        // below.
        template.gameObject.SetActive(false);
        var jump = holder.gameObject.AddComponent<UIParticleJumpAnimation>();
        jump.particleTemplate = template.rectTransform;
        jump.source = source;
        jump.destination = destination;
        jump.vibrationsEnabled = true;
        holder.gameObject.SetActive(true);
        return jump;
    }
}
