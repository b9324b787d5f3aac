using System.Numerics;
using TidyIsles.Engine.UI.Joysticks;

namespace TidyIsles.Engine.UI;

/// <summary>
/// Small builders for UI made in code. Every element is created under <c>parent</c> filling it (stretched, no
/// offsets) unless the method takes a size, in which case it is centred with that size; reposition with
/// <see cref="RectTransform.Place"/>, <see cref="RectTransform.Stretch"/> or the anchor properties.
/// </summary>
public static class UiFactory
{
    /// <summary>A screen canvas with a scaler for <paramref name="referenceResolution"/>.</summary>
    public static Canvas Canvas(string name, Vector2 referenceResolution, float matchWidthOrHeight = 0.5f, int sortingOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = referenceResolution;
        scaler.matchWidthOrHeight = matchWidthOrHeight;
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty rectangle filling its parent.</summary>
    public static RectTransform Rect(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>().Stretch();
    }

    /// <summary>An empty rectangle of <paramref name="size"/> centred in its parent.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 size) =>
        Rect(name, parent).Place(new Vector2(0.5f), Vector2.Zero, size);

    /// <summary>A group (opacity, input switches) filling its parent: a panel's content root.</summary>
    public static CanvasGroup Group(string name, Transform parent) => Rect(name, parent).gameObject.AddComponent<CanvasGroup>();

    /// <summary>A coloured, optionally rounded, background filling its parent.</summary>
    public static Image Panel(string name, Transform parent, Color color, float cornerRadius = 0f)
    {
        var image = Rect(name, parent).gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        return image;
    }

    /// <summary>An image of <paramref name="size"/>, centred; a sprite or a plain rounded rectangle.</summary>
    public static Image Image(string name, Transform parent, Vector2 size, Color color, float cornerRadius = 0f, Sprite? sprite = null)
    {
        var image = Rect(name, parent, size).gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        image.sprite = sprite;
        return image;
    }

    /// <summary>A label filling its parent; it does not catch the pointer.</summary>
    public static Text Text(string name, Transform parent, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Rect(name, parent).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A rounded button of <paramref name="size"/> with a centred label (its child "Text").</summary>
    public static Button Button(string name, Transform parent, Vector2 size, string label, Color color, Color? labelColor = null, float fontSize = 36f, float cornerRadius = 16f)
    {
        var image = Image(name, parent, size, color, cornerRadius);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        Text("Text", image.transform, label, fontSize, labelColor ?? Color.white);
        return button;
    }

    /// <summary>A toggle: a box of <paramref name="size"/> with a checkmark child "Checkmark" shown while on.</summary>
    public static Toggle Toggle(string name, Transform parent, Vector2 size, Color boxColor, Color checkColor, bool isOn = false, ToggleGroup? group = null)
    {
        var box = Image(name, parent, size, boxColor, size.Y * 0.2f);
        var check = Image("Checkmark", box.transform, size * 0.6f, checkColor, size.Y * 0.12f);
        check.raycastTarget = false;
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.group = group;
        return toggle;
    }

    /// <summary>A horizontal slider of <paramref name="size"/>: track, "Fill Area/Fill" and "Handle Slide Area/Handle".</summary>
    public static Slider Slider(string name, Transform parent, Vector2 size, Color trackColor, Color fillColor, Color handleColor, float min = 0f, float max = 1f, float value = 0f, bool wholeNumbers = false)
    {
        var track = Image(name, parent, size, trackColor, size.Y * 0.5f);
        var fillArea = Rect("Fill Area", track.transform);
        var fill = Panel("Fill", fillArea, fillColor, size.Y * 0.5f);
        fill.raycastTarget = false;
        var handleArea = Rect("Handle Slide Area", track.transform);
        var handle = Image("Handle", handleArea, new Vector2(size.Y * 1.4f), handleColor, size.Y * 0.7f);
        handle.raycastTarget = false;
        handle.rectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        var slider = track.gameObject.AddComponent<Slider>();
        slider.targetGraphic = handle;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A one-line text box with a "Text" label and a "Placeholder" label.</summary>
    public static InputField InputField(string name, Transform parent, Vector2 size, string placeholder, Color backColor, Color textColor, float fontSize = 32f)
    {
        var back = Image(name, parent, size, backColor, 12f);
        var padding = new Vector2(fontSize * 0.4f, 0f);
        var hint = Text("Placeholder", back.transform, placeholder, fontSize, textColor.WithAlpha(textColor.a * 0.5f), TextAnchor.MiddleLeft);
        hint.rectTransform.offsetMin = padding;
        hint.rectTransform.offsetMax = -padding;
        var text = Text("Text", back.transform, string.Empty, fontSize, textColor, TextAnchor.MiddleLeft);
        text.wrapping = false;
        text.rectTransform.offsetMin = padding;
        text.rectTransform.offsetMax = -padding;
        var field = back.gameObject.AddComponent<InputField>();
        field.targetGraphic = back;
        field.textComponent = text;
        field.placeholder = hint;
        return field;
    }

    /// <summary>
    /// A joystick of type T on a touch area filling <paramref name="parent"/>: an invisible raycast-target area,
    /// a "Background" circle of <paramref name="backgroundSize"/> placed at <paramref name="backgroundPosition"/>
    /// (anchored bottom centre) and a "Handle" circle. Configure the returned joystick before its first frame.
    /// </summary>
    public static T Joystick<T>(string name, Transform parent, float backgroundSize, Vector2 backgroundPosition, Color backgroundColor, Color handleColor)
        where T : Joystick, new()
    {
        var area = Panel(name, parent, Color.clear);
        var background = Image("Background", area.transform, new Vector2(backgroundSize), backgroundColor, backgroundSize * 0.5f);
        background.raycastTarget = false;
        background.rectTransform.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        background.rectTransform.anchoredPosition = backgroundPosition;
        var handleSize = backgroundSize * 0.45f;
        var handle = Image("Handle", background.transform, new Vector2(handleSize), handleColor, handleSize * 0.5f);
        handle.raycastTarget = false;
        var joystick = area.gameObject.AddComponent<T>();
        joystick.background = background.rectTransform;
        joystick.handle = handle.rectTransform;
        return joystick;
    }
}
