using System.Numerics;

namespace TidyIsles.Engine.UI;

/// <summary>
/// Routes the primary pointer to the UI once per frame (in the systems' update, after behaviours' Update):
/// the press goes to the top-most element that accepts input and to the nearest object above it with a
/// handler; a click needs the press and the release on the same handler; a drag begins after the pointer has
/// moved <see cref="pixelDragThreshold"/> pixels (or at once for handlers that turn the threshold off) and ends
/// on release. Canvas groups that do not block raycasts let the pointer through to what lies behind.
/// Hit testing runs in reverse drawing order: later canvases (higher sorting order) first, and within a
/// canvas children before parents and later siblings before earlier ones.
/// </summary>
public static partial class EventSystem
{
    private static readonly PointerEventData Pointer = new();
    private static readonly BaseEventData Selection = new();
    private static GameObject? selected;
    private static bool pointerWasDown;
    private static Graphic? hoverHit;
    private static Selectable? hovered;

    /// <summary>Pixels the pointer must move after the press before a drag begins.</summary>
    public static float pixelDragThreshold { get; set; } = 10f;

    /// <summary>The object with keyboard focus (an input field being edited), if any.</summary>
    public static GameObject? currentSelectedGameObject => selected is not null && !selected.IsDestroyed ? selected : null;

    /// <summary>True when the current pointer position is over a UI element that accepts input.</summary>
    public static bool IsPointerOverUI() => IsPointerOverUI(Input.mousePosition);

    /// <summary>True when at least one UI element that accepts input lies under <paramref name="screenPoint"/>.</summary>
    public static bool IsPointerOverUI(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    /// <summary>The top-most element under <paramref name="screenPoint"/> that accepts input, or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        var elements = UiSystem.Elements;
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            if (Hits(e, screenPoint))
            {
                return e.Graphic;
            }
        }

        return null;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every element under the point, top-most first.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        results.Clear();
        var elements = UiSystem.Elements;
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            if (Hits(elements[i], screenPoint))
            {
                results.Add(elements[i].Graphic);
            }
        }
    }

    /// <summary>Gives keyboard focus to <paramref name="target"/> (null clears it), telling the old and new holders.</summary>
    public static void SetSelectedGameObject(GameObject? target)
    {
        if (ReferenceEquals(selected, target))
        {
            return;
        }

        var old = selected;
        selected = target;
        if (old is not null && !old.IsDestroyed)
        {
            Execute<IDeselectHandler, BaseEventData>(old, Selection, static (h, d) => h.OnDeselect(d));
        }

        if (target is not null)
        {
            Execute<ISelectHandler, BaseEventData>(target, Selection, static (h, d) => h.OnSelect(d));
        }
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with an active handler of type T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start)
        where T : class, IEventSystemHandler
    {
        for (var t = start?.transform; t is not null; t = t.parent)
        {
            if (HasHandler<T>(t.gameObject))
            {
                return t.gameObject;
            }
        }

        return null;
    }

    internal static bool Hits(in UiElement e, Vector2 p)
    {
        var b = e.Bounds;
        if (p.X < b.x || p.Y < b.y || p.X > b.x + b.width || p.Y > b.y + b.height || !e.BlocksRaycasts || !e.Graphic.raycastTarget)
        {
            return false;
        }

        if (e.HasClip && !(p.X >= e.Clip.xMin && p.X <= e.Clip.xMax && p.Y >= e.Clip.yMin && p.Y <= e.Clip.yMax))
        {
            return false;
        }

        return e.Graphic.rectTransform.ContainsRaw(p) && e.Graphic.IsRaycastLocationValid(p);
    }

    internal static void ResetState()
    {
        selected = null;
        hoverHit = null;
        hovered = null;
        focused = null;
        navigationScope = null;
        IsNavigating = false;
        pointerWasDown = false;
        ClearPress();
        Pointer.position = Vector2.Zero;
        Pointer.delta = Vector2.Zero;
        Pointer.pointerCurrentRaycast = null;
    }

    private static bool HasHandler<T>(GameObject go)
        where T : class, IEventSystemHandler
    {
        if (!go.activeInHierarchy)
        {
            return false;
        }

        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i] is Behaviour { isActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Calls <paramref name="call"/> on every active handler of type T on <paramref name="go"/>; exceptions are logged.</summary>
    private static bool Execute<T, TData>(GameObject? go, TData data, Action<T, TData> call)
        where T : class, IEventSystemHandler
    {
        if (go is null || go.IsDestroyed || !go.activeInHierarchy)
        {
            return false;
        }

        var any = false;
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i] is Behaviour { isActiveAndEnabled: true })
            {
                any = true;
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }

        return any;
    }
}
