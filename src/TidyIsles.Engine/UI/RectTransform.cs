using System.Numerics;

namespace TidyIsles.Engine.UI;

/// <summary>
/// A transform laid out as a rectangle inside its parent's rectangle. Anchors are fractions of the parent's
/// rectangle; the pivot is a fraction of this one; <see cref="anchoredPosition"/> is the pivot's offset from the
/// anchor reference point and <see cref="sizeDelta"/> is the size beyond the distance between the anchors.
/// Units are canvas units (screen pixels divided by the canvas scale factor). The world space of UI is the
/// screen: world positions of UI objects are screen pixels, origin bottom left, y up. Moving the transform
/// directly (position, localPosition, tweens) moves <see cref="anchoredPosition"/> with it.
/// </summary>
public sealed partial class RectTransform : Transform
{
    [SerializeField] private Vector2 anchorMinValue = new(0.5f, 0.5f);
    [SerializeField] private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    [SerializeField] private Vector2 pivotValue = new(0.5f, 0.5f);
    [SerializeField] private Vector2 anchoredPositionValue;
    [SerializeField] private Vector2 sizeDeltaValue = new(100f, 100f);
    [SerializeField] private Vector2 lastAppliedLocal;

    public RectTransform()
    {
        notifiesWorldRead = true;
    }

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set => Change(ref anchorMinValue, value);
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set => Change(ref anchorMaxValue, value);
    }

    /// <summary>The point the rectangle scales and rotates about, as a fraction of its own size.</summary>
    public Vector2 pivot
    {
        get => pivotValue;
        set => Change(ref pivotValue, value);
    }

    /// <summary>Offset of the pivot from the anchor reference point.</summary>
    public Vector2 anchoredPosition
    {
        get => anchoredPositionValue;
        set => Change(ref anchoredPositionValue, value);
    }

    /// <summary>Size minus the distance between the anchors (equal to the size when the anchors coincide).</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set => Change(ref sizeDeltaValue, value);
    }

    /// <summary>Lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPositionValue - sizeDeltaValue * pivotValue;
        set
        {
            var offset = value - offsetMin;
            sizeDeltaValue -= offset;
            anchoredPositionValue += offset * (Vector2.One - pivotValue);
            SetLayoutDirty();
        }
    }

    /// <summary>Upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPositionValue + sizeDeltaValue * (Vector2.One - pivotValue);
        set
        {
            var offset = value - offsetMax;
            sizeDeltaValue += offset;
            anchoredPositionValue += offset * pivotValue;
            SetLayoutDirty();
        }
    }

    /// <summary>Sets both anchors.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMinValue = min;
        anchorMaxValue = max;
        SetLayoutDirty();
    }

    /// <summary>Anchors to the parent's edges with no offsets, so the rectangle fills its parent.</summary>
    public RectTransform Stretch()
    {
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.One;
        anchoredPositionValue = Vector2.Zero;
        sizeDeltaValue = Vector2.Zero;
        SetLayoutDirty();
        return this;
    }

    /// <summary>Anchors and pivots at <paramref name="anchor"/> of the parent, with a fixed size and offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMinValue = anchor;
        anchorMaxValue = anchor;
        pivotValue = anchor;
        anchoredPositionValue = position;
        sizeDeltaValue = size;
        SetLayoutDirty();
        return this;
    }

    /// <summary>Sets the size along one axis while keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect().size;
        var i = (int)axis;
        var delta = sizeDeltaValue;
        var anchorSpan = (i == 0 ? anchorMaxValue.X - anchorMinValue.X : anchorMaxValue.Y - anchorMinValue.Y) * (i == 0 ? parentSize.X : parentSize.Y);
        if (i == 0)
        {
            delta.X = size - anchorSpan;
        }
        else
        {
            delta.Y = size - anchorSpan;
        }

        sizeDelta = delta;
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            SetLayoutDirty();
        }
    }
}

/// <summary>An axis of a rectangle.</summary>
public enum RectAxis
{
    Horizontal = 0,
    Vertical = 1,
}
