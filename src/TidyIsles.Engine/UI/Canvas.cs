using System.Numerics;

namespace TidyIsles.Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the whole screen. Canvases draw in ascending <see cref="sortingOrder"/>
/// (ties in the order they were enabled); inside a canvas, elements draw in hierarchy order, parents before
/// children. A canvas nested inside another one is an ordinary part of its parent's tree.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    [SerializeField] private int sortingOrderValue;

    internal int enableSerial;

    /// <summary>Draw order among canvases; higher draws later, on top, and is hit first.</summary>
    public int sortingOrder
    {
        get => sortingOrderValue;
        set
        {
            if (sortingOrderValue != value)
            {
                sortingOrderValue = value;
                UiSystem.MarkDirty();
            }
        }
    }

    /// <summary>Screen pixels per canvas unit, from the <see cref="CanvasScaler"/> on this object (1 without one).</summary>
    public float scaleFactor
    {
        get
        {
            var scaler = GetComponent<CanvasScaler>();
            return scaler is not null && scaler.enabled ? scaler.ComputeScaleFactor(new Vector2(Screen.width, Screen.height)) : 1f;
        }
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 size => rectTransform.rect.size;

    /// <summary>True for a canvas with no canvas above it.</summary>
    public bool isRootCanvas => IsRoot;

    internal bool IsRoot
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                if (t is RectTransform rt && rt.canvas is not null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Places the canvas rectangle over the screen; true when that moved or resized it.</summary>
    internal bool ApplyRoot() => rectTransform.ApplyAsCanvasRoot(new Vector2(Screen.width, Screen.height), scaleFactor);

    internal override void EngineActivate()
    {
        base.EngineActivate();
        UiSystem.AddCanvas(this);
    }

    internal override void EngineDeactivate()
    {
        base.EngineDeactivate();
        UiSystem.RemoveCanvas(this);
    }

    internal override void EngineDestroy()
    {
        UiSystem.RemoveCanvas(this);
        base.EngineDestroy();
    }
}
