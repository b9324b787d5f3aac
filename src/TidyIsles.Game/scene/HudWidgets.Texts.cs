using System.Numerics;
using Localization;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.UI;

public static partial class HudWidgets
{
    /// <summary>The big "island cleared" / "clean up the island" / next island message in the upper middle of the screen.</summary>
    public static LevelClearedText LevelClearedMessage(Transform canvas)
    {
        // One line in the band between the HUD rows and the cleaner, who stands just under the middle of the
        // screen: a message over the cleaner hides what the player is about to steer. Narrow enough for portrait
        // screens; long messages shrink instead of running off the edges.
        var root = UiFactory.Rect("Level Cleared Text", canvas).Place(new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(640f, 86f));
        var text = BoldText("Text", root, string.Empty, 64f, Palette.Text);
        text.autoSize = true;
        text.wrapping = false;
        text.fontSizeMin = 30f;
        text.fontSizeMax = 64f;
        text.transform.localScale = Vector3.Zero;
        return Wire<LevelClearedText>(root.gameObject, c => c.counter = text);
    }

    /// <summary>The "mystery item found" badge; it pops by itself.</summary>
    public static MysteryFoundUI MysteryFound(Transform canvas)
    {
        var badge = UiFactory.Image("Mystery Found", canvas, new Vector2(520f, 100f), Palette.Mystery, 50f);
        badge.rectTransform.Place(new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(520f, 100f));
        badge.raycastTarget = false;
        badge.outlineWidth = 4f;
        badge.outlineColor = Palette.Text;
        BoldText("Text", badge.transform, LocalizationManager.Localize("MysteryFound"), 44f, Palette.Text);
        badge.transform.localScale = Vector3.Zero;
        return Wire<MysteryFoundUI>(badge.gameObject, _ => { });
    }

    /// <summary>The puzzle verdict: "Great match!" with the material earned, or "Wrong bin!".</summary>
    public static PuzzleInfoText PuzzleInfo(Transform canvas)
    {
        // Where the drag tip stood (it shrinks away at the first drag): below the bins and their labels, clear of
        // the title strip. A dark plate carries the verdict and the reward beside it, readable over grass or sea.
        var root = UiFactory.Rect("Puzzle Info Text", canvas).Place(new Vector2(0.5f, 0f), new Vector2(0f, PanelTemplates.PuzzleTipHeight), new Vector2(640f, 84f));
        var plate = IslandUi.Pill("Plate", root, new Vector2(640f, 84f));
        plate.transform.localScale = Vector3.Zero;
        var text = BoldText("Text", plate.transform, string.Empty, 52f, Palette.Text);
        text.autoSize = true;
        text.wrapping = false;
        text.fontSizeMin = 28f;
        text.fontSizeMax = 52f;
        text.rectTransform.offsetMin = new Vector2(PuzzleInfoText.Padding, 0f);
        text.rectTransform.offsetMax = new Vector2(-PuzzleInfoText.RewardRoom, 0f);

        var cost = UiFactory.Rect("Cost", plate.transform).Place(new Vector2(1f, 0.5f), new Vector2(PuzzleInfoText.Padding - PuzzleInfoText.RewardRoom, 0f), new Vector2(160f, 70f));
        cost.pivot = new Vector2(0f, 0.5f);
        var picture = UiFactory.Image("Material", cost, new Vector2(60f), Color.white);
        picture.rectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(60f));
        picture.raycastTarget = false;
        var symbol = UiFactory.Image("Symbol", picture.transform, new Vector2(52f), Color.white);
        symbol.raycastTarget = false;
        var amount = BoldText("Amount", cost, "+" + Backpack.PuzzleReward, 44f, Palette.Star);
        amount.rectTransform.offsetMin = new Vector2(70f, 0f);
        cost.gameObject.SetActive(false);

        return Wire<PuzzleInfoText>(root.gameObject, p =>
        {
            p.counter = text;
            p.plate = plate.transform;
            p.scale = 1f;
            p.cost = cost.gameObject;
            p.image = picture;
            p.symbol = symbol;
            p.glass = Swatch("Glass", Palette.Glass);
            p.plastic = Swatch("Plastic", Palette.Plastic);
            p.paper = Swatch("Paper", Palette.Paper);
        });
    }

    /// <summary>A UI level number ("Level 3") from the format key <paramref name="key"/>; <paramref name="offset"/> 1 shows the next level.</summary>
    public static LevelIndexDisplay LevelNumber(Transform parent, string key = "LevelNumberFormat", int offset = 0, float fontSize = 40f)
    {
        var root = UiFactory.Rect("Level Number", parent, new Vector2(360f, 64f));
        BoldText("Text", root, key, fontSize, Palette.Text);
        return Wire<LevelIndexDisplay>(root.gameObject, d => d.offset = offset);
    }

    /// <summary>A level number standing in the world (over a bridge or the bed), from the format key <paramref name="key"/>.</summary>
    public static LevelIndexDisplaySceneObject LevelNumberInWorld(Transform? parent, Vector3 localPosition, string key = "IslandNumberFormat", int offset = 0)
    {
        var root = new GameObject("Level Number (World)", parent);
        root.transform.localPosition = localPosition;
        var label = new GameObject("Text", root.transform).AddComponent<WorldText>();
        label.text = key;
        label.fontSize = 0.8f;
        label.outlineColor = Palette.Shadow;
        // The bed and the bridges stand at the island's edge, often at the view's: their number stays readable.
        label.keepInView = true;
        return Wire<LevelIndexDisplaySceneObject>(root, d => d.offset = offset);
    }

    /// <summary>The developer level chooser: a slider over levels 1..<paramref name="maxLevel"/> with its number beside it.</summary>
    public static LevelSelectSlider LevelSelect(Transform parent, int maxLevel = 100)
    {
        var root = UiFactory.Rect("Level Select", parent, new Vector2(520f, 64f));
        var slider = UiFactory.Slider("Slider", root, new Vector2(400f, 28f), Palette.Track, Palette.Fill, Palette.Text, 1f, maxLevel, 1f, true);
        slider.rectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(400f, 28f));
        var label = BoldText("Level", root, "1", 36f, Palette.Text);
        label.rectTransform.offsetMin = new Vector2(420f, 0f);
        return Wire<LevelSelectSlider>(root.gameObject, s =>
        {
            s.slider = slider;
            s.levelIndexLabel = label;
        });
    }
}
