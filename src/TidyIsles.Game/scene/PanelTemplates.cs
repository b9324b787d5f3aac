using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>Builds the island's panels in code, each hidden under the canvas until its moment comes.</summary>
public static class PanelTemplates
{
    /// <summary>Builds the magnet bonus offer under <paramref name="canvas"/>, hidden until a magnet is picked up.</summary>
    public static BonusPanel BonusOffer(Transform canvas)
    {
        var root = IslandUi.InactiveRoot("BonusPanel", canvas);
        var panel = root.gameObject.AddComponent<BonusPanel>();
        var (content, card) = IslandUi.OfferCard(root, "MagnetTitle", "MagnetInfo");
        (panel.SubmitButton, panel.DeclineButton) = IslandUi.OfferButtons(card.transform, "WatchAd", "NoThanks");
        var badge = UiFactory.Image("Badge", card.transform, new Vector2(96f), IslandUi.PlasticBlue, 48f);
        badge.raycastTarget = false;
        badge.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 66f), new Vector2(96f));
        Magnet(badge.transform, IslandUi.PlasticBlue);
        panel.content = content;
        root.gameObject.SetActive(true);
        return panel;
    }

    /// <summary>
    /// A horseshoe magnet drawn from plain shapes on a badge of <paramref name="badgeColor"/>: a red arch (a ring
    /// whose lower half the badge's colour covers) on two red legs with steel tips.
    /// </summary>
    private static void Magnet(Transform badge, Color badgeColor)
    {
        var red = new Color(0.9f, 0.25f, 0.25f);
        var steel = new Color(0.86f, 0.88f, 0.92f);
        var icon = UiFactory.Rect("Icon", badge).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(64f));
        FlowLook.Shape("Arch", icon, new Vector2(56f), red, 28f).rectTransform.anchoredPosition = new Vector2(0f, 8f);
        FlowLook.Shape("Inside", icon, new Vector2(24f), badgeColor, 12f).rectTransform.anchoredPosition = new Vector2(0f, 8f);
        FlowLook.Shape("Open Side", icon, new Vector2(58f, 30f), badgeColor, 0f).rectTransform.anchoredPosition = new Vector2(0f, -8f);
        foreach (var side in new[] { -1f, 1f })
        {
            FlowLook.Shape("Leg", icon, new Vector2(16f, 26f), red, 2f).rectTransform.anchoredPosition = new Vector2(side * 20f, -6f);
            FlowLook.Shape("Tip", icon, new Vector2(16f, 10f), steel, 2f).rectTransform.anchoredPosition = new Vector2(side * 20f, -24f);
        }
    }

    /// <summary>Height of the puzzle's drag tip over the bottom edge; the verdict takes its place after a drop.</summary>
    public const float PuzzleTipHeight = 180f;

    /// <summary>
    /// Builds the puzzle overlay under <paramref name="canvas"/>: a title strip at the top and a drag tip at the
    /// bottom. Nothing in it catches the pointer, so the items behind stay draggable.
    /// </summary>
    public static PuzzlePanel PuzzleOverlay(Transform canvas)
    {
        var root = IslandUi.InactiveRoot("PuzzlePanel", canvas);
        var panel = root.gameObject.AddComponent<PuzzlePanel>();
        var content = UiFactory.Group("Content", root);

        var strip = IslandUi.Pill("TitleStrip", content.transform, new Vector2(520f, 96f));
        strip.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(520f, 96f));
        IslandUi.Label("Title", strip.transform, "PuzzleTitle", 50f, Color.white, Vector2.Zero, new Vector2(500f, 90f)).bold = true;

        var tip = IslandUi.Pill("Tip", content.transform, new Vector2(600f, 84f));
        tip.color = IslandUi.CardColor.WithAlpha(0.92f);
        tip.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, PuzzleTipHeight), new Vector2(600f, 84f));
        var tipText = IslandUi.Label("Text", tip.transform, "PuzzleInfo", 34f, IslandUi.Ink, Vector2.Zero, new Vector2(570f, 80f));
        tipText.wrapping = false;
        tipText.autoSize = true;
        tipText.fontSizeMin = 22f;
        tipText.fontSizeMax = 34f;
        tip.gameObject.AddComponent<PuzzleTip>();

        panel.content = content;
        root.gameObject.SetActive(true);
        return panel;
    }

    /// <summary>Size of the currency bar.</summary>
    public static readonly Vector2 CurrencyBarSize = new(210f, 72f);

    /// <summary>Builds the currency bar in the top right corner of <paramref name="canvas"/>: a coin and the balance.</summary>
    public static CurrencyPanel CurrencyBar(Transform canvas)
    {
        var root = IslandUi.InactiveRoot("CurrencyPanel", canvas);
        var panel = root.gameObject.AddComponent<CurrencyPanel>();
        var content = UiFactory.Group("Content", root);
        CoinBalance("CurrencyBar", content.transform, new Vector2(-HudCounters.Margin, -HudCounters.Margin));
        panel.content = content;
        root.gameObject.SetActive(true);
        return panel;
    }

    /// <summary>A pill with a coin and the live balance, its top right corner at <paramref name="offset"/> from the parent's.</summary>
    public static Image CoinBalance(string name, Transform parent, Vector2 offset)
    {
        var bar = IslandUi.Pill(name, parent, CurrencyBarSize);
        bar.rectTransform.Place(Vector2.One, offset, CurrencyBarSize);
        var coin = IslandUi.CoinIcon(bar.transform, 56f);
        coin.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(56f));
        coin.rectTransform.pivot = new Vector2(0f, 0.5f);
        HudCounters.Create<CurrencyCounter>(bar.transform, new Vector2(32f, 0f), new Vector2(128f, 64f), 40f);
        return bar;
    }

    /// <summary>Builds the sleep offer under <paramref name="canvas"/>, hidden until the cleaner reaches the bed.</summary>
    public static SleepPanel SleepOffer(Transform canvas)
    {
        var root = IslandUi.InactiveRoot("SleepPanel", canvas);
        var panel = root.gameObject.AddComponent<SleepPanel>();
        var (content, card) = IslandUi.OfferCard(root, "SleepTitle", "SleepQuestion");
        (panel.SubmitButton, panel.DeclineButton) = IslandUi.OfferButtons(card.transform, "Sleep", "NoThanks");
        panel.content = content;
        root.gameObject.SetActive(true);
        return panel;
    }
}
