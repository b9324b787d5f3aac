/*
 * Drives a ScrollRect with simulated pointer and wheel input and checks where its content ends up.
 * The constructor builds the list and steps once, and each test then drags, swipes, turns the
 * wheel or calls the scroll methods and reads content.anchoredPosition. That Y value is 0 with the
 * top of the list showing and 400 with the bottom showing, while normalizedPosition runs the other
 * way, from 1 at the top to 0 at the bottom.
 */
using System.Numerics;
using TidyIsles.Engine.UI;

namespace TidyIsles.Engine.Tests.UI;

/// <summary>
/// A vertical list in a 300 x 200 view whose lower-left corner is at (100, 100): twelve 50-high entries, 600 units of
/// content, so the content can move up by 400 before its bottom end shows.
/// </summary>
public sealed class ScrollRectTests : UiTest
{
    private readonly ScrollRect scroll;
    private readonly RectTransform content;
    private readonly Button? firstEntry;
    private int clicks;

    public ScrollRectTests()
    {
        var view = Box("View", Root, 100, 100, 300, 200);
        view.gameObject.AddComponent<RectMask>();
        content = UiFactory.Rect("Content", view.transform);
        // Anchored to the view's top edge with its pivot at the top, the content grows downward as
        // the fitter sizes it, and a positive Y moves it up.
        content.SetAnchors(new Vector2(0, 1), Vector2.One);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.Zero;
        content.gameObject.AddComponent<VerticalLayoutGroup>().childControlCrossSize = true;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 12; i++)
        {
            var entry = UiFactory.Button("Entry" + i, content, new Vector2(300, 50), "Entry " + i, Color.gray);
            entry.onClick.AddListener(() => clicks++);
            firstEntry ??= entry;
        }

        scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        // The tests rely on the finished layout, so one step runs before any of them reads a
        // position.
        Host.Step();
    }

    /// <summary>
    /// Leaves the pointer pressed at the end point, so that a test can look at the content in
    /// mid-drag. The caller must release it with PointerUp.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        PointerDown(from);
        for (var i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        }
    }

    private void Swipe(Vector2 from, Vector2 to)
    {
        Drag(from, to, 3);
        PointerUp(to);
    }

    [Fact]
    public void DraggingMovesTheContentWithThePointerOnlyAlongItsAxisAndATapStillReachesAnEntry()
    {
        Host.Tap(firstEntry!.rectTransform.screenCenter);
        Assert.Equal(1, clicks);

        Drag(new Vector2(250, 150), new Vector2(290, 250));
        // The pointer moved by (40, 100), but only the vertical part counts, and in full.
        Assert.Equal(new Vector2(0, 100), content.anchoredPosition);
        PointerUp(new Vector2(290, 250));
        Assert.Equal(1, clicks);

        // Every point of the view lies on an entry: a drag starting there scrolls the list instead of pressing it.
        Drag(new Vector2(250, 200), new Vector2(250, 140));
        PointerUp(new Vector2(250, 140));
        Assert.Equal(1, clicks);
        Assert.True(content.anchoredPosition.Y < 100f);
    }

    [Fact]
    public void PulledPastItsEndAnElasticListGivesWayLessThanThePointerAndSpringsBackAfterRelease()
    {
        // Without inertia, only the spring can move the content after the release.
        scroll.inertia = false;
        Drag(new Vector2(250, 150), new Vector2(250, 100));
        var pulled = -content.anchoredPosition.Y;
        // The pointer went 50 past the top end, so anything from 1 to 49 shows that the list
        // follows, but with resistance.
        Assert.InRange(pulled, 1f, 49f);

        PointerUp(new Vector2(250, 100));
        Host.StepSeconds(1f);
        Assert.Equal(0f, content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void AClampedListStopsAtItsEnds()
    {
        scroll.movementType = ScrollMovement.Clamped;
        scroll.inertia = false;
        // Three swipes of 180 ask for 540, more than the 400 available, so the list must meet its
        // end.
        for (var i = 0; i < 3; i++)
        {
            Swipe(new Vector2(250, 110), new Vector2(250, 290));
        }

        Assert.Equal(400f, content.anchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.normalizedPosition.Y, 2);

        for (var i = 0; i < 3; i++)
        {
            Swipe(new Vector2(250, 290), new Vector2(250, 110));
        }

        Assert.Equal(0f, content.anchoredPosition.Y, 2);
        Assert.Equal(1f, scroll.normalizedPosition.Y, 2);
    }

    [Fact]
    public void AfterAFlickTheListGlidesOnSlowsDownAndComesToRestWithinItsEnds()
    {
        // Dragging 80 up leaves about 320 of travel, enough room for a glide before the end.
        Drag(new Vector2(250, 120), new Vector2(250, 200), 4);
        PointerUp(new Vector2(250, 200));
        var released = content.anchoredPosition.Y;
        Assert.True(scroll.velocity.Y > 100f, $"glide speed {scroll.velocity.Y}");

        Host.StepSeconds(0.2f);
        var afterGlide = content.anchoredPosition.Y;
        Assert.True(afterGlide > released + 10f, "no glide");
        var speed = scroll.velocity.Y;
        Host.StepSeconds(0.2f);
        Assert.True(scroll.velocity.Y < speed, "no slowing down");

        Host.StepSeconds(10f);
        // The speed must reach exactly zero, not just become small.
        Assert.Equal(0f, scroll.velocity.Y);
        Assert.InRange(content.anchoredPosition.Y, 0f, 400f);
    }

    [Fact]
    public void TheWheelScrollsOnlyWhileThePointerIsOverTheViewAndNormalizedPositionJumpsThere()
    {
        Host.Input.PointerPosition = new Vector2(250, 150);
        Host.Input.Scroll = new Vector2(0, -2);
        Host.Step();
        Assert.Equal(2 * scroll.scrollSensitivity, content.anchoredPosition.Y, 2);

        // The view ends at x = 400, so the pointer is now outside it and the position must stay as
        // it was.
        Host.Input.PointerPosition = new Vector2(600, 150);
        Host.Input.Scroll = new Vector2(0, -2);
        Host.Step();
        Assert.Equal(2 * scroll.scrollSensitivity, content.anchoredPosition.Y, 2);

        var seen = new List<Vector2>();
        scroll.onValueChanged.AddListener(seen.Add);
        scroll.normalizedPosition = new Vector2(0, 0.25f);
        // A quarter from the bottom means (1 - 0.25) x 400 = 300. The listener is called during
        // the assignment, exactly once and without a step.
        Assert.Equal(300f, content.anchoredPosition.Y, 2);
        Assert.Equal(0.25f, Assert.Single(seen).Y, 2);
    }

    [Fact]
    public void ScrollingIntoViewShowsAnEntryBelowOrAboveTheViewAndLeavesAVisibleOneAlone()
    {
        var entries = content.GetComponentsInChildren<Button>();
        var last = entries[^1].rectTransform;

        // The last entry covers 550 to 600 of the content, so its bottom edge meets the view's at
        // 100 only when the content is fully scrolled.
        scroll.ScrollIntoView(last);
        Assert.Equal(400f, content.anchoredPosition.Y, 2);
        Assert.Equal(100f, last.screenRect.yMin, 2);

        // Entry 9 covers 450 to 500, inside the visible 400 to 600, so nothing moves.
        scroll.ScrollIntoView(entries[9].rectTransform);
        Assert.Equal(400f, content.anchoredPosition.Y, 2);

        // Entry 1 begins 50 down the content. Scrolling stops as soon as its top meets the view's
        // top at 300, not at the start of the list.
        scroll.ScrollIntoView(entries[1].rectTransform);
        Assert.Equal(50f, content.anchoredPosition.Y, 2);
        Assert.Equal(300f, entries[1].rectTransform.screenRect.yMax, 2);
    }
}
