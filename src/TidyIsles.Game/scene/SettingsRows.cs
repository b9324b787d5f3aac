using System.Numerics;
using Localization;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>
/// Lays out the rows of a settings list from the top down, one call per row: each row has an icon badge, its label
/// (the localized <c>key</c>, shrinking to fit in any language) and its control at the right end. <see cref="Finish"/>
/// sizes the list to its rows, so a longer list scrolls.
/// </summary>
public sealed class SettingsRows
{
    /// <summary>Size of one row.</summary>
    public static readonly Vector2 RowSize = new(520f, 76f);

    public static readonly Color RowColor = new(0.92f, 0.93f, 0.95f);

    private const float Gap = 8f;
    private const float LabelStart = 92f;
    private const float LabelSize = 34f;
    private static readonly Vector2 SwitchSize = new(112f, 56f);
    private static readonly Vector2 SliderSize = new(150f, 20f);
    private static readonly Vector2 ArrowSize = new(52f);
    private const float ChoiceWidth = 250f;

    private readonly RectTransform list;
    private float used;

    /// <param name="list">The list's content: anchored along its parent's top, pivot at its top centre.</param>
    public SettingsRows(RectTransform list)
    {
        this.list = list;
    }

    /// <summary>A row with an on/off switch.</summary>
    public Toggle Switch(string key, Sprite icon, Color iconColor) => Switch(Row(key, icon, iconColor, SwitchSize.X + 14f));

    /// <summary>A row with a volume slider (0 to 1) and, at the end, its mute switch.</summary>
    public (Slider Volume, Toggle Mute) Volume(string key, Sprite icon, Color iconColor)
    {
        var row = Row(key, icon, iconColor, SwitchSize.X + SliderSize.X + 40f);
        var slider = UiFactory.Slider("Volume", row, SliderSize, FlowLook.Darker(FlowLook.Well), iconColor, Color.white, 0f, 1f, 1f);
        slider.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-SwitchSize.X - 36f, 0f), SliderSize);
        if (slider.handleRect?.GetComponent<Image>() is { } handle)
        {
            handle.outlineWidth = 3f;
            handle.outlineColor = iconColor;
        }

        return (slider, Switch(row));
    }

    /// <summary>A row with a choice among named values, stepped with arrows on either side of the value.</summary>
    public ChoiceControl Choice(string key, Sprite icon, Color iconColor)
    {
        var row = Row(key, icon, iconColor, ChoiceWidth + 20f);
        var box = UiFactory.Rect("Choice", row, new Vector2(ChoiceWidth, ArrowSize.Y));
        box.Place(new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(ChoiceWidth, ArrowSize.Y));
        box.pivot = new Vector2(1f, 0.5f);
        var go = box.gameObject;
        go.SetActive(false);
        var choice = go.AddComponent<ChoiceControl>();
        choice.previousButton = Arrow("Previous", box, "\u2190", 0f);
        choice.nextButton = Arrow("Next", box, "\u2192", 1f);
        var value = UiFactory.Text("Value", box, string.Empty, 28f, IslandUi.Ink);
        value.bold = true;
        value.rectTransform.offsetMin = new Vector2(ArrowSize.X + 4f, 0f);
        value.rectTransform.offsetMax = new Vector2(-ArrowSize.X - 4f, 0f);
        Shrinking(value, 28f);
        choice.valueText = value;
        go.SetActive(true);
        return choice;
    }

    /// <summary>A row that is a button as a whole, opening a page (an arrow at its end says so).</summary>
    public Button Page(string key, Sprite icon, Color iconColor)
    {
        var row = Row(key, icon, iconColor, ArrowSize.X + 20f);
        var button = row.gameObject.AddComponent<Button>();
        var back = row.GetComponent<Image>()!;
        back.raycastTarget = true;
        button.targetGraphic = back;
        var arrow = UiFactory.Text("Arrow", row, "\u2192", 36f, IslandUi.Ink.WithAlpha(0.6f));
        arrow.bold = true;
        arrow.raycastTarget = false;
        arrow.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-40f, 0f), ArrowSize);
        return button;
    }

    /// <summary>A free block of <paramref name="height"/> across the list, for what follows the rows.</summary>
    public RectTransform Block(float height)
    {
        var block = UiFactory.Rect("Block", list, new Vector2(RowSize.X, height));
        Place(block, height);
        return block;
    }

    /// <summary>Sizes the list to what was added.</summary>
    public void Finish() => list.sizeDelta = new Vector2(0f, used + Gap);

    /// <summary>A sliding on/off switch on the right end of <paramref name="row"/>.</summary>
    public static Toggle Switch(Transform row)
    {
        var track = UiFactory.Image("Switch", row, SwitchSize, IslandUi.SubmitColor, SwitchSize.Y * 0.5f);
        track.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-14f, 0f), SwitchSize);
        var knobSize = SwitchSize.Y - 10f;
        var knob = UiFactory.Image("Knob", track.transform, new Vector2(knobSize), Color.white, knobSize * 0.5f);
        knob.raycastTarget = false;
        knob.outlineWidth = 2f;
        knob.outlineColor = new Color(0f, 0f, 0f, 0.15f);
        var toggle = track.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = track;
        toggle.SetIsOnWithoutNotify(true);
        var look = track.gameObject.AddComponent<SwitchLook>();
        look.toggle = toggle;
        look.track = track;
        look.knob = knob.rectTransform;
        look.knobTravel = (SwitchSize.X - SwitchSize.Y) * 0.5f;
        return toggle;
    }

    /// <summary>Lets <paramref name="text"/> shrink down to half of <paramref name="size"/> (and wrap) to fit its rectangle.</summary>
    public static void Shrinking(Text text, float size)
    {
        text.autoSize = true;
        text.fontSizeMax = size;
        text.fontSizeMin = size * 0.5f;
    }

    private RectTransform Row(string key, Sprite icon, Color iconColor, float controlWidth)
    {
        var row = UiFactory.Image(key + "Row", list, RowSize, RowColor, 24f);
        row.raycastTarget = false;
        Place(row.rectTransform, RowSize.Y);
        var badge = UiFactory.Image("Icon", row.transform, new Vector2(60f), iconColor, 18f);
        badge.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(60f));
        badge.raycastTarget = false;
        UiFactory.Image("Glyph", badge.transform, new Vector2(46f), Color.white, 0f, icon).raycastTarget = false;
        var label = UiFactory.Text("Label", row.transform, LocalizationManager.Localize(key), LabelSize, IslandUi.Ink, TextAnchor.MiddleLeft);
        label.bold = true;
        label.raycastTarget = false;
        label.rectTransform.offsetMin = new Vector2(LabelStart, 4f);
        // A little air between the label's last letter and the control.
        label.rectTransform.offsetMax = new Vector2(-controlWidth - 10f, -4f);
        Shrinking(label, LabelSize);
        return row.rectTransform;
    }

    private static Button Arrow(string name, RectTransform box, string glyph, float side)
    {
        var button = UiFactory.Button(name, box, ArrowSize, glyph, Color.white, IslandUi.Ink, 30f, ArrowSize.Y * 0.5f);
        button.rectTransform.Place(new Vector2(side, 0.5f), Vector2.Zero, ArrowSize);
        button.rectTransform.pivot = new Vector2(side, 0.5f);
        var back = (Image)button.targetGraphic!;
        back.outlineWidth = 2f;
        back.outlineColor = IslandUi.Ink.WithAlpha(0.25f);
        return button;
    }

    private void Place(RectTransform item, float height)
    {
        item.Place(new Vector2(0.5f, 1f), new Vector2(0f, -(used + Gap)), item.sizeDelta);
        used += Gap + height;
    }
}
