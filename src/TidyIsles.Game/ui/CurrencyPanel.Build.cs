using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

public partial class CurrencyPanel
{
    /// <summary>Size of the currency bar.</summary>
    public static readonly Vector2 BarSize = new(210f, 72f);

    /// <summary>Builds the currency bar in the top right corner of <paramref name="canvas"/>: a coin and the balance.</summary>
    public static CurrencyPanel Create(Transform canvas)
    {
        var root = IslandUi.InactiveRoot("CurrencyPanel", canvas);
        var panel = root.gameObject.AddComponent<CurrencyPanel>();
        var content = UiFactory.Group("Content", root);
        var bar = IslandUi.Pill("CurrencyBar", content.transform, BarSize);
        bar.rectTransform.Place(Vector2.One, new Vector2(-HudCounters.Margin, -HudCounters.Margin), BarSize);
        var coin = IslandUi.CoinIcon(bar.transform, 56f);
        coin.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(56f));
        coin.rectTransform.pivot = new Vector2(0f, 0.5f);
        HudCounters.Create<CurrencyCounter>(bar.transform, new Vector2(32f, 0f), new Vector2(128f, 64f), 40f);
        panel.content = content;
        root.gameObject.SetActive(true);
        return panel;
    }
}
