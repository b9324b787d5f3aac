/*
 * Turns pointer positions into a bounded number and shows that number through the anchors of two
 * optional rectangles. A press or drag becomes a fraction of the track, then a value in the range,
 * which Set clamps, stores, draws and announces, in that order. Assignments from code join the
 * same path at Set. Drawing reads the stored value back as a fraction, so the rectangles show the
 * clamped and rounded result, not the raw pointer position.
 */
using System.Numerics;

namespace TidyIsles.Engine.UI;

/// <summary>Which way a slider's value grows.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> (whole numbers when <see cref="wholeNumbers"/>),
/// set by pressing or dragging along the control. The fill rectangle's anchors and the handle's anchors follow
/// the value.
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    [SerializeField] private float minValueField;
    [SerializeField] private float maxValueField = 1f;
    [SerializeField] private bool wholeNumbersField;
    [SerializeField] private float valueField;

    /// <summary>Stretched from the start edge to the value.</summary>
    public RectTransform? fillRect;

    /// <summary>Placed at the value.</summary>
    public RectTransform? handleRect;

    public SliderDirection direction = SliderDirection.LeftToRight;

    /// <summary>Raised with the new value whenever it changes, except through <see cref="SetValueWithoutNotify"/>.</summary>
    public UiEvent<float> onValueChanged { get; } = new();

    public float minValue
    {
        get => minValueField;
        set
        {
            minValueField = value;
            // Raising the minimum above the current value moves the value and raises the event:
            // with 2 stored, a new minimum of 5 gives 5.
            Set(valueField, true);
            UpdateVisuals();
        }
    }

    public float maxValue
    {
        get => maxValueField;
        set
        {
            maxValueField = value;
            Set(valueField, true);
            // Needed even when the value stays: 5 in 0..10 sits at 0.5, but in 0..20 at 0.25, and
            // Set returns before drawing if the value is unchanged.
            UpdateVisuals();
        }
    }

    public bool wholeNumbers
    {
        get => wholeNumbersField;
        set
        {
            wholeNumbersField = value;
            Set(valueField, true);
            UpdateVisuals();
        }
    }

    public float value
    {
        get => wholeNumbersField ? MathF.Round(valueField) : valueField;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float normalizedValue
    {
        // An empty range has no fraction, so it reads as 0.
        get => minValueField == maxValueField ? 0f : Mathf.InverseLerp(minValueField, maxValueField, value);
        set => this.value = Mathf.Lerp(minValueField, maxValueField, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            SetFromPointer(eventData.position);
        }
    }

    /// <summary>
    /// Lets a drag start without the threshold distance, so small movements already change the
    /// value.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            SetFromPointer(eventData.position);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // A serialized value has not passed through Set, so the anchors are first matched to it
        // here.
        UpdateVisuals();
    }

    private bool Horizontal => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void SetFromPointer(Vector2 screenPoint)
    {
        // The pointer is measured in the rectangle whose anchors the visuals use, so the handle
        // lands under it.
        var track = handleRect?.parent as RectTransform ?? fillRect?.parent as RectTransform ?? rectTransform;
        if (!track.ScreenPointToLocalPoint(screenPoint, out var local))
        {
            return;
        }

        var r = track.rect;
        // The pivot is the origin, so the near edge is subtracted: width 200 with r.x -100 and
        // local.X 50 gives 0.75, or 0.25 after reversal.
        var t = Horizontal ? (local.X - r.x) / r.width : (local.Y - r.y) / r.height;
        t = Mathf.Clamp01(t);
        normalizedValue = Reversed ? 1f - t : t;
    }

    private float Clamp(float input)
    {
        // Ordering the bounds keeps the interval valid while the minimum exceeds the maximum.
        var lo = MathF.Min(minValueField, maxValueField);
        var hi = MathF.Max(minValueField, maxValueField);
        var v = Mathf.Clamp(input, lo, hi);
        return wholeNumbersField ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        var next = Clamp(input);
        if (valueField == next)
        {
            return;
        }

        valueField = next;
        // Field and visuals are updated before the event, so listeners see the new state.
        UpdateVisuals();
        if (notify)
        {
            onValueChanged.Invoke(next);
        }
    }

    private void UpdateVisuals()
    {
        var n = normalizedValue;
        var axis = Horizontal ? 0 : 1;
        if (fillRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
            {
                SetAxis(ref min, axis, 1f - n);
            }
            else
            {
                SetAxis(ref max, axis, n);
            }

            fillRect.SetAnchors(min, max);
        }

        if (handleRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = Reversed ? 1f - n : n;
            SetAxis(ref min, axis, at);
            // Equal anchors on the value axis make the handle a point there, while the other axis
            // stays stretched: 0.3 reversed puts both at 0.7.
            SetAxis(ref max, axis, at);
            handleRect.SetAnchors(min, max);
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }
}
