using System.Numerics;

namespace TidyIsles.Engine.UI;

public sealed partial class RectTransform
{
    private Rect localRect;
    private Vector2 corner0;
    private Vector2 corner1;
    private Vector2 corner2;
    private Vector2 corner3;
    private int layoutVersion = -1;
    private bool layoutDirty = true;

    internal Graphic? graphic;
    internal CanvasGroup? group;
    internal RectMask? mask;
    internal Canvas? canvas;
    internal LayoutGroup? layoutGroup;
    internal ContentSizeFitter? fitter;

    /// <summary>The rectangle in its own space (the pivot at the origin), in canvas units.</summary>
    public Rect rect
    {
        get
        {
            EnsureLayout();
            return localRect;
        }
    }

    /// <summary>Axis-aligned bounds of the rectangle on the screen, in pixels (origin bottom left).</summary>
    public Rect screenRect
    {
        get
        {
            EnsureLayout();
            return ScreenBoundsRaw();
        }
    }

    /// <summary>The rectangle's centre on the screen, in pixels.</summary>
    public Vector2 screenCenter
    {
        get
        {
            EnsureLayout();
            return (corner0 + corner2) * 0.5f;
        }
    }

    /// <summary>Writes the four corners in screen pixels: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        EnsureLayout();
        corners[0] = new Vector3(corner0, 0f);
        corners[1] = new Vector3(corner1, 0f);
        corners[2] = new Vector3(corner2, 0f);
        corners[3] = new Vector3(corner3, 0f);
    }

    /// <summary>True when the screen point lies inside the (possibly rotated or scaled) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        EnsureLayout();
        return ContainsRaw(screenPoint);
    }

    /// <summary>Converts a screen point to this rectangle's own space (pivot at the origin); false when it has no area.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        EnsureLayout();
        var right = corner3 - corner0;
        var up = corner1 - corner0;
        var det = right.X * up.Y - right.Y * up.X;
        if (MathF.Abs(det) < 1e-12f || localRect.width == 0f || localRect.height == 0f)
        {
            localPoint = Vector2.Zero;
            return false;
        }

        var d = screenPoint - corner0;
        var u = (d.X * up.Y - d.Y * up.X) / det;
        var v = (right.X * d.Y - right.Y * d.X) / det;
        localPoint = new Vector2(localRect.x + u * localRect.width, localRect.y + v * localRect.height);
        return true;
    }

    /// <summary>Brings this rectangle's layout up to date (normally done by the UI system's layout pass).</summary>
    public void ForceUpdateRectTransforms() => EnsureLayout();

    /// <summary>
    /// Marks this rectangle, and with it everything below it, for the next layout pass. The pass runs only when
    /// something in the UI changed and re-places only marked subtrees; the rest keep their rectangles. Every
    /// setter of this class and every move, turn or scale of the transform calls it; an element that places its
    /// children by its own rule (a layout group, a scroll view) calls it on itself whenever an input of that rule
    /// changes, and may call it during the pass on rectangles the pass has not reached yet.
    /// </summary>
    public void SetLayoutDirty()
    {
        layoutDirty = true;
        UiSystem.RequestLayout();
    }

    /// <summary>
    /// Whether the pass must re-place this rectangle and what lies below it: it was marked, or it sizes itself or
    /// arranges its children from their content (a layout group, a size fitter), which any change in the UI may
    /// have moved, so such rectangles are re-placed on every pass.
    /// </summary>
    internal bool LayoutDirty => layoutDirty || layoutGroup is { isActiveAndEnabled: true } || fitter is { isActiveAndEnabled: true };

    /// <summary>The pass went by this clean rectangle: its layout stands for the current UI version.</summary>
    internal void KeepLayout() => layoutVersion = UiSystem.Version;

    internal Vector2 Corner0 => corner0;

    internal Vector2 Corner1 => corner1;

    internal Vector2 Corner3 => corner3;

    internal Rect LocalRectRaw => localRect;

    internal bool ContainsRaw(Vector2 p)
    {
        var right = corner3 - corner0;
        var up = corner1 - corner0;
        var rr = right.LengthSquared();
        var uu = up.LengthSquared();
        if (rr <= 1e-12f || uu <= 1e-12f)
        {
            return false;
        }

        var d = p - corner0;
        var a = Vector2.Dot(d, right);
        var b = Vector2.Dot(d, up);
        return a >= 0f && a <= rr && b >= 0f && b <= uu;
    }

    internal Rect ScreenBoundsRaw()
    {
        var min = Vector2.Min(Vector2.Min(corner0, corner1), Vector2.Min(corner2, corner3));
        var max = Vector2.Max(Vector2.Max(corner0, corner1), Vector2.Max(corner2, corner3));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Places this rectangle inside <paramref name="parentRect"/> (the parent's own-space rectangle).</summary>
    internal void ApplyLayout(Rect parentRect)
    {
        if (fitter is { isActiveAndEnabled: true })
        {
            fitter.Fit(parentRect);
        }

        var anchorSpan = new Vector2((anchorMaxValue.X - anchorMinValue.X) * parentRect.width, (anchorMaxValue.Y - anchorMinValue.Y) * parentRect.height);
        var size = anchorSpan + sizeDeltaValue;
        var pivotPoint = AnchorReference(parentRect) + anchoredPositionValue;
        localRect = new Rect(-pivotValue.X * size.X, -pivotValue.Y * size.Y, size.X, size.Y);
        SetLocalXY(pivotPoint);
        CaptureCorners();
        ArrangeChildren();
    }

    /// <summary>Makes this the root rectangle of an overlay canvas covering the screen; true when its place changed.</summary>
    internal bool ApplyAsCanvasRoot(Vector2 screenSize, float scaleFactor)
    {
        var before = (localRect, corner0, corner2);
        var size = screenSize / scaleFactor;
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.Zero;
        pivotValue = new Vector2(0.5f);
        sizeDeltaValue = size;
        anchoredPositionValue = screenSize * 0.5f;
        localRect = new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        var scale = new Vector3(scaleFactor, scaleFactor, 1f);
        if (localScale != scale)
        {
            localScale = scale;
        }

        if (localRotation != Quaternion.Identity)
        {
            localRotation = Quaternion.Identity;
        }

        SetLocalXY(screenSize * 0.5f);
        CaptureCorners();
        ArrangeChildren();
        return before != (localRect, corner0, corner2);
    }

    // Children are placed by their group after this rectangle and before them, in every layout path.
    private void ArrangeChildren()
    {
        if (layoutGroup is { isActiveAndEnabled: true })
        {
            layoutGroup.Arrange(localRect);
        }
    }

    private void SetLocalXY(Vector2 xy)
    {
        lastAppliedLocal = xy;
        var current = localPosition;
        if (current.X != xy.X || current.Y != xy.Y)
        {
            localPosition = new Vector3(xy, current.Z);
        }
    }

    private void CaptureCorners()
    {
        var m = localToWorldMatrix;
        corner0 = Project(new Vector2(localRect.xMin, localRect.yMin), m);
        corner1 = Project(new Vector2(localRect.xMin, localRect.yMax), m);
        corner2 = Project(new Vector2(localRect.xMax, localRect.yMax), m);
        corner3 = Project(new Vector2(localRect.xMax, localRect.yMin), m);
        layoutVersion = UiSystem.Version;
        layoutDirty = false;
    }

    private static Vector2 Project(Vector2 p, Matrix4x4 m)
    {
        var w = Vector3.Transform(new Vector3(p, 0f), m);
        return new Vector2(w.X, w.Y);
    }

    private void EnsureLayout()
    {
        UiSystem.EnsureLayout();
        if (layoutVersion != UiSystem.Version)
        {
            UiSystem.RunLayout(this, static rt => rt.LayoutFromAncestors());
        }
    }

    /// <summary>Lays out this rectangle on its own, for objects outside every visited canvas (inactive, templates).</summary>
    private void LayoutFromAncestors()
    {
        if (canvas is not null && canvas.IsRoot)
        {
            canvas.ApplyRoot();
            return;
        }

        if (parent is RectTransform parentRect)
        {
            if (parentRect.layoutVersion != UiSystem.Version)
            {
                parentRect.LayoutFromAncestors();
            }

            ApplyLayout(parentRect.localRect);
            return;
        }

        ApplyLayout(default);
    }

    private Rect ParentRect() => parent is RectTransform p ? p.rect : default;

    protected override void OnPlacementChanged()
    {
        if (UiSystem.IsApplyingLayout)
        {
            return;
        }

        var current = localPosition;
        if (current.X != lastAppliedLocal.X || current.Y != lastAppliedLocal.Y)
        {
            // Someone moved the transform itself: keep the new place and express it as an anchored position
            // against the parent's up-to-date rectangle (bringing that up to date may re-place this one).
            var moved = new Vector2(current.X, current.Y);
            var parentRect = parent is RectTransform p ? p.rect : default;
            anchoredPositionValue = moved - AnchorReference(parentRect);
            UiSystem.RunLayout(this, static rt => rt.ApplyLayout(rt.parent is RectTransform p ? p.LocalRectRaw : default));
        }

        SetLayoutDirty();
    }

    protected override void OnSiblingOrderChanged() => UiSystem.MarkDirty();

    protected override void OnWorldRead()
    {
        if (!UiSystem.IsApplyingLayout)
        {
            EnsureLayout();
        }
    }

    private Vector2 AnchorReference(Rect parentRect)
    {
        var anchorLo = new Vector2(parentRect.x + anchorMinValue.X * parentRect.width, parentRect.y + anchorMinValue.Y * parentRect.height);
        var anchorHi = new Vector2(parentRect.x + anchorMaxValue.X * parentRect.width, parentRect.y + anchorMaxValue.Y * parentRect.height);
        return anchorLo + (anchorHi - anchorLo) * pivotValue;
    }

    internal override void OnAttached()
    {
        var components = gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UIBehaviour ui && !ui.IsDestroyed)
            {
                Attach(ui);
            }
        }

        SetLayoutDirty();
    }

    // What was laid out while inactive was never visited by the pass, so it comes back marked.
    internal override void EngineActivate() => SetLayoutDirty();

    internal override void EngineDeactivate() => UiSystem.MarkDirty();

    internal void Attach(UIBehaviour part)
    {
        switch (part)
        {
            case Graphic g:
                graphic = g;
                break;
            case CanvasGroup g:
                group = g;
                break;
            case RectMask m:
                mask = m;
                break;
            case Canvas c:
                canvas = c;
                break;
            case LayoutGroup l:
                layoutGroup = l;
                break;
            case ContentSizeFitter f:
                fitter = f;
                break;
        }
    }

    internal void Detach(UIBehaviour part)
    {
        if (ReferenceEquals(graphic, part))
        {
            graphic = null;
        }
        else if (ReferenceEquals(group, part))
        {
            group = null;
        }
        else if (ReferenceEquals(mask, part))
        {
            mask = null;
        }
        else if (ReferenceEquals(canvas, part))
        {
            canvas = null;
        }
        else if (ReferenceEquals(layoutGroup, part))
        {
            layoutGroup = null;
        }
        else if (ReferenceEquals(fitter, part))
        {
            fitter = null;
        }
    }
}
