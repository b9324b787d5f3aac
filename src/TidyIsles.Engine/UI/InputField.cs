namespace TidyIsles.Engine.UI;

/// <summary>What an <see cref="InputField"/> accepts.</summary>
public enum InputContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
    Alphanumeric,
}

/// <summary>
/// A one-line text box. Pressing it gives it focus; while focused, typed characters are appended, Backspace
/// deletes the last one, Return ends the edit (so does pressing elsewhere). <see cref="onValueChanged"/> follows
/// every change, <see cref="onEndEdit"/> fires when focus is lost.
/// </summary>
public class InputField : Selectable, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
{
    [SerializeField] private string textValue = string.Empty;

    /// <summary>The label that shows the typed text.</summary>
    public Text? textComponent;

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder;

    /// <summary>Most characters accepted; 0 for no limit.</summary>
    public int characterLimit;

    public InputContentType contentType = InputContentType.Standard;

    private bool focused;

    public UiEvent<string> onValueChanged { get; } = new();

    public UiEvent<string> onEndEdit { get; } = new();

    public bool isFocused => focused;

    public string text
    {
        get => textValue;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Gives this field keyboard focus.</summary>
    public void ActivateInputField() => EventSystem.SetSelectedGameObject(gameObject);

    /// <summary>Ends editing (raising <see cref="onEndEdit"/>) if this field has focus.</summary>
    public void DeactivateInputField()
    {
        if (ReferenceEquals(EventSystem.currentSelectedGameObject, gameObject))
        {
            EventSystem.SetSelectedGameObject(null);
        }
    }

    public void OnSelect(BaseEventData eventData)
    {
        if (IsInteractable())
        {
            focused = true;
            SetCaret(true);
        }
    }

    public void OnDeselect(BaseEventData eventData) => EndEdit();

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!focused)
        {
            return;
        }

        var typed = Input.inputString;
        var current = textValue;
        var sawBackspace = false;
        var finish = false;
        for (var i = 0; i < typed.Length; i++)
        {
            var c = typed[i];
            if (c == '\b')
            {
                sawBackspace = true;
                current = current.Length > 0 ? current[..^1] : current;
            }
            else if (c is '\n' or '\r')
            {
                finish = true;
                break;
            }
            else if (Accepts(current, c))
            {
                current += c;
            }
        }

        if (!sawBackspace && Input.GetKeyDown(KeyCode.Backspace) && current.Length > 0)
        {
            current = current[..^1];
        }

        if (!ReferenceEquals(current, textValue))
        {
            SetText(current, true);
        }

        if (finish || Input.GetKeyDown(KeyCode.Return))
        {
            DeactivateInputField();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Refresh();
    }

    protected override void OnDisable()
    {
        base.OnDisable();

        // An inactive object receives no deselect event, so the edit is ended here.
        DeactivateInputField();
        EndEdit();
    }

    private void EndEdit()
    {
        if (!focused)
        {
            return;
        }

        focused = false;
        SetCaret(false);
        onEndEdit.Invoke(textValue);
    }

    private bool Accepts(string current, char c)
    {
        if (char.IsControl(c) || (characterLimit > 0 && current.Length >= characterLimit))
        {
            return false;
        }

        return contentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0),
            InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0) || (c == '.' && !current.Contains('.')),
            InputContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
            _ => true,
        };
    }

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        if (characterLimit > 0 && value.Length > characterLimit)
        {
            value = value[..characterLimit];
        }

        if (value == textValue)
        {
            return;
        }

        textValue = value;
        Refresh();
        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void SetCaret(bool visible)
    {
        if (textComponent is not null)
        {
            textComponent.showCaret = visible;
        }
    }

    private void Refresh()
    {
        if (textComponent is not null)
        {
            textComponent.text = textValue;
        }

        if (placeholder is not null)
        {
            placeholder.hiddenByControl = textValue.Length > 0;
            UiSystem.MarkDirty();
        }
    }
}
