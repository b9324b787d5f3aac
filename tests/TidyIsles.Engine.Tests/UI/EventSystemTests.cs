/*
 * Checks how pointer input finds its element and which handlers then run, in which order. Raycast
 * tests query EventSystem directly on overlapping boxes. The click and drag tests attach a
 * Recorder, whose handlers append to a list, and compare the whole sequence. The button tests look
 * at the outcome instead: click counts and the tint in the draw list.
 */
using System.Numerics;
using TidyIsles.Engine.UI;

namespace TidyIsles.Engine.Tests.UI;

public sealed class EventSystemTests : UiTest
{
    private sealed class Recorder : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Settable so that several recorders can share one list, which keeps the order of events
        /// across elements visible.
        /// </summary>
        public List<string> log = new();

        public void OnPointerDown(PointerEventData eventData) => log.Add($"{name}.down");

        public void OnPointerUp(PointerEventData eventData) => log.Add($"{name}.up");

        public void OnPointerClick(PointerEventData eventData) => log.Add($"{name}.click");

        /// <summary>
        /// Logs where the press began, not where the pointer is when the drag is recognised.
        /// </summary>
        public void OnBeginDrag(PointerEventData eventData) => log.Add($"{name}.begin@{eventData.pressPosition.X}");

        public void OnDrag(PointerEventData eventData) => log.Add($"{name}.drag{eventData.delta.X}");

        public void OnEndDrag(PointerEventData eventData) => log.Add($"{name}.end");
    }

    [Fact]
    public void TheTopMostElementIsHitAndGroupsThatDoNotBlockLetThePointerThrough()
    {
        var back = Box("back", Root, 0, 0, 400, 400);
        var front = Box("front", Root, 100, 100, 100, 100);
        var child = Box("child", back.transform, 0, 0, 50, 50);
        var overlay = UiFactory.Canvas("overlay", new Vector2(1280, 720), 0f, sortingOrder: 5);
        // The popup spans 120 to 140 inside front, which spans 100 to 200 inside back, so (130,
        // 130) lies over three elements and only canvas and sibling order decide.
        var popup = Box("popup", overlay.transform, 120, 120, 20, 20);

        Assert.Same(popup, EventSystem.Raycast(new Vector2(130, 130)));
        Assert.Same(front, EventSystem.Raycast(new Vector2(150, 150)));
        Assert.Same(child, EventSystem.Raycast(new Vector2(25, 25)));
        Assert.Same(back, EventSystem.Raycast(new Vector2(300, 300)));
        Assert.Null(EventSystem.Raycast(new Vector2(900, 600)));

        var hidden = overlay.gameObject.AddComponent<CanvasGroup>();
        // The group lets the pointer through the popup and front no longer takes raycasts, so the
        // same point now falls to back.
        hidden.blocksRaycasts = false;
        front.raycastTarget = false;
        Assert.Same(back, EventSystem.Raycast(new Vector2(130, 130)));
        Assert.True(EventSystem.IsPointerOverUI(new Vector2(130, 130)));

        front.raycastTarget = true;
        Assert.Same(front, EventSystem.Raycast(new Vector2(150, 150)));
        // Later siblings are on top; moving front to the first place puts it behind back.
        front.transform.SetAsFirstSibling();
        Assert.Same(back, EventSystem.Raycast(new Vector2(150, 150)));

        var group = back.gameObject.AddComponent<CanvasGroup>();
        // The group sits on back and covers its child as well, so nothing is hit at (25, 25).
        group.blocksRaycasts = false;
        Assert.False(EventSystem.IsPointerOverUI(new Vector2(25, 25)));

        back.gameObject.SetActive(false);
        // Blocking is switched on again, so the miss below can only come from the inactive object.
        group.blocksRaycasts = true;
        Assert.False(EventSystem.IsPointerOverUI(new Vector2(300, 300)));
    }

    [Fact]
    public void AClickNeedsThePressAndTheReleaseOnTheSameElement()
    {
        var log = new List<string>();
        var a = Box("a", Root, 0, 0, 100, 100).gameObject.AddComponent<Recorder>();
        var b = Box("b", Root, 200, 0, 100, 100).gameObject.AddComponent<Recorder>();
        a.log = log;
        b.log = log;

        Host.Tap(new Vector2(50, 50));
        Assert.Equal(new[] { "a.down", "a.up", "a.click" }, log);

        log.Clear();
        PointerDown(new Vector2(50, 50));
        // The release goes to a, which took the press, although the pointer is over b. b gets
        // nothing and no click follows.
        PointerUp(new Vector2(250, 50));
        Assert.Equal(new[] { "a.down", "a.up" }, log);

        log.Clear();
        // A press on empty space has no owner, so releasing over b reports nothing.
        PointerDown(new Vector2(600, 600));
        PointerUp(new Vector2(250, 50));
        Assert.Empty(log);
    }

    [Fact]
    public void APressAndReleaseWithinOneFrameIsStillOneClick()
    {
        var log = new List<string>();
        var a = Box("a", Root, 0, 0, 100, 100).gameObject.AddComponent<Recorder>();
        a.log = log;

        Host.Input.PointerPosition = new Vector2(50, 50);
        Host.Input.QuickClick();
        // Press and release arrive together. Stepping three frames shows that neither is lost and
        // that the click is not repeated later.
        Host.Step();
        Host.Step();
        Host.Step();

        Assert.Equal(new[] { "a.down", "a.up", "a.click" }, log);
    }

    [Fact]
    public void ADragBeginsPastTheThresholdAndEndsOnRelease()
    {
        var log = new List<string>();
        var a = Box("a", Root, 0, 0, 300, 100).gameObject.AddComponent<Recorder>();
        a.log = log;

        // Moving from 10 to 15 stays under the threshold; at 30 the drag begins. Its first delta
        // is 15, counted from the previous position 15 and not from the press. The release is
        // still over the element, so a click comes between up and end.
        PointerDown(new Vector2(10, 50));
        PointerMove(new Vector2(15, 50));
        PointerMove(new Vector2(30, 50));
        PointerMove(new Vector2(40, 50));
        PointerUp(new Vector2(40, 50));
        Assert.Equal(new[] { "a.down", "a.begin@10", "a.drag15", "a.drag10", "a.up", "a.click", "a.end" }, log);
    }

    [Fact]
    public void ButtonsRespectInteractableAndTheGroupsAbove()
    {
        var group = UiFactory.Group("content", Root);
        var button = UiFactory.Button("ok", group.transform, new Vector2(200, 100), "OK", Color.blue);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var centre = new Vector2(640, 360);

        Host.Tap(centre);
        button.interactable = false;
        Host.Tap(centre);
        button.interactable = true;
        group.interactable = false;
        Host.Tap(centre);
        group.interactable = true;
        // Press clicks without a pointer. Together with the first tap it makes two; the taps on
        // the disabled button and under the disabled group do not count.
        button.Press();

        Assert.Equal(2, clicks);
    }

    [Fact]
    public void ThePressAndTheHoverTintTheTargetGraphicWithoutChangingItsColour()
    {
        var button = UiFactory.Button("ok", Root, new Vector2(200, 100), "OK", Color.white);
        var image = (Image)button.targetGraphic!;
        PointerDown(new Vector2(640, 360));
        var pressed = UiRenderer.BuildDrawList()[0].Color;
        PointerUp(new Vector2(640, 360));
        // The pointer still rests on the button after the release, so this is the hover tint.
        var hovered = UiRenderer.BuildDrawList()[0].Color;
        PointerMove(new Vector2(100, 100));
        var away = UiRenderer.BuildDrawList()[0].Color;

        Assert.Equal(button.pressedColor.r, pressed.r, 3);
        Assert.Equal(button.hoveredColor.r, hovered.r, 3);
        Assert.True(button.hoveredColor.r < 1f);
        Assert.Equal(1f, away.r, 3);
        // The tint is applied only while drawing, so the image keeps the colour it was given.
        Assert.Equal(Color.white, image.color);
    }
}
