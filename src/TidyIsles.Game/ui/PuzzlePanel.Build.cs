using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

public sealed partial class PuzzlePanel
{
    /// <summary>
    /// Builds the puzzle overlay under <paramref name="canvas"/>: a title strip at the top and a drag tip at the
    /// bottom. Nothing in it catches the pointer, so the items behind stay draggable.
    /// </summary>
    public static PuzzlePanel Create(Transform canvas)
    {
        var root = IslandUi.InactiveRoot("PuzzlePanel", canvas);
        var panel = root.gameObject.AddComponent<PuzzlePanel>();
        var content = UiFactory.Group("Content", root);

        var strip = IslandUi.Pill("TitleStrip", content.transform, new Vector2(520f, 96f));
        strip.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(520f, 96f));
        IslandUi.Label("Title", strip.transform, "PuzzleTitle", 50f, Color.white, Vector2.Zero, new Vector2(500f, 90f)).bold = true;

        var tip = IslandUi.Pill("Tip", content.transform, new Vector2(600f, 84f));
        tip.color = IslandUi.CardColor.WithAlpha(0.92f);
        tip.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(600f, 84f));
        IslandUi.Label("Text", tip.transform, "PuzzleInfo", 34f, IslandUi.Ink, Vector2.Zero, new Vector2(580f, 80f));
        tip.gameObject.AddComponent<PuzzleTip>();

        panel.content = content;
        root.gameObject.SetActive(true);
        return panel;
    }
}
