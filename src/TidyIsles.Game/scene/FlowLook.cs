using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>
/// The look of the level screens built in code: a modal card under a coloured ribbon, big rounded buttons in
/// their own groups (so a panel can reveal them one by one), round icon buttons with a caption, and small icons
/// drawn from rounded shapes. Sizes are reference units of the 1280x720 canvas and stay within 640 units of width.
/// </summary>
public static class FlowLook
{
    public static readonly Color Ribbon = new(0.98f, 0.55f, 0.2f);
    public static readonly Color RibbonReward = new(0.56f, 0.36f, 0.85f);
    public static readonly Color RibbonRevive = new(0.9f, 0.33f, 0.36f);
    public static readonly Color RibbonCalm = new(0.24f, 0.52f, 0.86f);
    public static readonly Color Continue = IslandUi.PlasticBlue;
    public static readonly Color Advert = IslandUi.SubmitColor;
    public static readonly Color Danger = new(0.88f, 0.3f, 0.3f);
    public static readonly Color Well = new(0.92f, 0.9f, 0.85f);
    public static readonly Color IconButtonColor = new(1f, 1f, 1f, 0.95f);
    public static readonly Color Curtain = new(0.2f, 0.55f, 0.85f);

    /// <summary>How far under its button's bottom edge a caption's box starts (below the button's lip).</summary>
    private const float CaptionDrop = 42f;

    /// <summary>Size of the wide buttons of the level screens.</summary>
    public static readonly Vector2 WideButton = new(400f, 96f);

    /// <summary>A clear pointer catcher filling <paramref name="root"/>, for <see cref="Panel.inputBlocker"/>.</summary>
    public static GameObject Blocker(Transform root) => UiFactory.Panel("InputBlocker", root, Color.clear).gameObject;

    /// <summary>
    /// A modal screen: a pointer blocker, the shade over everything, a card of <paramref name="size"/>
    /// <paramref name="cardY"/> above the middle with its shadow just under it, and a ribbon with the title on its top edge.
    /// </summary>
    public static (CanvasGroup Content, Image Card, GameObject Blocker) Modal(Transform root, Vector2 size, string title, Color ribbonColor, float shadeAlpha = 0.6f, float cardY = 0f)
    {
        var blocker = Blocker(root);
        var content = UiFactory.Group("Content", root);
        IslandUi.ModalShade(content.transform, IslandUi.ShadeColor.WithAlpha(shadeAlpha));
        var shadow = UiFactory.Image("CardShadow", content.transform, size, new Color(0f, 0f, 0f, 0.25f), 44f);
        shadow.raycastTarget = false;
        shadow.rectTransform.anchoredPosition = new Vector2(0f, cardY - 10f);
        var card = UiFactory.Image("Card", content.transform, size, IslandUi.CardColor, 44f);
        card.rectTransform.anchoredPosition = new Vector2(0f, cardY);
        card.outlineWidth = 5f;
        card.outlineColor = Color.white;
        var ribbon = UiFactory.Image("Ribbon", card.transform, new Vector2(MathF.Min(size.X - 60f, 480f), 92f), ribbonColor, 46f);
        ribbon.raycastTarget = false;
        ribbon.outlineWidth = 5f;
        ribbon.outlineColor = Color.white;
        ribbon.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 46f), ribbon.rectTransform.sizeDelta);
        var label = UiFactory.Text("Title", ribbon.transform, title, 46f, Color.white);
        label.bold = true;
        label.autoSize = true;
        label.fontSizeMax = 46f;
        label.fontSizeMin = 24f;
        label.wrapping = false;
        return (content, card, blocker);
    }

    /// <summary>A text of <paramref name="size"/> centred at <paramref name="position"/> in its parent.</summary>
    public static Text Label(string name, Transform parent, string text, float fontSize, Color color, Vector2 position, Vector2 size, bool bold = false)
    {
        var label = UiFactory.Text(name, parent, text, fontSize, color);
        label.rectTransform.Place(new Vector2(0.5f), position, size);
        label.bold = bold;
        return label;
    }

    /// <summary>A wide button in a group of its own at <paramref name="position"/>: the group is what a panel scales or fades in.</summary>
    public static (CanvasGroup Group, Button Button) GroupedButton(string name, Transform parent, string label, Color color, Vector2 position, Vector2? size = null)
    {
        var buttonSize = size ?? WideButton;
        var holder = UiFactory.Rect(name + "Group", parent, buttonSize);
        holder.anchoredPosition = position;
        var group = holder.gameObject.AddComponent<CanvasGroup>();
        return (group, Wide(name, holder, label, color, buttonSize));
    }

    /// <summary>A big rounded button with a bold label and a darker lip under it.</summary>
    public static Button Wide(string name, Transform parent, string label, Color color, Vector2 size)
    {
        var lip = UiFactory.Image(name + "Lip", parent, size, Darker(color), size.Y * 0.3f);
        lip.raycastTarget = false;
        lip.rectTransform.anchoredPosition = new Vector2(0f, -6f);
        var button = UiFactory.Button(name, parent, size, label, color, Color.white, 40f, size.Y * 0.3f);
        var text = button.GetComponentInChildren<Text>(true)!;
        text.bold = true;
        text.autoSize = true;
        text.fontSizeMax = 40f;
        text.fontSizeMin = 22f;
        text.wrapping = false;
        text.rectTransform.offsetMin = new Vector2(16f, 0f);
        text.rectTransform.offsetMax = new Vector2(-16f, 0f);
        return button;
    }

    /// <summary>A plain text button (the quiet "no, thanks").</summary>
    public static Button TextButton(string name, Transform parent, string label, Vector2 position, Vector2 size)
    {
        var button = UiFactory.Button(name, parent, size, label, Color.clear, IslandUi.Ink.WithAlpha(0.6f), 32f);
        ((RectTransform)button.transform).anchoredPosition = position;
        return button;
    }

    /// <summary>An empty rectangle of <paramref name="size"/> at <paramref name="position"/> relative to <paramref name="anchor"/>, to hold a button and its lip.</summary>
    public static RectTransform Holder(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiFactory.Rect(name, parent).Place(anchor, position, size);

    /// <summary>A round white button filling <paramref name="holder"/>, with a caption under it; the icon goes on the returned button.</summary>
    public static Button IconButton(string name, RectTransform holder, string caption)
    {
        var size = holder.sizeDelta.X;
        var lip = UiFactory.Image(name + "Lip", holder, new Vector2(size), new Color(0f, 0f, 0f, 0.22f), size * 0.3f);
        lip.raycastTarget = false;
        lip.rectTransform.anchoredPosition = new Vector2(0f, -6f);
        var image = UiFactory.Image(name, holder, new Vector2(size), IconButtonColor, size * 0.3f);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var text = UiFactory.Text("Caption", holder, caption, 24f, Color.white);
        text.bold = true;
        text.wrapping = false;
        // The caption's box hangs under the button and its lip, so its letters never cover either.
        text.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, -CaptionDrop), new Vector2(size + 80f, 34f));
        SettingsRows.Shrinking(text, 24f);
        var shadow = UiFactory.Text("CaptionShadow", holder, caption, 24f, new Color(0f, 0f, 0f, 0.45f));
        shadow.bold = true;
        shadow.wrapping = false;
        shadow.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(2f, -CaptionDrop - 2f), new Vector2(size + 80f, 34f));
        SettingsRows.Shrinking(shadow, 24f);
        shadow.transform.SetSiblingIndex(text.transform.GetSiblingIndex());
        return button;
    }

    /// <summary>A gear: three crossed bars for the teeth, a disc, and a hole.</summary>
    public static void Gear(Transform parent, float size, Color color, Color hole)
    {
        for (var i = 0; i < 3; i++)
        {
            var bar = Shape("Tooth", parent, new Vector2(size * 0.22f, size), color, size * 0.06f);
            bar.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 3f);
        }

        Shape("Disc", parent, new Vector2(size * 0.74f), color, size * 0.37f);
        Shape("Hole", parent, new Vector2(size * 0.32f), hole, size * 0.16f);
    }

    /// <summary>Four tiles in a square: the collection.</summary>
    public static void Tiles(Transform parent, float size, Color a, Color b)
    {
        var tile = size * 0.44f;
        var offset = size * 0.25f;
        Shape("Tile", parent, new Vector2(tile), a, tile * 0.25f).rectTransform.anchoredPosition = new Vector2(-offset, offset);
        Shape("Tile", parent, new Vector2(tile), b, tile * 0.25f).rectTransform.anchoredPosition = new Vector2(offset, offset);
        Shape("Tile", parent, new Vector2(tile), b, tile * 0.25f).rectTransform.anchoredPosition = new Vector2(-offset, -offset);
        Shape("Tile", parent, new Vector2(tile), a, tile * 0.25f).rectTransform.anchoredPosition = new Vector2(offset, -offset);
    }

    /// <summary>A second life: a disc with a white cross on it, in a soft halo.</summary>
    public static RectTransform LifeBadge(Transform parent, float size, Color color)
    {
        var badge = UiFactory.Rect("LifeBadge", parent, new Vector2(size));
        Shape("Halo", badge, new Vector2(size * 1.25f), color.WithAlpha(0.2f), size * 0.625f);
        var disc = Shape("Disc", badge, new Vector2(size), color, size * 0.5f);
        disc.outlineWidth = size * 0.06f;
        disc.outlineColor = Color.white;
        Shape("Upright", badge, new Vector2(size * 0.22f, size * 0.58f), Color.white, size * 0.06f);
        Shape("Across", badge, new Vector2(size * 0.58f, size * 0.22f), Color.white, size * 0.06f);
        return badge;
    }

    /// <summary>A padlock: a ring for the shackle over a rounded body with a keyhole.</summary>
    public static RectTransform Lock(Transform parent, float size, Color color)
    {
        var icon = UiFactory.Rect("Lock", parent, new Vector2(size));
        var shackle = Shape("Shackle", icon, new Vector2(size * 0.6f, size * 0.7f), Color.clear, size * 0.3f);
        shackle.outlineWidth = size * 0.12f;
        shackle.outlineColor = Darker(color);
        shackle.rectTransform.anchoredPosition = new Vector2(0f, size * 0.2f);
        var body = Shape("Body", icon, new Vector2(size * 0.9f, size * 0.62f), color, size * 0.14f);
        body.rectTransform.anchoredPosition = new Vector2(0f, -size * 0.17f);
        Shape("Keyhole", body.transform, new Vector2(size * 0.14f, size * 0.26f), Color.white, size * 0.07f);
        return icon;
    }

    /// <summary>Rays behind a prize: long thin bars around a centre, for a spinner.</summary>
    public static RectTransform Rays(Transform parent, float size, Color color, int count = 8)
    {
        var rays = UiFactory.Rect("Rays", parent, new Vector2(size));
        for (var i = 0; i < count; i++)
        {
            var bar = Shape("Ray", rays, new Vector2(size * 0.16f, size), color, size * 0.08f);
            bar.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / count);
        }

        return rays;
    }

    /// <summary>A shape that never catches the pointer.</summary>
    public static Image Shape(string name, Transform parent, Vector2 size, Color color, float cornerRadius)
    {
        var image = UiFactory.Image(name, parent, size, color, cornerRadius);
        image.raycastTarget = false;
        return image;
    }

    public static Color Darker(Color color) => new(color.r * 0.75f, color.g * 0.75f, color.b * 0.75f, color.a);
}
