using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>The "more below" cue of a scrolling list: a soft band and an arrow over the bottom of its view.</summary>
public static class ScrollCue
{
    /// <summary>
    /// Lays the cue over the bottom of <paramref name="view"/> (a child of <paramref name="parent"/> inset from its
    /// bottom edge) and shows it while <paramref name="scroll"/> has more below than it shows.
    /// </summary>
    public static void Add(Transform parent, RectTransform view, ScrollRect scroll) =>
        Build(parent, scroll, view.offsetMin.Y, view.offsetMin.Y + 34f, view.offsetMin.X, view.offsetMax.X, 26f);

    /// <summary>
    /// Lays the cue in the margin between the bottom of <paramref name="view"/> and its parent's bottom edge, so it
    /// covers none of the list's rows; for lists whose rows hold controls right to the view's edge.
    /// </summary>
    public static void AddBelow(Transform parent, RectTransform view, ScrollRect scroll) =>
        Build(parent, scroll, 2f, view.offsetMin.Y, view.offsetMin.X, view.offsetMax.X, MathF.Max(12f, (view.offsetMin.Y - 2f) * 0.75f));

    private static void Build(Transform parent, ScrollRect scroll, float bottom, float top, float left, float right, float arrowSize)
    {
        var band = UiFactory.Image("More Below", parent, Vector2.Zero, IslandUi.Ink.WithAlpha(0.16f), 0f);
        band.raycastTarget = false;
        band.rectTransform.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        band.rectTransform.pivot = new Vector2(0.5f, 0f);
        band.rectTransform.offsetMin = new Vector2(left, bottom);
        band.rectTransform.offsetMax = new Vector2(right, top);
        var arrow = UiFactory.Text("Chevron", band.transform, "\u2193", arrowSize, IslandUi.Ink.WithAlpha(0.7f));
        arrow.raycastTarget = false;
        var hint = parent.gameObject.AddComponent<ScrollHint>();
        hint.scroll = scroll;
        hint.hint = band.gameObject;
    }
}
