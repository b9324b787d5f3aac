using System.Numerics;

namespace TidyIsles.Engine.UI;

/// <summary>Preferred sizes of UI elements, as layout groups and size fitters read them.</summary>
public static class LayoutUtility
{
    /// <summary>
    /// How big <paramref name="rect"/> wants to be along <paramref name="axis"/>: a <see cref="LayoutElement"/>'s
    /// wish, else its layout group's content, else its text's size, else its own size.
    /// </summary>
    public static float GetPreferredSize(RectTransform rect, RectAxis axis)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (rect.GetComponent<LayoutElement>() is { isActiveAndEnabled: true } element && element.Preferred(axis) >= 0f)
        {
            return element.Preferred(axis);
        }

        if (rect.layoutGroup is { isActiveAndEnabled: true } group)
        {
            return group.GetPreferredSize(axis);
        }

        if (rect.graphic is Text { isActiveAndEnabled: true } text)
        {
            return axis == RectAxis.Horizontal ? text.preferredWidth : text.preferredHeight;
        }

        return OwnSize(rect, axis);
    }

    /// <summary>True when the element is laid out by the group above it: active, and not asking to be left alone.</summary>
    public static bool TakesPart(RectTransform rect) =>
        rect.gameObject.activeSelf && rect.GetComponent<LayoutElement>() is not { isActiveAndEnabled: true, ignoreLayout: true };

    // The size the element gives itself: its size delta where its anchors meet, else what it had at the last layout.
    private static float OwnSize(RectTransform rect, RectAxis axis)
    {
        var i = (int)axis;
        var span = i == 0 ? rect.anchorMax.X - rect.anchorMin.X : rect.anchorMax.Y - rect.anchorMin.Y;
        var delta = i == 0 ? rect.sizeDelta.X : rect.sizeDelta.Y;
        return span == 0f ? delta : Component(rect.LocalRectRaw.size, i);
    }

    internal static float Component(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
