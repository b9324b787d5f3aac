namespace TidyIsles.Engine.UI;

/// <summary>
/// Base of the controls: an <see cref="interactable"/> switch (combined with the canvas groups above) and a colour
/// tint on <see cref="targetGraphic"/> while disabled, pressed, focused by the game pad or under the mouse. The tint multiplies the graphic's own colour, so
/// colour tweens on the graphic keep working.
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler
{
    [SerializeField] private bool interactableValue = true;

    /// <summary>The graphic tinted by the press and disabled states; defaults to the graphic on this object.</summary>
    public Graphic? targetGraphic;

    public Color pressedColor = new(0.78f, 0.78f, 0.78f);

    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Tint while the mouse is over the control.</summary>
    public Color hoveredColor = new(0.9f, 0.9f, 0.9f);

    /// <summary>Tint while the game pad's focus is on the control: warm, so it stands out on any colour.</summary>
    public Color focusedColor = new(1f, 0.86f, 0.45f);

    /// <summary>The button the game pad's A presses when nothing is focused yet.</summary>
    public bool gamepadDefault;

    private bool isPressed;
    private bool isHovered;
    private bool isFocused;

    public bool interactable
    {
        get => interactableValue;
        set
        {
            interactableValue = value;
            if (!value)
            {
                isPressed = false;
            }

            UpdateTint();
        }
    }

    /// <summary>True while the pointer that pressed this control is held.</summary>
    public bool isPointerDown => isPressed;

    /// <summary>True while the mouse is over the control.</summary>
    public bool isPointerOver => isHovered;

    /// <summary>True while the game pad's focus is on the control.</summary>
    public bool hasGamepadFocus => isFocused;

    /// <summary>Whether the control reacts now: its own switch, every canvas group above, and being active.</summary>
    public bool IsInteractable()
    {
        if (!interactableValue || !isActiveAndEnabled)
        {
            return false;
        }

        for (var t = transform; t is not null; t = t.parent)
        {
            if (t is RectTransform rt && rt.group is { } g && g.isActiveAndEnabled)
            {
                if (!g.interactable)
                {
                    return false;
                }

                if (g.ignoreParentGroups)
                {
                    break;
                }
            }
        }

        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            isPressed = true;
            UpdateTint();
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPressed = false;
        UpdateTint();
    }

    internal void SetHovered(bool value)
    {
        isHovered = value;
        UpdateTint();
    }

    internal void SetFocused(bool value)
    {
        isFocused = value;
        UpdateTint();
    }

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
        UpdateTint();
    }

    protected override void OnDisable()
    {
        isPressed = false;
        isHovered = false;
        UpdateTint();
    }

    /// <summary>Refreshes the tint of <see cref="targetGraphic"/> from the current state.</summary>
    protected void UpdateTint()
    {
        if (targetGraphic is null)
        {
            return;
        }

        targetGraphic.stateTint = !interactableValue ? disabledColor
            : isPressed ? pressedColor
            : isFocused ? focusedColor
            : isHovered ? hoveredColor
            : Color.white;
    }
}
