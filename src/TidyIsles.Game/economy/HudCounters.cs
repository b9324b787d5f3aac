using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>The material counters of the HUD, as <see cref="HudCounters.CreateMaterialBar"/> builds them.</summary>
public sealed record MaterialCounterBar(RectTransform Root, GlassCounter Glass, PlasticCounter Plastic, PaperCounter Paper);

/// <summary>Builders of the HUD's number counters and upgrade meters, in the look of <see cref="IslandUi"/>.</summary>
public static class HudCounters
{
    /// <summary>Size of one material pill.</summary>
    public static readonly Vector2 MaterialPillSize = new(144f, 64f);

    /// <summary>Distance of the HUD from the screen edges.</summary>
    public const float Margin = 16f;

    private const float PillGap = 10f;

    /// <summary>A counter of type <typeparamref name="T"/> with a bold white label of <paramref name="size"/> at <paramref name="position"/>.</summary>
    public static T Create<T>(Transform parent, Vector2 position, Vector2 size, float fontSize = 44f)
        where T : Counter, new()
    {
        var go = new GameObject(typeof(T).Name, parent);
        go.SetActive(false);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f), position, size);
        var label = UiFactory.Text("Value", go.transform, "0", fontSize, Color.white);
        label.bold = true;
        label.wrapping = false;
        label.autoSize = true;
        label.fontSizeMax = fontSize;
        label.fontSizeMin = fontSize * 0.5f;
        var counter = go.AddComponent<T>();
        go.SetActive(true);
        return counter;
    }

    /// <summary>
    /// The three material counts in the top left corner of <paramref name="canvas"/>, each a pill with a swatch in
    /// the material's colour (glass green, plastic blue, paper beige, or the colour-blind palette) carrying the
    /// material's symbol, so the three differ without their colours.
    /// </summary>
    public static MaterialCounterBar CreateMaterialBar(Transform canvas)
    {
        var root = UiFactory.Rect("MaterialCounters", canvas);
        root.Place(new Vector2(0f, 1f), new Vector2(Margin, -Margin), new Vector2(3 * MaterialPillSize.X + 2 * PillGap, MaterialPillSize.Y));
        var glass = MaterialPill<GlassCounter>(root, TrashType.glass);
        var plastic = MaterialPill<PlasticCounter>(root, TrashType.plastic);
        var paper = MaterialPill<PaperCounter>(root, TrashType.paper);
        return new MaterialCounterBar(root, glass, plastic, paper);
    }

    /// <summary>
    /// An upgrade meter of <paramref name="steps"/> rounded steps in a row filling <paramref name="size"/>, lit in
    /// <paramref name="color"/> up to the saved level.
    /// </summary>
    public static T CreateMeter<T>(Transform parent, int steps, Color color, Vector2 position, Vector2 size)
        where T : UpgradeMeter, new()
    {
        var go = new GameObject(typeof(T).Name, parent);
        go.SetActive(false);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f), position, size);
        var gap = 6f;
        var stepWidth = (size.X - gap * (steps - 1)) / steps;
        var levels = new Image[steps];
        for (var i = 0; i < steps; i++)
        {
            var step = UiFactory.Image("Step" + i, go.transform, new Vector2(stepWidth, size.Y), new Color(0.8f, 0.82f, 0.85f), size.Y * 0.3f);
            step.raycastTarget = false;
            step.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(i * (stepWidth + gap), 0f), new Vector2(stepWidth, size.Y));
            step.rectTransform.pivot = new Vector2(0f, 0.5f);
            levels[i] = step;
        }

        var meter = go.AddComponent<T>();
        meter.levels = levels;
        meter.activeColor = color;
        go.SetActive(true);
        return meter;
    }

    private static T MaterialPill<T>(RectTransform row, TrashType type)
        where T : Counter, new()
    {
        var index = (int)type;
        var color = MaterialPalette.Current.For(type);
        var pill = IslandUi.Pill(typeof(T).Name.Replace("Counter", string.Empty), row, MaterialPillSize);
        pill.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(index * (MaterialPillSize.X + PillGap), 0f), MaterialPillSize);
        pill.rectTransform.pivot = new Vector2(0f, 0.5f);
        var swatch = UiFactory.Image("Swatch", pill.transform, new Vector2(44f), color, 12f);
        swatch.raycastTarget = false;
        swatch.outlineWidth = 3f;
        swatch.outlineColor = Color.white.WithAlpha(0.8f);
        swatch.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(44f));
        swatch.rectTransform.pivot = new Vector2(0f, 0.5f);
        var symbol = UiFactory.Image("Symbol", swatch.transform, new Vector2(38f), MaterialSymbols.InkOn(color), 0f, MaterialSymbols.For(type));
        symbol.raycastTarget = false;
        return Create<T>(pill.transform, new Vector2(28f, 0f), new Vector2(80f, 56f), 36f);
    }
}
