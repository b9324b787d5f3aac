using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

/// <summary>
/// Builds the island-play HUD widgets in code, one call each, under a screen canvas. Every widget comes back active
/// and wired; what the scene must still give (the player, shop and bed of the target marker) is a parameter.
/// </summary>
public static partial class HudWidgets
{
    /// <summary>The HUD's palette: friendly, high-contrast, matching the world's material colours.</summary>
    public static class Palette
    {
        public static readonly Color Track = new(0.08f, 0.12f, 0.2f, 0.55f);
        public static readonly Color Fill = new(0.36f, 0.82f, 0.38f);
        public static readonly Color Text = new(1f, 1f, 1f);
        public static readonly Color Shadow = new(0.05f, 0.08f, 0.15f, 0.8f);
        public static readonly Color Star = IslandUi.CoinGold;
        public static readonly Color StarAlt = new(1f, 0.97f, 0.8f);
        public static readonly Color Marker = new(1f, 0.78f, 0.18f);
        public static readonly Color Mystery = new(0.56f, 0.36f, 0.85f);
        public static Color Glass => IslandUi.GlassGreen;
        public static Color Plastic => IslandUi.PlasticBlue;
        public static Color Paper => IslandUi.PaperBeige;
    }

    /// <summary>Adds <typeparamref name="T"/> to an inactive object, lets <paramref name="setup"/> fill it, then activates, so its creation hook sees the fields.</summary>
    private static T Wire<T>(GameObject go, Action<T> setup)
        where T : Component, new()
    {
        var wasActive = go.activeSelf;
        go.SetActive(false);
        var component = go.AddComponent<T>();
        setup(component);
        go.SetActive(wasActive);
        return component;
    }

    /// <summary>A bold label that does not catch the pointer.</summary>
    private static Text BoldText(string name, Transform parent, string text, float fontSize, Color color)
    {
        var label = UiFactory.Text(name, parent, text, fontSize, color);
        label.bold = true;
        return label;
    }

    /// <summary>A small square sprite of one colour with rounded-off corners, for material pictures.</summary>
    private static Sprite Swatch(string name, Color color)
    {
        const int size = 32;
        var texture = new TidyIsles.Engine.Rendering.Texture2D(size, size) { name = name };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = MathF.Max(MathF.Abs(x + 0.5f - size * 0.5f) - size * 0.3f, 0f);
                var dy = MathF.Max(MathF.Abs(y + 0.5f - size * 0.5f) - size * 0.3f, 0f);
                var inside = dx * dx + dy * dy <= (size * 0.2f) * (size * 0.2f);
                texture.SetPixel(x, y, inside ? color : Color.clear);
            }
        }

        texture.Apply(makeNoLongerReadable: true);
        return new Sprite(texture, default, name);
    }
}
