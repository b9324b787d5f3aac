using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>
/// Arranges the collection screen for the shape of its rectangle: the preview card beside the tabs and the grid on
/// a wide screen, above them on a narrow one. The grid itself takes as many columns as its width allows.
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

    private float laidOutFor = -1f;

    protected override void LateUpdate()
    {
        var width = ((RectTransform)transform).rect.width;
        if (width != laidOutFor)
        {
            laidOutFor = width;
            Arrange(width >= sideBySideFrom);
        }
    }

    /// <summary>Places the three parts side by side or stacked.</summary>
    public void Arrange(bool sideBySide)
    {
        if (previewCard is null || tabs is null || board is null)
        {
            return;
        }

        var cardSize = previewCard.sizeDelta;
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
