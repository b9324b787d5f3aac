using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;
using Localization;

/// <summary>
/// The look shared by the island's panels and HUD widgets built in code: rounded cards on a soft shade, dark ink
/// on warm white, big buttons, and the material colours (glass green, plastic blue, paper beige). Sizes are for
/// a 1280x720 reference canvas and stay inside 640 units of width, so they also fit portrait screens.
/// </summary>
public static class IslandUi
{
    // The material colours follow the palette setting (read when a screen is built).
    public static Color GlassGreen => MaterialPalette.Current.Glass;

    public static Color PlasticBlue => MaterialPalette.Current.Plastic;

    public static Color PaperBeige => MaterialPalette.Current.Paper;

    public static readonly Color CoinGold = new(1f, 0.8f, 0.22f);
    public static readonly Color Ink = new(0.16f, 0.19f, 0.24f);
    public static readonly Color CardColor = new(0.98f, 0.97f, 0.94f);
    public static readonly Color ShadeColor = new(0.02f, 0.05f, 0.1f, 0.55f);
    public static readonly Color SubmitColor = new(0.27f, 0.72f, 0.38f);
    public static readonly Color DeclineColor = new(0.6f, 0.64f, 0.7f);
    public static readonly Color PillColor = new(0.1f, 0.14f, 0.2f, 0.75f);

    /// <summary>Width and height of an offer card.</summary>
    public static readonly Vector2 CardSize = new(620f, 440f);

    /// <summary>Size of the big buttons of an offer.</summary>
    public static readonly Vector2 ButtonSize = new(270f, 100f);

    /// <summary>
    /// An inactive object filling <paramref name="canvas"/> to carry a component: add it, fill its fields, then
    /// activate the object so its creation callbacks see them.
    /// </summary>
    public static RectTransform InactiveRoot(string name, Transform canvas)
    {
        var go = new GameObject(name, canvas);
        go.SetActive(false);
        return go.AddComponent<RectTransform>().Stretch();
    }

    /// <summary>
    /// The dark shade behind a modal card: four times the size of <paramref name="content"/> and centred on it, so
    /// while a panel's show and hide animation scales it with the card it still covers the screen at any scale above
    /// a quarter, instead of shrinking to a visible dark rectangle.
    /// </summary>
    public static Image ModalShade(Transform content, Color color)
    {
        var shade = UiFactory.Panel("Shade", content, color);
        shade.rectTransform.SetAnchors(new Vector2(-1.5f), new Vector2(2.5f));
        return shade;
    }

    /// <summary>A modal offer: shade over the screen, a centred card with title and text, and the content group holding them.</summary>
    public static (CanvasGroup Content, Image Card) OfferCard(Transform root, string titleKey, string textKey)
    {
        var content = UiFactory.Group("Content", root);
        ModalShade(content.transform, ShadeColor);
        var card = UiFactory.Image("Card", content.transform, CardSize, CardColor, 36f);
        card.outlineWidth = 4f;
        card.outlineColor = new Color(1f, 1f, 1f, 0.9f);
        var title = Label("Title", card.transform, titleKey, 52f, Ink, new Vector2(0f, 150f), new Vector2(560f, 80f));
        title.bold = true;
        Label("Text", card.transform, textKey, 34f, Ink.WithAlpha(0.85f), new Vector2(0f, 30f), new Vector2(560f, 150f));
        return (content, card);
    }

    /// <summary>A localized label of <paramref name="size"/> centred at <paramref name="position"/> in its parent.</summary>
    public static Text Label(string name, Transform parent, string key, float fontSize, Color color, Vector2 position, Vector2 size)
    {
        var label = UiFactory.Text(name, parent, LocalizationManager.Localize(key), fontSize, color);
        label.rectTransform.Place(new Vector2(0.5f), position, size);
        return label;
    }

    /// <summary>A big rounded button with a localized bold label.</summary>
    public static Button BigButton(string name, Transform parent, string key, Color color, Vector2 position)
    {
        var button = UiFactory.Button(name, parent, ButtonSize, LocalizationManager.Localize(key), color, Color.white, 40f, 28f);
        button.GetComponent<RectTransform>()!.anchoredPosition = position;
        var label = button.GetComponentInChildren<Text>(true);
        if (label is not null)
        {
            label.bold = true;
        }

        return button;
    }

    /// <summary>The two buttons of an offer: decline on the left, submit on the right.</summary>
    public static (Button Submit, Button Decline) OfferButtons(Transform card, string submitKey, string declineKey) =>
        (BigButton("SubmitButton", card, submitKey, SubmitColor, new Vector2(145f, -140f)),
         BigButton("DeclineButton", card, declineKey, DeclineColor, new Vector2(-145f, -140f)));

    /// <summary>A coin: a gold disc with a lighter inner ring.</summary>
    public static Image CoinIcon(Transform parent, float size)
    {
        var coin = UiFactory.Image("Coin", parent, new Vector2(size), CoinGold, size * 0.5f);
        coin.outlineWidth = size * 0.08f;
        coin.outlineColor = new Color(0.85f, 0.6f, 0.1f);
        coin.raycastTarget = false;
        var inner = UiFactory.Image("Shine", coin.transform, new Vector2(size * 0.55f), new Color(1f, 0.9f, 0.5f), size * 0.275f);
        inner.raycastTarget = false;
        return coin;
    }

    /// <summary>A dark rounded pill of <paramref name="size"/> for HUD numbers; it does not catch the pointer.</summary>
    public static Image Pill(string name, Transform parent, Vector2 size)
    {
        var pill = UiFactory.Image(name, parent, size, PillColor, size.Y * 0.5f);
        pill.raycastTarget = false;
        return pill;
    }
}
