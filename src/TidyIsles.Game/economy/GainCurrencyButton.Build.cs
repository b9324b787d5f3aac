/*
 * Assembles the coin button on an inactive object and activates it last, because
 * GainCurrencyButton reads its gain and label once, in Awake.
 */
using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

public sealed partial class GainCurrencyButton
{
    /// <summary>Builds the button under <paramref name="parent"/> at <paramref name="position"/>: a coin and "+amount".</summary>
    public static GainCurrencyButton Create(Transform parent, IntVariable currencyGain, Vector2 position)
    {
        // The caption doubles as the format Awake fills in, so a gain of 50 shows as "+50".
        var button = UiFactory.Button("GainCurrencyButton", parent, new Vector2(260f, 96f), "+{0}", IslandUi.SubmitColor, Color.white, 40f, 28f);
        button.gameObject.SetActive(false);
        button.GetComponent<RectTransform>()!.anchoredPosition = position;
        var label = button.GetComponentInChildren<Text>(true)!;
        label.bold = true;
        label.rectTransform.offsetMin = new Vector2(60f, 0f);
        var coin = IslandUi.CoinIcon(button.transform, 56f);
        coin.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(56f));
        // With the pivot on its left edge, the 56-wide coin spans 16 to 72 from the button's left
        // side.
        coin.rectTransform.pivot = new Vector2(0f, 0.5f);
        var gain = button.gameObject.AddComponent<GainCurrencyButton>();
        gain.currencyGain = currencyGain;
        gain.currencyGainLabel = label;
        button.gameObject.SetActive(true);
        return gain;
    }
}
