namespace TidyIsles.Engine.UI;

/// <summary>
/// An on/off control. A click flips <see cref="isOn"/> and raises <see cref="onValueChanged"/>;
/// <see cref="SetIsOnWithoutNotify"/> changes the state silently. In a <see cref="ToggleGroup"/> turning one on
/// turns the others off, and unless the group allows it the last one on cannot be turned off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] private bool isOnValue;
    [SerializeField] private ToggleGroup? groupValue;

    /// <summary>Shown while the toggle is on (a checkmark); hidden while it is off.</summary>
    public Graphic? graphic;

    /// <summary>Raised with the new state whenever it changes, except through <see cref="SetIsOnWithoutNotify"/>.</summary>
    public UiEvent<bool> onValueChanged { get; } = new();

    public bool isOn
    {
        get => isOnValue;
        set => Set(value, true);
    }

    /// <summary>The group this toggle belongs to, if any.</summary>
    public ToggleGroup? group
    {
        get => groupValue;
        set
        {
            if (ReferenceEquals(groupValue, value))
            {
                return;
            }

            groupValue?.Unregister(this);
            groupValue = value;
            if (value is not null && isActiveAndEnabled)
            {
                value.Register(this);
                if (isOnValue)
                {
                    value.NotifyToggleOn(this, true);
                }
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            isOn = !isOn;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        UpdateGraphic();
    }

    protected override void OnEnable() => groupValue?.Register(this);

    protected override void OnDisable()
    {
        base.OnDisable();
        groupValue?.Unregister(this);
    }

    internal void SetFromGroup(bool value, bool notify)
    {
        if (isOnValue == value)
        {
            return;
        }

        isOnValue = value;
        UpdateGraphic();
        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void Set(bool value, bool notify)
    {
        if (isOnValue == value)
        {
            return;
        }

        var inGroup = groupValue is not null && groupValue.isActiveAndEnabled && isActiveAndEnabled;
        if (inGroup && !value && !groupValue!.allowSwitchOff && !groupValue.AnyOtherOn(this))
        {
            return;
        }

        isOnValue = value;
        UpdateGraphic();
        if (inGroup && value)
        {
            groupValue!.NotifyToggleOn(this, notify);
        }

        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void UpdateGraphic()
    {
        if (graphic is not null)
        {
            graphic.hiddenByControl = !isOnValue;
            UiSystem.MarkDirty();
        }
    }
}
