namespace TidyIsles.Engine.UI;

/// <summary>
/// Places its active children inside its rectangle (less <see cref="padding"/>) during the UI layout pass, right
/// after its own rectangle is known and before the children are laid out. The children's anchors, positions and
/// (where the group controls them) sizes are driven by the group: set them on the group, not on the children.
/// </summary>
public abstract class LayoutGroup : UIBehaviour
{
    [SerializeField] private Padding paddingValue;
    [SerializeField] private TextAnchor alignmentValue = TextAnchor.UpperLeft;

    /// <summary>The children taking part in the current arrangement; reused, so arranging allocates nothing.</summary>
    private protected readonly List<RectTransform> Laid = new();

    public Padding padding
    {
        get => paddingValue;
        set => LayoutChange.Set(ref paddingValue, value);
    }

    /// <summary>Where the children sit when they take less room than the group has.</summary>
    public TextAnchor childAlignment
    {
        get => alignmentValue;
        set => LayoutChange.Set(ref alignmentValue, value);
    }

    /// <summary>The size the group needs along <paramref name="axis"/> to hold its children at their preferred sizes.</summary>
    public abstract float GetPreferredSize(RectAxis axis);

    /// <summary>The preferred size along <paramref name="axis"/> for a group <paramref name="width"/> wide.</summary>
    internal virtual float PreferredSizeAt(RectAxis axis, float width) => GetPreferredSize(axis);

    /// <summary>Places the children inside <paramref name="own"/>, the group's own rectangle.</summary>
    internal abstract void Arrange(Rect own);

    /// <summary>Fraction of the free room left before the children along <paramref name="axis"/> (0 left/top, 1 right/bottom).</summary>
    private protected float AlignmentFraction(RectAxis axis)
    {
        var i = (int)alignmentValue;
        return axis == RectAxis.Horizontal ? i % 3 * 0.5f : i / 3 * 0.5f;
    }

    private protected void CollectChildren()
    {
        Laid.Clear();
        var children = rectTransform.children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && LayoutUtility.TakesPart(child))
            {
                Laid.Add(child);
            }
        }
    }

    /// <summary>
    /// Gives <paramref name="child"/> the box whose top-left corner lies <paramref name="left"/> right of and
    /// <paramref name="top"/> below the group's top-left corner. Its pivot is kept.
    /// </summary>
    private protected static void Place(RectTransform child, float left, float top, float width, float height)
    {
        var corner = new System.Numerics.Vector2(0f, 1f);
        child.anchorMin = corner;
        child.anchorMax = corner;
        child.sizeDelta = new System.Numerics.Vector2(width, height);
        var pivot = child.pivot;
        child.anchoredPosition = new System.Numerics.Vector2(left + pivot.X * width, -(top + (1f - pivot.Y) * height));
    }
}
