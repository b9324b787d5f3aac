namespace TidyIsles.Engine.UI;

/// <summary>
/// Lines its children up along one axis with <see cref="spacing"/> between them. Along that axis each child takes
/// its preferred size; across it, a child keeps its size unless <see cref="childControlCrossSize"/> stretches it to
/// the group's inner size. With <see cref="childForceExpand"/> the room left over is shared among the children
/// (grown when the group controls their size, else centred in wider slots); otherwise the row sits by
/// <see cref="LayoutGroup.childAlignment"/>.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField] private float spacingValue;
    [SerializeField] private bool controlSizeValue = true;
    [SerializeField] private bool controlCrossValue;
    [SerializeField] private bool forceExpandValue;

    public float spacing
    {
        get => spacingValue;
        set => LayoutChange.Set(ref spacingValue, value);
    }

    /// <summary>The group sets each child's size along its axis (its preferred size); off, children keep theirs.</summary>
    public bool childControlSize
    {
        get => controlSizeValue;
        set => LayoutChange.Set(ref controlSizeValue, value);
    }

    /// <summary>The group stretches each child across its axis to the group's inner size.</summary>
    public bool childControlCrossSize
    {
        get => controlCrossValue;
        set => LayoutChange.Set(ref controlCrossValue, value);
    }

    /// <summary>Room left over along the axis is shared among the children instead of left beside them.</summary>
    public bool childForceExpand
    {
        get => forceExpandValue;
        set => LayoutChange.Set(ref forceExpandValue, value);
    }

    /// <summary>The axis the children line up along.</summary>
    protected abstract RectAxis MainAxis { get; }

    public override float GetPreferredSize(RectAxis axis)
    {
        CollectChildren();
        var total = 0f;
        for (var i = 0; i < Laid.Count; i++)
        {
            var size = LayoutUtility.GetPreferredSize(Laid[i], axis);
            total = axis == MainAxis ? total + size : MathF.Max(total, size);
        }

        if (axis == MainAxis && Laid.Count > 1)
        {
            total += spacingValue * (Laid.Count - 1);
        }

        return total + padding.Along(axis);
    }

    internal override void Arrange(Rect own)
    {
        CollectChildren();
        if (Laid.Count == 0)
        {
            return;
        }

        var main = MainAxis;
        var cross = main == RectAxis.Horizontal ? RectAxis.Vertical : RectAxis.Horizontal;
        var inner = main == RectAxis.Horizontal
            ? (Main: own.width - padding.Along(main), Cross: own.height - padding.Along(cross))
            : (Main: own.height - padding.Along(main), Cross: own.width - padding.Along(cross));

        var used = spacingValue * (Laid.Count - 1);
        for (var i = 0; i < Laid.Count; i++)
        {
            used += MainSize(Laid[i], main);
        }

        var free = inner.Main - used;
        var share = forceExpandValue && free > 0f ? free / Laid.Count : 0f;
        var at = share > 0f ? 0f : free * AlignmentFraction(main);
        var crossStart = main == RectAxis.Horizontal ? padding.Top : padding.Left;
        var mainStart = main == RectAxis.Horizontal ? padding.Left : padding.Top;
        for (var i = 0; i < Laid.Count; i++)
        {
            var child = Laid[i];
            var size = MainSize(child, main);
            var slot = size + share;
            if (controlSizeValue)
            {
                size = slot;
            }

            var crossSize = controlCrossValue ? inner.Cross : LayoutUtility.GetPreferredSize(child, cross);
            var crossAt = crossStart + (inner.Cross - crossSize) * AlignmentFraction(cross);
            var mainAt = mainStart + at + (slot - size) * 0.5f;
            if (main == RectAxis.Horizontal)
            {
                Place(child, mainAt, crossAt, size, crossSize);
            }
            else
            {
                Place(child, crossAt, mainAt, crossSize, size);
            }

            at += slot + spacingValue;
        }
    }

    private float MainSize(RectTransform child, RectAxis main) => LayoutUtility.GetPreferredSize(child, main);
}

/// <summary>Lines its children up from left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override RectAxis MainAxis => RectAxis.Horizontal;
}

/// <summary>Stacks its children from top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override RectAxis MainAxis => RectAxis.Vertical;
}
