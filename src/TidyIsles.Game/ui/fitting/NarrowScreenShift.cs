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

    protected override void LateUpdate()
    {
        if (transform is not RectTransform rect || rect.parent is not RectTransform parent)
        {
            return;
        }

        var wanted = parent.rect.width < narrowerThan ? narrowAnchoredPosition : wideAnchoredPosition;
        if (rect.anchoredPosition != wanted)
        {
            rect.anchoredPosition = wanted;
        }
    }

    /// <summary>Adds the shift to <paramref name="rect"/>, keeping its current place for wide screens.</summary>
    public static NarrowScreenShift Attach(RectTransform rect, Vector2 narrowAnchoredPosition)
    {
        var shift = rect.gameObject.AddComponent<NarrowScreenShift>();
        shift.wideAnchoredPosition = rect.anchoredPosition;
        shift.narrowAnchoredPosition = narrowAnchoredPosition;
        return shift;
    }
}
