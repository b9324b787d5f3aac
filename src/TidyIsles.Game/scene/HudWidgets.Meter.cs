/*
 * Builds the backpack meter's object tree and hands its moving parts to a BackpackMeter component.
 * A fixed root holds a body, which carries the pill, bar and count, while the "full" word hangs
 * directly on the root. The tree is finished first, because Wire then fills the component's fields
 * while the root is inactive and restores the root's state afterwards.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

public static partial class HudWidgets
{
    /// <summary>Where the backpack meter sits: under the material counters, beside the level screen's settings button.</summary>
    private static readonly Vector2 BackpackMeterPosition = new(HudCounters.Margin + 84f, -108f);

    /// <summary>
    /// The width adds up from the offsets below: 16 before the track, 120 of track, a 10 gap, 96
    /// for the count and 8 at the end make 250. Widening it only gives the count more room.
    /// </summary>
    private static readonly Vector2 BackpackMeterSize = new(250f, 48f);

    /// <summary>
    /// The backpack's fill meter: a dark pill with a bar, the count of packs against the capacity, and "Full!" once
    /// nothing more fits (see <see cref="BackpackMeter"/>).
    /// </summary>
    public static BackpackMeter BackpackFill(Transform canvas, Backpack? backpack)
    {
        var root = UiFactory.Rect("Backpack Meter", canvas).Place(new Vector2(0f, 1f), BackpackMeterPosition, BackpackMeterSize);
        // The shake component goes on this inner body, so the root keeps its placement and the
        // word, a child of the root, stays still.
        var shaken = UiFactory.Rect("Body", root);
        shaken.Stretch();
        IslandUi.Pill("Pill", shaken, BackpackMeterSize).rectTransform.Stretch();
        var track = UiFactory.Image("Track", shaken, Vector2.Zero, new Color(1f, 1f, 1f, 0.18f), 10f);
        track.raycastTarget = false;
        track.rectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        track.rectTransform.pivot = new Vector2(0f, 0.5f);
        track.rectTransform.anchoredPosition = new Vector2(16f, 0f);
        track.rectTransform.sizeDelta = new Vector2(120f, 20f);
        var fill = UiFactory.Image("Fill", track.transform, Vector2.Zero, IslandUi.GlassGreen, 10f);
        fill.raycastTarget = false;
        // Both horizontal anchors at 0 with zero offsets give an empty bar of full track height; a
        // right anchor of 0.5 would cover 60 of the 120 units.
        fill.rectTransform.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        fill.rectTransform.offsetMin = Vector2.Zero;
        fill.rectTransform.offsetMax = Vector2.Zero;
        var count = BoldText("Count", shaken, "0/0", 24f, Color.white);
        count.wrapping = false;
        count.alignment = TextAnchor.MiddleLeft;
        count.rectTransform.SetAnchors(Vector2.Zero, Vector2.One);
        count.rectTransform.offsetMin = new Vector2(146f, 0f);
        count.rectTransform.offsetMax = new Vector2(-8f, 0f);
        var word = BoldText("Full", root, Localization.LocalizationManager.Localize("BackpackFull"), 26f, new Color(1f, 0.62f, 0.4f));
        word.wrapping = false;
        word.alignment = TextAnchor.MiddleLeft;
        word.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(96f, 0f), new Vector2(96f, 40f));
        // With the pivot on its right edge, the offset of 96 equals the word's width, so it starts
        // exactly where the pill ends.
        word.rectTransform.pivot = new Vector2(1f, 0.5f);
        word.gameObject.AddComponent<Localization.LocalizeText>();
        word.gameObject.SetActive(false);
        var shake = shaken.gameObject.AddComponent<UIShakeAnimation>();
        shake.limit = 6f;
        shake.speed = 90f;
        return Wire<BackpackMeter>(root.gameObject, m =>
        {
            m.backpack = backpack;
            m.fill = fill.rectTransform;
            m.fillImage = fill;
            m.count = count;
            m.fullWord = word.gameObject;
            m.shake = shake;
            m.fullSound = GameSounds.ErrorBuzz;
        });
    }
}
