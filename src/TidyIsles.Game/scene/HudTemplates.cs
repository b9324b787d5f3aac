using System.Numerics;
using Localization;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>
/// Builders of the island-play HUD rows placed by the main scene, and of the HUD's developer switch: the level row
/// (island number, progress bar, hint), the score line, the currency-for-an-advert button and the affordable-unlock
/// badge. Sizes keep inside the 720 units every fitted canvas is wide.
/// </summary>
public static class HudTemplates
{
    private const float RowHeight = 48f;
    private const float BarWidth = 340f;

    /// <summary>How far the centred rows move down on narrow screens, to clear the coins button under the currency bar.</summary>
    public const float NarrowDrop = 70f;
    private static readonly Color BadgeRed = new(0.92f, 0.26f, 0.24f);

    /// <summary>
    /// The level row under the counters, centred at the top: "Island N", the progress bar with its percentage and
    /// blinking stars, and the what-to-do-next hint below.
    /// </summary>
    public static RectTransform LevelRow(Transform parent)
    {
        var row = UiFactory.Rect("Level Row", parent).Place(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(520f, RowHeight));
        NarrowScreenShift.Attach(row, new Vector2(0f, -100f - NarrowDrop));
        var line = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        line.spacing = 12f;
        line.childAlignment = TextAnchor.MiddleCenter;

        var number = IslandUi.Pill("Island Number", row, new Vector2(150f, RowHeight));
        var label = UiFactory.Text("Text", number.transform, "IslandNumberFormat", 28f, Color.white);
        label.bold = true;
        label.wrapping = false;
        number.gameObject.AddComponent<LevelIndexDisplay>();

        var bar = HudWidgets.LevelProgress(row);
        ((RectTransform)bar.transform).sizeDelta = new Vector2(BarWidth, RowHeight);
        bar.slider!.rectTransform.sizeDelta = new Vector2(BarWidth, RowHeight);

        var hintRoot = UiFactory.Rect("Island Hint", parent).Place(new Vector2(0.5f, 1f), new Vector2(0f, -152f), new Vector2(640f, 40f));
        NarrowScreenShift.Attach(hintRoot, new Vector2(0f, -152f - NarrowDrop));
        var plate = IslandUi.Pill("Plate", hintRoot, new Vector2(640f, 44f));
        plate.enabled = false;
        var hint = UiFactory.Text("Text", hintRoot, string.Empty, 28f, new Color(1f, 0.95f, 0.69f));
        hint.bold = true;
        hint.autoSize = true;
        hint.fontSizeMin = 18f;
        hint.fontSizeMax = 28f;
        hint.rectTransform.offsetMin = new Vector2(24f, 0f);
        hint.rectTransform.offsetMax = new Vector2(-24f, 0f);
        hintRoot.gameObject.AddComponent<IslandHint>().plate = plate;
        return row;
    }

    /// <summary>The level's score with the combo multiplier beside it, under the level row; shown once something scores.</summary>
    public static RectTransform ScoreLine(Transform parent)
    {
        var holder = UiFactory.Rect("Score", parent).Place(new Vector2(0.5f, 1f), new Vector2(0f, -196f), new Vector2(320f, 56f));
        NarrowScreenShift.Attach(holder, new Vector2(0f, -196f - NarrowDrop));
        holder.gameObject.SetActive(false);
        var pill = IslandUi.Pill("Score Pill", holder, new Vector2(230f, 56f));
        pill.rectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(230f, 56f));
        var caption = UiFactory.Text("Caption", pill.transform, LocalizationManager.Localize("Score"), 24f, Color.white.WithAlpha(0.8f), TextAnchor.MiddleLeft);
        caption.rectTransform.offsetMin = new Vector2(18f, 0f);
        HudCounters.Create<ScoreCounter>(pill.transform, new Vector2(40f, 0f), new Vector2(120f, 50f), 34f);

        var combo = UiFactory.Image("Combo", holder, new Vector2(80f, 56f), IslandUi.CoinGold, 28f);
        combo.raycastTarget = false;
        combo.rectTransform.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(80f, 56f));
        var comboRoot = new GameObject("ComboMultiplierCounter", combo.transform);
        comboRoot.SetActive(false);
        comboRoot.AddComponent<RectTransform>().Stretch();
        var times = UiFactory.Text("Times", comboRoot.transform, "x", 26f, IslandUi.Ink, TextAnchor.MiddleLeft);
        times.bold = true;
        times.rectTransform.offsetMin = new Vector2(12f, 0f);
        var multiplier = HudCounters.Create<Counter>(comboRoot.transform, new Vector2(8f, 0f), new Vector2(50f, 52f), 32f);
        multiplier.GetComponentInChildren<Text>(true)!.color = IslandUi.Ink;
        comboRoot.AddComponent<ComboMultiplierCounter>().counter = multiplier;
        comboRoot.SetActive(true);

        var scoreRow = parent.gameObject.AddComponent<ScoreRow>();
        scoreRow.row = holder.gameObject;
        holder.gameObject.SetActive(true);
        return holder;
    }

    /// <summary>A small "+N coins for a video" button, anchored top right under the currency bar.</summary>
    public static GainCurrencyButton GainCurrency(Transform parent, IntVariable? currencyGain, Vector2 position)
    {
        var size = new Vector2(190f, 60f);
        var button = UiFactory.Button("GainCurrencyButton", parent, size, "+{0}", IslandUi.SubmitColor, Color.white, 30f, 30f);
        button.gameObject.SetActive(false);
        button.rectTransform.Place(Vector2.One, position, size);
        var back = (Image)button.targetGraphic!;
        back.outlineWidth = 3f;
        back.outlineColor = Color.white.WithAlpha(0.85f);
        var label = button.GetComponentInChildren<Text>(true)!;
        label.bold = true;
        label.rectTransform.offsetMin = new Vector2(40f, 0f);
        label.rectTransform.offsetMax = new Vector2(-48f, 0f);
        var coin = IslandUi.CoinIcon(button.transform, 40f);
        coin.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(40f));
        var video = UiFactory.Image("Video", button.transform, new Vector2(40f), Color.white, 0f, UiIcons.Video());
        video.raycastTarget = false;
        video.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(40f));
        var gain = button.gameObject.AddComponent<GainCurrencyButton>();
        gain.currencyGain = currencyGain;
        gain.currencyGainLabel = label;
        button.gameObject.SetActive(true);
        return gain;
    }

    /// <summary>
    /// A red "!" badge on the top-left corner of <paramref name="target"/>, lit while the balance pays for a locked
    /// currency collectible (<paramref name="unlockCost"/> is the price).
    /// </summary>
    public static ShopButtonNotification UnlockBadge(Transform target, IntVariable? unlockCost)
    {
        var badge = UiFactory.Image("Notification", target, new Vector2(34f), BadgeRed, 17f);
        badge.raycastTarget = false;
        badge.outlineWidth = 3f;
        badge.outlineColor = Color.white;
        badge.rectTransform.Place(new Vector2(0f, 1f), new Vector2(-8f, 8f), new Vector2(34f));
        var mark = UiFactory.Text("Mark", badge.transform, "!", 24f, Color.white);
        mark.bold = true;
        badge.gameObject.SetActive(false);
        var notification = target.gameObject.AddComponent<ShopButtonNotification>();
        notification.currencyCost = unlockCost;
        notification.notification = badge.gameObject;
        return notification;
    }

    /// <summary>
    /// The developer switch that hides the HUD (for clean captures of the island), on the right end of
    /// <paramref name="row"/> (a developer panel row captioned "HideUI"): it enables <paramref name="hideUi"/> while on.
    /// </summary>
    public static Toggle HideUiSwitch(Transform row, HideUI hideUi)
    {
        var toggle = SettingsScreen.Switch(row);
        toggle.SetIsOnWithoutNotify(hideUi.gameObject.activeSelf);
        toggle.onValueChanged.AddListener(on => hideUi.gameObject.SetActive(on));
        return toggle;
    }
}
