using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>
/// Moves its rectangle to another place while its parent is narrower than <see cref="narrowerThan"/> canvas units
/// (a portrait window), where rows that sit side by side on a wide screen would overlap. It follows the parent's
/// width every frame, so a window resized while the game runs rearranges at once.
/// </summary>
public sealed class NarrowScreenShift : Behaviour
{
    public float narrowerThan = 1200f;

    public Vector2 wideAnchoredPosition;
    public Vector2 narrowAnchoredPosition;

    /// <summary>Scale of the rectangle while narrow (a smaller title leaves room under it).</summary>
    public float narrowScale = 1f;

    private bool? scaledNarrow;

    protected override void LateUpdate()
    {
        if (transform is not RectTransform rect || rect.parent is not RectTransform parent)
        {
            return;
        }

        var narrow = parent.rect.width < narrowerThan;
        var wanted = narrow ? narrowAnchoredPosition : wideAnchoredPosition;
        if (rect.anchoredPosition != wanted)
        {
            rect.anchoredPosition = wanted;
        }

        // The scale is set only when the shape changes between narrow and wide, so a scale animated by others
        // (the developer's HUD hider) is left alone.
        if (narrowScale != 1f && scaledNarrow != narrow)
        {
            scaledNarrow = narrow;
            var scale = narrow ? narrowScale : 1f;
            rect.localScale = new Vector3(scale, scale, 1f);
        }
    }

    /// <summary>Adds the shift to <paramref name="rect"/>, keeping its current place for wide screens.</summary>
    public static NarrowScreenShift Attach(RectTransform rect, Vector2 narrowAnchoredPosition, float narrowScale = 1f)
    {
        var shift = rect.gameObject.AddComponent<NarrowScreenShift>();
        shift.wideAnchoredPosition = rect.anchoredPosition;
        shift.narrowAnchoredPosition = narrowAnchoredPosition;
        shift.narrowScale = narrowScale;
        return shift;
    }
}
