using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>
/// Arranges the collection screen for the shape of its rectangle: the preview card beside the tabs and the grid on
/// a wide screen, above them on a narrow one, unless the narrow screen is too short to leave the grid room under
/// the card (a 5:4 window). The grid itself takes as many columns as its width allows.
/// </summary>
public class CollectionScreenLayout : Behaviour
{
    public RectTransform? previewCard;
    public RectTransform? tabs;
    public RectTransform? board;

    /// <summary>Narrowest width, in canvas units, that puts the card beside the grid.</summary>
    public float sideBySideFrom = 1180f;

    public float margin = 36f;
    public float gap = 20f;
    public float top = 110f;

    /// <summary>Room kept free at the bottom (for the advert banner).</summary>
    public float bottom = 70f;

    public float tabsHeight = 76f;

    /// <summary>Largest share of a narrow screen's width the card takes beside the grid.</summary>
    public float narrowCardShare = 0.4f;

    /// <summary>Height the grid needs at least under a stacked card: two rows of items.</summary>
    public float boardMinHeight = 330f;

    private Vector2 laidOutFor = new(-1f);

    protected override void LateUpdate()
    {
        var size = ((RectTransform)transform).rect.size;
        if (size != laidOutFor)
        {
            laidOutFor = size;
            Arrange(SideBySide(size), size.X);
        }
    }

    /// <summary>Whether a screen of <paramref name="size"/> canvas units puts the card beside the grid.</summary>
    public bool SideBySide(Vector2 size)
    {
        var stackedHeight = top + (previewCard?.sizeDelta.Y ?? 0f) + gap + tabsHeight + 12f + boardMinHeight + bottom;
        return size.X >= sideBySideFrom || size.Y < stackedHeight;
    }

    /// <summary>
    /// Places the three parts side by side or stacked. Side by side on a screen narrower than
    /// <see cref="sideBySideFrom"/>, the card shrinks to at most <see cref="narrowCardShare"/> of the width, so the
    /// tabs beside it keep room for their names.
    /// </summary>
    public void Arrange(bool sideBySide, float width = float.MaxValue)
    {
        if (previewCard is null || tabs is null || board is null)
        {
            return;
        }

        var scale = sideBySide ? MathF.Min(1f, width * narrowCardShare / previewCard.sizeDelta.X) : 1f;
        previewCard.localScale = new Vector3(scale, scale, 1f);
        var cardSize = previewCard.sizeDelta * scale;
        previewCard.SetAnchors(new Vector2(sideBySide ? 0f : 0.5f, 1f), new Vector2(sideBySide ? 0f : 0.5f, 1f));
        previewCard.pivot = new Vector2(sideBySide ? 0f : 0.5f, 1f);
        previewCard.anchoredPosition = new Vector2(sideBySide ? margin : 0f, -top);
        var left = sideBySide ? margin + cardSize.X + gap : margin;
        var below = sideBySide ? top : top + cardSize.Y + gap;
        Stretch(tabs, new Vector2(left, 0f), new Vector2(-margin, -below), tabsHeight);
        Stretch(board, new Vector2(left, bottom), new Vector2(-margin, -(below + tabsHeight + 12f)), null);
    }

    private static void Stretch(RectTransform rect, Vector2 offsetMin, Vector2 offsetMax, float? height)
    {
        if (height is { } fixedHeight)
        {
            rect.SetAnchors(new Vector2(0f, 1f), Vector2.One);
            rect.offsetMin = new Vector2(offsetMin.X, offsetMax.Y - fixedHeight);
            rect.offsetMax = offsetMax;
            return;
        }

        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.offsetMin = offsetMin;
        rect.offsetMax = offsetMax;
    }
}
