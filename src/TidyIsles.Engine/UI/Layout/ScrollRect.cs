using System.Numerics;

namespace TidyIsles.Engine.UI;

/// <summary>What a <see cref="ScrollRect"/> does at the ends of its content.</summary>
public enum ScrollMovement
{
    /// <summary>The content moves freely.</summary>
    Unrestricted,

    /// <summary>The content can be pulled past its ends and springs back.</summary>
    Elastic,

    /// <summary>The content stops at its ends.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: <see cref="content"/> (a child of <see cref="viewport"/>, usually grown by a size fitter) moves
/// with the pointer while dragged, glides on with the drag's speed after release (<see cref="inertia"/>), and
/// stays within its ends: pulled past them it gives way less and less and springs back (<see cref="ScrollMovement.Elastic"/>)
/// or stops there (<see cref="ScrollMovement.Clamped"/>). The mouse wheel scrolls it while the pointer is over it.
/// Put a <see cref="RectMask"/> and a graphic that catches the pointer on the viewport; buttons on the content
/// still take taps, while a drag that starts on them scrolls instead. Times are unscaled, so it scrolls while the
/// game is paused.
/// </summary>
public sealed class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? content;

    /// <summary>The visible window; this object's own rectangle when unset.</summary>
    public RectTransform? viewport;

    public bool horizontal = true;
    public bool vertical = true;
    public ScrollMovement movementType = ScrollMovement.Elastic;

    /// <summary>About how many seconds an elastic spring-back takes.</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public float scrollSensitivity = 40f;

    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private Vector2 springVelocity;
    private bool dragging;

    /// <summary>Raised with the new <see cref="normalizedPosition"/> whenever the content moved.</summary>
    public UiEvent<Vector2> onValueChanged { get; } = new();

    /// <summary>Glide speed in canvas units per second.</summary>
    public Vector2 velocity { get; set; }

    /// <summary>True between the start and the end of a drag.</summary>
    public bool isDragging => dragging;

    private RectTransform View => viewport ?? rectTransform;

    /// <summary>
    /// Where the content stands between its ends: x 0 at its left end and 1 at its right, y 0 at its bottom and 1
    /// at its top. An axis whose content fits the view reads 0. Setting it moves the content there at once.
    /// </summary>
    public Vector2 normalizedPosition
    {
        get
        {
            var (min, size, viewMin, viewSize) = Bounds(Vector2.Zero);
            return new Vector2(Normalized(min.X, size.X, viewMin.X, viewSize.X), Normalized(min.Y, size.Y, viewMin.Y, viewSize.Y));
        }

        set
        {
            if (content is null)
            {
                return;
            }

            var (_, size, _, viewSize) = Bounds(Vector2.Zero);
            var now = normalizedPosition;
            var move = -(value - now) * Vector2.Max(size - viewSize, Vector2.Zero);
            SetContentPosition(content.anchoredPosition + Mask(move));
            velocity = Vector2.Zero;
        }
    }

    /// <summary>
    /// Moves the content the least that shows all of <paramref name="target"/> (a descendant of the content) in the
    /// view, or its top when it is taller than the view; then keeps within the content's ends as usual.
    /// </summary>
    public void ScrollIntoView(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (content is null)
        {
            return;
        }

        UiSystem.EnsureLayout();
        var view = View.screenRect;
        var item = target.screenRect;
        var viewRect = View.rect;
        if (view.height <= 0f || view.width <= 0f || viewRect.height <= 0f || viewRect.width <= 0f)
        {
            return;
        }

        var unitsPerPixel = new Vector2(viewRect.width / view.width, viewRect.height / view.height);
        var shift = Vector2.Zero;
        if (item.yMax > view.yMax || item.height > view.height)
        {
            shift.Y = view.yMax - item.yMax;
        }
        else if (item.yMin < view.yMin)
        {
            shift.Y = view.yMin - item.yMin;
        }

        if (item.xMin < view.xMin || item.width > view.width)
        {
            shift.X = view.xMin - item.xMin;
        }
        else if (item.xMax > view.xMax)
        {
            shift.X = view.xMax - item.xMax;
        }

        var position = content.anchoredPosition + Mask(shift * unitsPerPixel);
        position += Offset(position - content.anchoredPosition);
        SetContentPosition(position);
        velocity = Vector2.Zero;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // From where the pointer went down, so the content does not lag behind by the drag threshold.
        if (content is null || !View.ScreenPointToLocalPoint(eventData.pressPosition, out pointerStart))
        {
            return;
        }

        contentStart = content.anchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content is null || !View.ScreenPointToLocalPoint(eventData.position, out var pointer))
        {
            return;
        }

        var wanted = contentStart + Mask(pointer - pointerStart);
        var offset = Offset(wanted - content.anchoredPosition);
        if (movementType == ScrollMovement.Clamped)
        {
            wanted += offset;
        }
        else if (movementType == ScrollMovement.Elastic)
        {
            var viewSize = View.rect.size;
            wanted += offset - new Vector2(RubberDelta(offset.X, viewSize.X), RubberDelta(offset.Y, viewSize.Y));
        }

        SetContentPosition(wanted);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    protected override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (content is null)
        {
            return;
        }

        var dt = Time.unscaledDeltaTime;
        var position = content.anchoredPosition;
        Wheel(ref position);
        if (!dragging && dt > 0f)
        {
            var offset = Offset(position - content.anchoredPosition);
            var v = velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                Settle(axis, offset, dt, ref position, ref v);
            }

            velocity = v;
            if (movementType == ScrollMovement.Clamped)
            {
                position += Offset(position - content.anchoredPosition);
            }
        }
        else if (dragging && inertia && dt > 0f)
        {
            // The glide speed follows the drag's recent speed, smoothed over about a tenth of a second.
            var moved = (position - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, moved, MathF.Min(1f, dt * 10f));
        }

        if (position != content.anchoredPosition)
        {
            SetContentPosition(position);
        }

        previousPosition = content.anchoredPosition;
    }

    private void Settle(int axis, Vector2 offset, float dt, ref Vector2 position, ref Vector2 v)
    {
        var off = axis == 0 ? offset.X : offset.Y;
        var speed = axis == 0 ? v.X : v.Y;
        var at = axis == 0 ? position.X : position.Y;
        var spring = axis == 0 ? springVelocity.X : springVelocity.Y;
        if (movementType == ScrollMovement.Elastic && off != 0f)
        {
            var end = at + off;
            at = Mathf.SmoothDamp(at, end, ref spring, elasticity, dt);
            if (MathF.Abs(end - at) < 0.5f)
            {
                at = end;
                spring = 0f;
            }

            speed = 0f;
        }
        else if (inertia && speed != 0f)
        {
            speed *= MathF.Pow(decelerationRate, dt);
            if (MathF.Abs(speed) < 1f)
            {
                speed = 0f;
            }

            at += speed * dt;
            spring = 0f;
        }
        else
        {
            speed = 0f;
            spring = 0f;
        }

        if (axis == 0)
        {
            (position.X, v.X, springVelocity.X) = (at, speed, spring);
        }
        else
        {
            (position.Y, v.Y, springVelocity.Y) = (at, speed, spring);
        }
    }

    private void Wheel(ref Vector2 position)
    {
        var scroll = Input.mouseScrollDelta;
        if (scroll == Vector2.Zero || dragging || !View.ContainsScreenPoint(Input.mousePosition))
        {
            return;
        }

        // A list that only scrolls sideways takes the usual up-and-down wheel as sideways.
        var delta = vertical ? new Vector2(-scroll.X, -scroll.Y) : new Vector2(scroll.Y - scroll.X, 0f);
        position += Mask(delta * scrollSensitivity);
        position += Offset(position - content!.anchoredPosition);
        velocity = Vector2.Zero;
    }

    private void SetContentPosition(Vector2 position)
    {
        content!.anchoredPosition = position;
        onValueChanged.Invoke(normalizedPosition);
    }

    private Vector2 Mask(Vector2 v) => new(horizontal ? v.X : 0f, vertical ? v.Y : 0f);

    /// <summary>
    /// How far the content, moved by <paramref name="move"/>, must shift back to lie within its ends: it must cover
    /// the view, or when smaller, sit at the view's top left.
    /// </summary>
    private Vector2 Offset(Vector2 move)
    {
        if (movementType == ScrollMovement.Unrestricted)
        {
            return Vector2.Zero;
        }

        var (min, size, viewMin, viewSize) = Bounds(move);
        var max = min + size;
        var viewMax = viewMin + viewSize;
        var x = !horizontal ? 0f : size.X <= viewSize.X ? viewMin.X - min.X : min.X > viewMin.X ? viewMin.X - min.X : max.X < viewMax.X ? viewMax.X - max.X : 0f;
        var y = !vertical ? 0f : size.Y <= viewSize.Y ? viewMax.Y - max.Y : min.Y > viewMin.Y ? viewMin.Y - min.Y : max.Y < viewMax.Y ? viewMax.Y - max.Y : 0f;
        return new Vector2(x, y);
    }

    /// <summary>The content's lower-left corner and size, moved by <paramref name="move"/>, and the view's, in the view's space.</summary>
    private (Vector2 Min, Vector2 Size, Vector2 ViewMin, Vector2 ViewSize) Bounds(Vector2 move)
    {
        var view = View.rect;
        if (content is null)
        {
            return (view.min, view.size, view.min, view.size);
        }

        var local = content.rect;
        var scale = new Vector2(content.localScale.X, content.localScale.Y);
        var at = new Vector2(content.localPosition.X, content.localPosition.Y) + move;
        return (at + local.min * scale, local.size * scale, view.min, view.size);
    }

    private static float Normalized(float min, float size, float viewMin, float viewSize) =>
        size <= viewSize ? 0f : Mathf.Clamp01((viewMin - min) / (size - viewSize));

    // Pulled past an end by overStretching, the content gives way less the further it goes, never beyond the view's size.
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);
}
