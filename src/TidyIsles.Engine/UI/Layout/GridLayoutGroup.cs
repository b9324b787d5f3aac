using System.Numerics;

namespace TidyIsles.Engine.UI;

/// <summary>How a <see cref="GridLayoutGroup"/> decides its number of columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the group's width.</summary>
    Flexible,

    /// <summary><see cref="GridLayoutGroup.constraintCount"/> columns.</summary>
    FixedColumnCount,

    /// <summary><see cref="GridLayoutGroup.constraintCount"/> rows; columns follow from the child count.</summary>
    FixedRowCount,
}

/// <summary>
/// Puts its children in cells of <see cref="cellSize"/>, row by row from the top left. The block of cells sits in
/// the group by <see cref="LayoutGroup.childAlignment"/>. Its preferred height is what its rows need at the group's
/// current width, so a size fitter on a flexible grid grows it downwards as entries are added.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [SerializeField] private Vector2 cellSizeValue = new(100f, 100f);
    [SerializeField] private Vector2 spacingValue;
    [SerializeField] private GridConstraint constraintValue;
    [SerializeField] private int constraintCountValue = 2;

    public Vector2 cellSize
    {
        get => cellSizeValue;
        set => LayoutChange.Set(ref cellSizeValue, value);
    }

    public Vector2 spacing
    {
        get => spacingValue;
        set => LayoutChange.Set(ref spacingValue, value);
    }

    public GridConstraint constraint
    {
        get => constraintValue;
        set => LayoutChange.Set(ref constraintValue, value);
    }

    /// <summary>Columns or rows of a fixed constraint; at least 1.</summary>
    public int constraintCount
    {
        get => constraintCountValue;
        set => LayoutChange.Set(ref constraintCountValue, Math.Max(1, value));
    }

    public override float GetPreferredSize(RectAxis axis) => PreferredSizeAt(axis, rectTransform.LocalRectRaw.width);

    internal override float PreferredSizeAt(RectAxis axis, float width)
    {
        CollectChildren();
        var (columns, rows) = Shape(width);
        return axis == RectAxis.Horizontal
            ? padding.Along(axis) + Span(columns, cellSizeValue.X, spacingValue.X)
            : padding.Along(axis) + Span(rows, cellSizeValue.Y, spacingValue.Y);
    }

    internal override void Arrange(Rect own)
    {
        CollectChildren();
        if (Laid.Count == 0)
        {
            return;
        }

        var (columns, rows) = Shape(own.width);
        var block = new Vector2(Span(columns, cellSizeValue.X, spacingValue.X), Span(rows, cellSizeValue.Y, spacingValue.Y));
        var free = new Vector2(own.width - padding.Along(RectAxis.Horizontal), own.height - padding.Along(RectAxis.Vertical)) - block;
        var left = padding.Left + free.X * AlignmentFraction(RectAxis.Horizontal);
        var top = padding.Top + free.Y * AlignmentFraction(RectAxis.Vertical);
        for (var i = 0; i < Laid.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            Place(Laid[i], left + column * (cellSizeValue.X + spacingValue.X), top + row * (cellSizeValue.Y + spacingValue.Y), cellSizeValue.X, cellSizeValue.Y);
        }
    }

    private (int Columns, int Rows) Shape(float width)
    {
        var count = Math.Max(1, Laid.Count);
        var columns = constraintValue switch
        {
            GridConstraint.FixedColumnCount => constraintCountValue,
            GridConstraint.FixedRowCount => (count + constraintCountValue - 1) / constraintCountValue,
            _ => Math.Max(1, (int)((width - padding.Along(RectAxis.Horizontal) + spacingValue.X) / (cellSizeValue.X + spacingValue.X))),
        };
        columns = Math.Max(1, columns);
        return (columns, Laid.Count == 0 ? 0 : (Laid.Count + columns - 1) / columns);
    }

    private static float Span(int count, float cell, float gap) => count <= 0 ? 0f : count * cell + (count - 1) * gap;
}
