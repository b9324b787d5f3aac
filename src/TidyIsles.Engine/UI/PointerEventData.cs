using System.Numerics;

namespace TidyIsles.Engine.UI;

/// <summary>Data passed with selection events.</summary>
public class BaseEventData
{
    /// <summary>The object currently selected (focused), if any.</summary>
    public GameObject? selectedObject => EventSystem.currentSelectedGameObject;
}

/// <summary>
/// The state of one pointer, reused from event to event (copy what you need; do not keep the object).
/// Positions are screen pixels, origin bottom left, y up.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    /// <summary>0 for the primary pointer (left mouse button or first touch).</summary>
    public int pointerId { get; internal set; }

    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>The object under the pointer this frame (the top-most hit), if any.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }

    /// <summary>The object hit when the pointer went down.</summary>
    public GameObject? pointerPressRaycast { get; internal set; }

    /// <summary>The object that received the press (and will receive the release).</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object that receives the drag.</summary>
    public GameObject? pointerDrag { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>True while a release on the pressed object still counts as a click.</summary>
    public bool eligibleForClick { get; set; }

    /// <summary>Whether a drag starts only after the pointer moved <see cref="EventSystem.pixelDragThreshold"/> pixels.</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>Time of the press in unscaled seconds.</summary>
    public float pressTime { get; internal set; }
}
