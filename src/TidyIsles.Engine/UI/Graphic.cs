using System.Numerics;

namespace TidyIsles.Engine.UI;

/// <summary>
/// A visible UI element: it has a colour, is drawn in hierarchy order and, with <see cref="raycastTarget"/>,
/// can be hit by the pointer (and then hides what lies behind it from the pointer).
/// </summary>
public abstract class Graphic : UIBehaviour
{
    [SerializeField] private Color colorValue = Color.white;

    /// <summary>Whether the pointer can hit this element.</summary>
    public bool raycastTarget = true;

    /// <summary>Colour multiplier applied by a selectable's press and disabled states; not part of <see cref="color"/>.</summary>
    internal Color stateTint = Color.white;

    /// <summary>Set by a control that hides this graphic (a toggle's checkmark when off): not drawn, not hit.</summary>
    internal bool hiddenByControl;

    public Color color
    {
        get => colorValue;
        set => colorValue = value;
    }

    /// <summary>Opacity of <see cref="color"/>.</summary>
    public float alpha
    {
        get => colorValue.a;
        set => colorValue.a = value;
    }

    /// <summary>The canvas this element is drawn on, if any.</summary>
    public Canvas? canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = transform; t is not null; t = t.parent)
            {
                if (t is RectTransform rt && rt.canvas is not null)
                {
                    found = rt.canvas;
                }
            }

            return found;
        }
    }

    /// <summary>Finer hit test after the rectangle test passed; the default accepts the whole rectangle.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => true;

    /// <summary>Appends this element's draw commands; <paramref name="context"/> gives its placement and inherited opacity.</summary>
    protected internal abstract void PopulateDrawList(UiDrawList list, in UiDrawContext context);

    /// <summary>The colour to draw with: own colour, state tint and inherited opacity.</summary>
    protected Color DrawColor(in UiDrawContext context)
    {
        var c = colorValue * stateTint;
        c.a *= context.Alpha;
        return c;
    }

    internal override void OnAttached()
    {
        if (gameObject.transform is RectTransform rt && rt.graphic is not null && !ReferenceEquals(rt.graphic, this) && !rt.graphic.IsDestroyed)
        {
            Debug.LogWarning($"'{gameObject.name}' already has a {rt.graphic.GetType().Name}; only one graphic per object is drawn.");
        }

        base.OnAttached();
    }
}
