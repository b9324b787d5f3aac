namespace TidyIsles.Engine.UI;

/// <summary>Whether a <see cref="ContentSizeFitter"/> sizes an axis.</summary>
public enum FitMode
{
    /// <summary>The rectangle keeps the size it is given.</summary>
    Unconstrained,

    /// <summary>The rectangle takes its preferred size: its layout group's content, or its text.</summary>
    PreferredSize,
}

/// <summary>
/// Sizes its rectangle to its content along the chosen axes during the layout pass, before the rectangle is placed:
/// a list grows with its entries, a label's backing with its text.
/// </summary>
public sealed class ContentSizeFitter : UIBehaviour
{
    [SerializeField] private FitMode horizontalValue;
    [SerializeField] private FitMode verticalValue;

    public FitMode horizontalFit
    {
        get => horizontalValue;
        set => LayoutChange.Set(ref horizontalValue, value);
    }

    public FitMode verticalFit
    {
        get => verticalValue;
        set => LayoutChange.Set(ref verticalValue, value);
    }

    /// <summary>Writes the preferred size into the size delta of the fitted axes, given the parent's rectangle.</summary>
    internal void Fit(Rect parentRect)
    {
        var rt = rectTransform;
        var delta = rt.sizeDelta;
        var span = rt.anchorMax - rt.anchorMin;
        if (horizontalValue == FitMode.PreferredSize)
        {
            delta.X = Preferred(rt, RectAxis.Horizontal, 0f) - span.X * parentRect.width;
        }

        // The height may depend on the width (a grid's rows), which is known by now.
        if (verticalValue == FitMode.PreferredSize)
        {
            delta.Y = Preferred(rt, RectAxis.Vertical, span.X * parentRect.width + delta.X) - span.Y * parentRect.height;
        }

        rt.sizeDelta = delta;
    }

    private static float Preferred(RectTransform rt, RectAxis axis, float width) =>
        rt.layoutGroup is { isActiveAndEnabled: true } group ? group.PreferredSizeAt(axis, width) : LayoutUtility.GetPreferredSize(rt, axis);
}
