using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

public static partial class MainScene
{
    /// <summary>Where the currency-for-an-advert button sits: under the currency bar, at the right edge.</summary>
    private static readonly Vector2 GainCurrencyPosition = new(-HudCounters.Margin, -(2f * HudCounters.Margin + PanelTemplates.CurrencyBarSize.Y));

    /// <summary>
    /// The HUD rows of island play under the counters: the level row with its hint, the score line, the coins for
    /// an advert (part of the currency bar, so it hides with it during the puzzle), the affordable-unlock badge on
    /// the currency bar, and the developer's HUD hider over all of them.
    /// </summary>
    private static HideUI PlaceHudRows(RectTransform safeArea, MaterialCounterBar materials, CurrencyPanel currency)
    {
        var level = HudTemplates.LevelRow(safeArea);
        var score = HudTemplates.ScoreLine(safeArea);
        var design = DesignSetup.Instance;
        var gain = HudTemplates.GainCurrency(currency.content.transform, design?.getCurrencyValue, GainCurrencyPosition);
        var bar = currency.content.transform.Find("CurrencyBar") ?? currency.content.transform;
        HudTemplates.UnlockBadge(bar, design?.unlockCost);

        var hider = new GameObject("HideUI", safeArea);
        hider.SetActive(false);
        var hide = hider.AddComponent<HideUI>();
        hide.hideItems.AddRange([materials.Root, (RectTransform)currency.content.transform, level, score, gain.GetComponent<RectTransform>()!]);
        if (safeArea.Find("Island Hint") is RectTransform hint)
        {
            hide.hideItems.Add(hint);
        }

        return hide;
    }

    /// <summary>
    /// Ties the HUD to the screens built after it: settings and the shop over the level screens and the currency bar (a modal
    /// screen; nothing under it takes a tap), the unlock badge priced like the collection's random unlock, the
    /// home screen's title and start hint lowered with the island row on narrow windows, and the hand hint and the
    /// target marker among what the developer's HUD hider hides.
    /// </summary>
    private static void LinkHudToScreens(Transform safeArea)
    {
        if (safeArea.GetComponentInChildren<HideUI>(true) is { } hider)
        {
            foreach (var name in GuidesHiddenWithTheHud)
            {
                if (safeArea.Find(name) is RectTransform guide)
                {
                    hider.hideItems.Add(guide);
                }
            }
        }

        // The puzzle's title strip takes the top of the screen; the rows of island play step aside meanwhile.
        if (safeArea.GetComponentInChildren<PuzzlePanel>(true) is { } puzzle)
        {
            foreach (var name in RowsHiddenByThePuzzle)
            {
                if (safeArea.Find(name) is { } row)
                {
                    puzzle.hiddenWhileOpen.Add(row.GetComponent<CanvasGroup>() ?? row.gameObject.AddComponent<CanvasGroup>());
                }
            }
        }

        // The shop and the settings are modal: their shade dims the currency bar instead of the bar covering their
        // close buttons and counters.
        var currency = safeArea.GetComponentInChildren<CurrencyPanel>(true)?.transform;
        foreach (var modal in new[] { safeArea.GetComponentInChildren<ShopPanel>(true)?.transform, safeArea.GetComponentInChildren<SettingsPanel>(true)?.transform })
        {
            if (modal is not null && currency is not null && modal.GetSiblingIndex() < currency.GetSiblingIndex())
            {
                modal.SetSiblingIndex(currency.GetSiblingIndex());
            }
        }

        if (safeArea.GetComponentInChildren<UnlockRandomCollectibleButton>(true) is { } unlock
            && safeArea.GetComponentInChildren<ShopButtonNotification>(true) is { } badge)
        {
            badge.currencyCost = unlock.currencyCost;
        }

        // On a narrow window the island row drops under the counters; the title follows it at half its
        // size, and the start hint keeps close under the title, so neither comes down over the cleaner (which a
        // 5:4 window, short as well as narrow, shows just under them).
        if (safeArea.GetComponentInChildren<HomePanel>(true)?.content.transform is { } home
            && home.Find("Title") is RectTransform title && home.Find("StartHint") is RectTransform hint)
        {
            // Both hang from their top edges.
            var titleTop = title.anchoredPosition.Y - HudTemplates.NarrowDrop + NarrowTitleLift;
            NarrowScreenShift.Attach(title, new Vector2(0f, titleTop), NarrowTitleScale);
            NarrowScreenShift.Attach(hint, new Vector2(0f, titleTop - title.sizeDelta.Y * NarrowTitleScale - 4f));

            // The portrait view shows the bins higher up the screen: the icon buttons rise clear of their labels.
            foreach (var name in new[] { "Settings", "Collection" })
            {
                if (home.Find(name) is RectTransform icon)
                {
                    NarrowScreenShift.Attach(icon, icon.anchoredPosition + new Vector2(0f, NarrowIconLift));
                }
            }
        }
    }

    /// <summary>The HUD's guides, built apart from its rows.</summary>
    private static readonly string[] GuidesHiddenWithTheHud = ["Hand Hint", "Target Marker", "Backpack Meter"];

    /// <summary>The HUD rows under the puzzle's title strip.</summary>
    private static readonly string[] RowsHiddenByThePuzzle = ["Level Row", "Island Hint", "Score", "Backpack Meter"];

    /// <summary>Size of the home title on a narrow window.</summary>
    private const float NarrowTitleScale = 0.5f;

    /// <summary>How far the home screen's icon buttons rise on a narrow window.</summary>
    private const float NarrowIconLift = 60f;

    /// <summary>How much less than the island row the narrow title drops: it keeps a small gap under the row.</summary>
    private const float NarrowTitleLift = 8f;
}
