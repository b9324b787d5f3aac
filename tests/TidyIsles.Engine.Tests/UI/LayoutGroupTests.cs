/*
 * Checks horizontal, vertical and grid groups, and content fitting, by comparing rectangles with
 * positions worked out by hand. Y grows upwards, so items stacked from the top have falling y
 * values. The tests change a group, a child or the screen and read screenRect or rect straight
 * afterwards without stepping a frame; reading must therefore bring the layout up to date. Sizes
 * also travel upwards, from nested groups to the fitted parent.
 */
using System.Numerics;
using TidyIsles.Engine.UI;

namespace TidyIsles.Engine.Tests.UI;

/// <summary>Layout groups and size fitting on an unscaled 1280x720 canvas (canvas units are pixels).</summary>
public sealed class LayoutGroupTests : UiTest
{
    /// <summary>A 500 x 100 group with its lower-left corner at (100, 100) holding children 100, 200 and 50 wide, 40 high.</summary>
    private (T Group, RectTransform[] Children) Row<T>(Action<T> setup)
        where T : LayoutGroup, new()
    {
        var root = UiFactory.Rect("Group", Root).Place(Vector2.Zero, new Vector2(100, 100), new Vector2(500, 100));
        var group = root.gameObject.AddComponent<T>();
        // Configures the group before it has children, so they are laid out under the final
        // settings.
        setup(group);
        var children = new[] { 100f, 200f, 50f }.Select((w, i) => UiFactory.Rect("Child" + i, root, new Vector2(w, 40))).ToArray();
        return (group, children);
    }

    /// <summary>
    /// The padding leaves 480 x 90 and the children with their gaps take 370, so 110 is spare.
    /// Centred, half of it moves the first child from 110 to 165; at the right, all of it gives
    /// 220. Spread, each child grows by 110 / 3 = 36.67, so the second starts at 110 + 136.67 + 10.
    /// The first bottom edge at the top is 200 - 5 - 40 = 155.
    /// </summary>
    public static TheoryData<string, TextAnchor, bool, float[]> HorizontalCases => new()
    {
        // name, alignment, force expand -> x of each child's left edge, then the y of the first child's bottom edge
        { "packed top left", TextAnchor.UpperLeft, false, [110, 220, 430, 155] },
        { "centred", TextAnchor.MiddleCenter, false, [165, 275, 485, 130] },
        { "bottom right", TextAnchor.LowerRight, false, [220, 330, 540, 105] },
        { "spread", TextAnchor.UpperLeft, true, [110, 256.67f, 503.33f, 155] },
    };

    [Theory]
    [MemberData(nameof(HorizontalCases))]
    public void AHorizontalGroupLinesItsChildrenUpInsideItsPaddingByItsAlignment(string name, TextAnchor alignment, bool expand, float[] expected)
    {
        var (_, children) = Row<HorizontalLayoutGroup>(g =>
        {
            g.padding = new Padding(10, 10, 5, 5);
            g.spacing = 10;
            g.childAlignment = alignment;
            g.childForceExpand = expand;
        });

        for (var i = 0; i < children.Length; i++)
        {
            // The spread positions are thirds rounded to two decimals, hence the tolerance.
            Assert.True(Math.Abs(expected[i] - children[i].screenRect.x) < 0.05f, $"{name}: child {i} at {children[i].screenRect.x}, expected {expected[i]}");
        }

        Assert.Equal(expected[3], children[0].screenRect.y, 2);
        Assert.Equal(expand ? 136.67f : 100f, children[0].screenRect.width, 2);
    }

    [Fact]
    public void HiddenChildrenAndChildrenThatIgnoreLayoutLeaveNoGapAndTheRowClosesUpWhenOneHides()
    {
        var (_, children) = Row<HorizontalLayoutGroup>(g => g.spacing = 10);
        var badge = UiFactory.Rect("Badge", children[0].parent!, new Vector2(20, 20));
        badge.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        // Measured from the group's centre at x 350: 350 + 200 less half the badge's width is 540.
        // It has to stay there when the row closes up.
        badge.anchoredPosition = new Vector2(200, 0);
        // 100 + 100 + 10 + 200 + 10: the badge adds neither width nor a gap.
        Assert.Equal(420f, children[2].screenRect.x, 2);

        children[1].gameObject.SetActive(false);
        Assert.Equal(210f, children[2].screenRect.x, 2);
        Assert.Equal(540f, badge.screenRect.x, 2);
    }

    [Fact]
    public void AVerticalGroupStacksDownwardsAndStretchesAcrossWhenItControlsTheCrossSize()
    {
        var (_, children) = Row<VerticalLayoutGroup>(g =>
        {
            g.padding = Padding.All(4);
            g.spacing = 2;
            g.childControlCrossSize = true;
        });
        var group = (RectTransform)children[0].parent!;
        // Resizing after the children exist forces a new layout. The corner stays at (100, 100)
        // and the top moves to 300, so the first child's bottom is at 300 - 4 - 40 = 256 and the
        // next ones lie 42 lower each. The width becomes 300 - 8 = 292.
        group.sizeDelta = new Vector2(300, 200);

        Assert.Equal(new[] { 256f, 214f, 172f }, children.Select(c => c.screenRect.y));
        Assert.All(children, c => Assert.Equal(292f, c.screenRect.width, 2));
        Assert.All(children, c => Assert.Equal(104f, c.screenRect.x, 2));
    }

    /// <summary>
    /// Three columns need 3 x 100 + 2 x 20 = 340, so 339 holds only two. A fixed column count may
    /// overflow: four columns take 460. Three fixed rows for five cells give two columns, rounded
    /// up.
    /// </summary>
    public static TheoryData<GridConstraint, int, float, int, int> GridCases => new()
    {
        // constraint, count, group width -> columns, rows
        { GridConstraint.Flexible, 0, 340, 3, 2 },
        { GridConstraint.Flexible, 0, 339, 2, 3 },
        { GridConstraint.FixedColumnCount, 4, 340, 4, 2 },
        { GridConstraint.FixedRowCount, 3, 340, 2, 3 },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void AGridFillsRowsFromTheTopLeftWithAsManyColumnsAsItsConstraintGives(GridConstraint constraint, int count, float width, int columns, int rows)
    {
        var root = UiFactory.Rect("Grid", Root).Place(Vector2.Zero, new Vector2(0, 0), new Vector2(width, 400));
        var grid = root.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(20, 10);
        grid.constraint = constraint;
        // A count of 0 leaves the group's own constraintCount untouched.
        if (count > 0)
        {
            grid.constraintCount = count;
        }

        // The 10 x 10 given here is replaced by the cell size, as the rectangles below show.
        var cells = Enumerable.Range(0, 5).Select(i => UiFactory.Rect("Cell" + i, root, new Vector2(10, 10))).ToArray();

        Assert.Equal(columns, cells.Select(c => c.screenRect.x).Distinct().Count());
        Assert.Equal(rows, cells.Select(c => c.screenRect.y).Distinct().Count());
        Assert.Equal(new Rect(0, 350, 100, 50), cells[0].screenRect);
        Assert.Equal(new Rect(120, 350, 100, 50), cells[1].screenRect);
        // The padding is zero, so the height is rows and gaps alone: 110 for two rows, 170 for
        // three.
        Assert.Equal(rows * 50 + (rows - 1) * 10, grid.GetPreferredSize(RectAxis.Vertical), 2);
    }

    [Fact]
    public void AFittedListGrowsWithItsEntriesAndAFittedFlexibleGridWithItsRowsAtTheWidthItIsGiven()
    {
        var list = UiFactory.Rect("List", Root);
        list.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        // With the pivot on the top edge, the list grows downwards as its height increases.
        list.pivot = new Vector2(0.5f, 1);
        list.sizeDelta = Vector2.Zero;
        var column = list.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 10;
        column.padding = new Padding(0, 0, 20, 20);
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        UiFactory.Rect("A", list, new Vector2(100, 60));
        UiFactory.Rect("B", list, new Vector2(100, 60));
        // 20 + 60 + 10 + 60 + 20, padding included.
        Assert.Equal(170f, list.rect.height, 2);

        // A row holding a wrapped label: nested groups report their content upwards.
        var row = UiFactory.Rect("Row", list, new Vector2(10, 10));
        row.gameObject.AddComponent<HorizontalLayoutGroup>().padding = Padding.All(5);
        UiFactory.Rect("Icon", row, new Vector2(30, 90));
        // The icon's 90 plus padding of 5 above and below makes the row 100 high, and the list
        // adds one more gap of 10.
        Assert.Equal(170f + 10 + 100, list.rect.height, 2);
        Assert.Equal(new Rect(0, 720 - 20 - 60 - 10 - 60 - 10 - 100, 40, 100), row.screenRect);

        var grid = UiFactory.Rect("Grid", Root);
        grid.SetAnchors(Vector2.Zero, new Vector2(0.5f, 0));
        grid.pivot = Vector2.Zero;
        grid.sizeDelta = Vector2.Zero;
        var cells = grid.gameObject.AddComponent<GridLayoutGroup>();
        cells.cellSize = new Vector2(100, 100);
        grid.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 13; i++)
        {
            UiFactory.Rect("Cell" + i, grid, new Vector2(1, 1));
        }

        // Half of 1280 is 640, which holds six columns of 100; thirteen cells then need three
        // rows.
        Assert.Equal(300f, grid.rect.height, 2);

        // Half of a canvas 640 units wide holds three columns.
        Canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = 1f;
        // Matching the height keeps the scale at 1, so the canvas really becomes 640 units wide.
        // Three columns fit into 320, and thirteen cells need five rows.
        Screen.SetSize(640, 720);
        Assert.Equal(500f, grid.rect.height, 2);
    }
}
