/*
 * Turns the mouse's position and button state into UI events once per call of Process. One raycast
 * per call supplies the target for hover, press and release. Press stores the receiving objects in
 * the shared Pointer data, Drag and Release act on those stored objects, and ClearPress forgets
 * them. Keyboard focus is served after the pointer, so a field focused by a press gets its first
 * update in the same call.
 */
namespace TidyIsles.Engine.UI;

public static partial class EventSystem
{
    internal static void Process()
    {
        var position = Input.mousePosition;
        var held = Input.GetMouseButton(0);
        var pressed = held && !pointerWasDown;
        var released = !held && pointerWasDown;
        // Stored only after both edges are computed; a press and a release can't occur in the same
        // call.
        pointerWasDown = held;

        Pointer.pointerId = 0;
        // Must precede the position update, or the delta would be zero.
        Pointer.delta = position - Pointer.position;
        Pointer.position = position;
        var hit = Raycast(position);
        Pointer.pointerCurrentRaycast = hit?.gameObject;
        Hover(hit);

        if (pressed)
        {
            Press(hit?.gameObject);
        }

        if (held && !pressed)
        {
            Drag();
        }

        if (released)
        {
            Release(hit?.gameObject);
        }

        var focus = currentSelectedGameObject;
        if (focus is not null)
        {
            Execute<IUpdateSelectedHandler, BaseEventData>(focus, Selection, static (h, d) => h.OnUpdateSelected(d));
        }

        Navigate();
    }

    // The control under the pointer shows its hover tint; looked up again only when the hit element changes.
    private static void Hover(Graphic? hit)
    {
        // A destroyed control forces a new lookup even under an unchanged hit, so the stale
        // reference is dropped.
        if (ReferenceEquals(hit, hoverHit) && hovered is not { IsDestroyed: true })
        {
            return;
        }

        hoverHit = hit;
        var target = GetEventHandler<IPointerClickHandler>(hit?.gameObject)?.GetComponent<Selectable>();
        // Moving between two graphics of one control, such as a button's label and background,
        // keeps its tint.
        if (ReferenceEquals(target, hovered))
        {
            return;
        }

        if (hovered is { IsDestroyed: false })
        {
            hovered.SetHovered(false);
        }

        hovered = target;
        hovered?.SetHovered(true);
    }

    private static void Press(GameObject? target)
    {
        ClearPress();
        Pointer.pressPosition = Pointer.position;
        Pointer.pressTime = Time.unscaledTime;
        Pointer.pointerPressRaycast = target;
        Pointer.eligibleForClick = true;
        // Restored on each press because a handler may turn it off in OnInitializePotentialDrag
        // below, as Joystick does.
        Pointer.useDragThreshold = true;

        var focus = GetEventHandler<ISelectHandler>(target);
        // A press on nothing selectable gives null here, which clears the focus and so ends a text
        // edit.
        if (!ReferenceEquals(focus, currentSelectedGameObject))
        {
            SetSelectedGameObject(focus);
        }

        var down = GetEventHandler<IPointerDownHandler>(target);
        Pointer.pointerPress = down ?? GetEventHandler<IPointerClickHandler>(target);
        Execute<IPointerDownHandler, PointerEventData>(down, Pointer, static (h, d) => h.OnPointerDown(d));

        Pointer.pointerDrag = GetEventHandler<IDragHandler>(target);
        Execute<IInitializePotentialDragHandler, PointerEventData>(Pointer.pointerDrag, Pointer, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private static void Drag()
    {
        var drag = Pointer.pointerDrag;
        if (drag is null)
        {
            return;
        }

        if (!Pointer.dragging)
        {
            var moved = (Pointer.position - Pointer.pressPosition).Length();
            // Distance is measured straight from the press point: with the threshold at 10, an
            // offset of (6, 8) has length 10 and begins the drag. A motionless pointer begins
            // none, even with the threshold off.
            if (Pointer.delta == System.Numerics.Vector2.Zero || (Pointer.useDragThreshold && moved < pixelDragThreshold))
            {
                return;
            }

            Pointer.dragging = true;
            Execute<IBeginDragHandler, PointerEventData>(drag, Pointer, static (h, d) => h.OnBeginDrag(d));

            // A drag taken by another object (a scrolling parent) ends the press on the pressed one: no click.
            if (Pointer.pointerPress is not null && !ReferenceEquals(Pointer.pointerPress, drag))
            {
                Execute<IPointerUpHandler, PointerEventData>(Pointer.pointerPress, Pointer, static (h, d) => h.OnPointerUp(d));
                Pointer.eligibleForClick = false;
                // Keeps Release from sending a second pointer-up to this object.
                Pointer.pointerPress = null;
            }
        }

        if (Pointer.delta != System.Numerics.Vector2.Zero)
        {
            Execute<IDragHandler, PointerEventData>(drag, Pointer, static (h, d) => h.OnDrag(d));
        }
    }

    private static void Release(GameObject? target)
    {
        var press = Pointer.pointerPress;
        Execute<IPointerUpHandler, PointerEventData>(press, Pointer, static (h, d) => h.OnPointerUp(d));
        var click = GetEventHandler<IPointerClickHandler>(target);
        // Dragging doesn't itself cancel the click when the pressed object is also the drag
        // handler.
        if (press is not null && Pointer.eligibleForClick && ReferenceEquals(press, click))
        {
            Execute<IPointerClickHandler, PointerEventData>(click, Pointer, static (h, d) => h.OnPointerClick(d));
        }

        if (Pointer.dragging)
        {
            Execute<IEndDragHandler, PointerEventData>(Pointer.pointerDrag, Pointer, static (h, d) => h.OnEndDrag(d));
        }

        // Comes last because the handlers above read the press and drag state.
        ClearPress();
    }

    private static void ClearPress()
    {
        Pointer.pointerPress = null;
        Pointer.pointerDrag = null;
        Pointer.pointerPressRaycast = null;
        Pointer.dragging = false;
        Pointer.eligibleForClick = false;
    }
}
