/*
 * Checks how anchors, pivots, offsets, scale and rotation turn into screen rectangles, and how a
 * canvas picks its scale factor. The rectangle tests build on the inherited 1280x720 canvas, where
 * one canvas unit is one screen unit; the scaler tests resize the screen first and then make a
 * canvas of their own. Results are read straight after the properties are set, with no frame
 * stepped in between, so the layout has to be current whenever it is read.
 */
using System.Numerics;
using TidyIsles.Engine.UI;

namespace TidyIsles.Engine.Tests.UI;

public sealed class LayoutTests : UiTest
{
    /// <summary>
    /// sizeDelta is added to the span between the anchors. In the fifth row that span is the whole
    /// canvas, so 1280 - 40 = 1240 and 720 - 20 = 700, centred at (20, 10). In the third row the
    /// pivot is the top-right corner at (1270, 700), and taking off 50 x 60 gives (1220, 640).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> screen rect on a 1280x720 canvas
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new Rect(540, 310, 200, 100) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(50, 60), new Rect(10, 20, 50, 60) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(50, 60), new Rect(1220, 640, 50, 60) },
        { new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0, -30), new(100, 40), new Rect(590, 650, 100, 40) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -20), new Rect(20, 10, 1240, 700) },
        { new(0f, 0.25f), new(0.5f, 0.75f), new(0f, 0f), new(5, 0), Vector2.Zero, new Rect(5, 180, 640, 360) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPivotAndOffsetsPlaceTheRectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        var rt = UiFactory.Rect("r", Root);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.anchoredPosition = position;
        rt.sizeDelta = sizeDelta;

        AssertRect(expected, rt.screenRect);
    }

    [Fact]
    public void OffsetsEditTheEdgesAndNestedRectanglesFollowParentScale()
    {
        var panel = UiFactory.Rect("panel", Root);
        // The expected 1080 x 620 holds because a rectangle made without a size starts stretched
        // over its parent, so the offsets act as insets from the canvas edges.
        panel.offsetMin = new Vector2(100, 50);
        panel.offsetMax = new Vector2(-100, -50);
        AssertRect(new Rect(100, 50, 1080, 620), panel.screenRect);
        Assert.Equal(new Vector2(100, 50), panel.offsetMin);
        Assert.Equal(new Vector2(-100, -50), panel.offsetMax);

        var child = UiFactory.Rect("child", panel, new Vector2(100, 100));
        panel.localScale = new Vector3(0.5f, 0.5f, 1f);
        // The panel scales about its pivot (its centre at 640,360), so the centred child halves in place.
        AssertRect(new Rect(615, 335, 50, 50), child.screenRect);
        Assert.True(child.ContainsScreenPoint(new Vector2(640, 360)));
        // The point (600, 360) lies inside the unscaled child, which spans 590 to 690, so this
        // fails if hit testing ignores the parent's scale.
        Assert.False(child.ContainsScreenPoint(new Vector2(600, 360)));
    }

    [Fact]
    public void MovingTheTransformMovesTheAnchoredPosition()
    {
        var rt = UiFactory.Rect("r", Root, new Vector2(10, 10));
        rt.position = new Vector3(100, 200, 0);
        // The anchor is the canvas centre at (640, 360), so the anchored position is the new
        // position measured from there: (-540, -160).
        Assert.Equal(new Vector2(100 - 640, 200 - 360), rt.anchoredPosition);
        AssertRect(new Rect(95, 195, 10, 10), rt.screenRect);
    }

    [Fact]
    public void RotationTurnsTheCornersAndTheHitArea()
    {
        var rt = UiFactory.Rect("r", Root, new Vector2(200, 20));
        rt.localEulerAngles = new Vector3(0, 0, 90);
        var bounds = rt.screenRect;
        Assert.Equal(20, bounds.width, 2);
        Assert.Equal(200, bounds.height, 2);
        // This point is 80 above the centre, within the turned half-length of 100. The next one is
        // 80 to the right, which only the unturned shape would cover.
        Assert.True(rt.ContainsScreenPoint(new Vector2(640, 440)));
        Assert.False(rt.ContainsScreenPoint(new Vector2(720, 360)));
    }

    [Theory]
    [InlineData(0f, 540, 1920, 0.5f)]
    [InlineData(1f, 540, 1920, 1f)]
    [InlineData(0.5f, 2160, 960, 1f)]
    [InlineData(0f, 720, 1280, 2f / 3f)]
    [InlineData(1f, 1080, 3840, 2f)]
    public void ScalerMatchesWidthOrHeight(float match, int width, int height, float expected)
    {
        Screen.SetSize(width, height);
        var canvas = UiFactory.Canvas("phone", new Vector2(1080, 1920), match);
        Assert.Equal(expected, canvas.scaleFactor, 4);
        var size = canvas.rectTransform.rect.size;
        // The canvas measures itself in its own units, so its size times the scale factor must
        // give back the screen size.
        Assert.Equal(width / expected, size.X, 2);
        Assert.Equal(height / expected, size.Y, 2);
    }

    [Fact]
    public void ChangingTheReferenceResolutionRelaysOutTheCanvas()
    {
        Screen.SetSize(1080, 2340);
        var canvas = UiFactory.Canvas("phone", new Vector2(1080, 1920), 1f);
        var bar = UiFactory.Rect("bar", canvas.transform);
        bar.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        bar.pivot = new Vector2(0.5f, 1f);
        bar.sizeDelta = new Vector2(0, 100);
        Assert.Equal(2340f / 1920f, canvas.scaleFactor, 4);

        // The height ratio becomes 2340 / 2340 = 1, so the 100-high bar hanging from the top edge
        // starts at 2340 - 100 = 2240.
        canvas.GetComponent<CanvasScaler>()!.referenceResolution = new Vector2(1316, 2340);
        Assert.Equal(1f, canvas.scaleFactor, 4);
        AssertRect(new Rect(0, 2240, 1080, 100), bar.screenRect);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        // Two decimals leave room for float rounding in the scale and rotation arithmetic.
        Assert.Equal(expected.x, actual.x, 2);
        Assert.Equal(expected.y, actual.y, 2);
        Assert.Equal(expected.width, actual.width, 2);
        Assert.Equal(expected.height, actual.height, 2);
    }
}
