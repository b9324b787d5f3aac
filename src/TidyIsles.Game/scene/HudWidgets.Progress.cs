using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

public static partial class HudWidgets
{
    /// <summary>The island's progress: a rounded bar along the top with the percentage on it and two blinking stars at its end.</summary>
    public static LevelProgressBar LevelProgress(Transform canvas)
    {
        var size = new Vector2(560f, 52f);
        var root = UiFactory.Rect("Level Progress", canvas).Place(new Vector2(0.5f, 1f), new Vector2(0f, -36f), size);
        var bar = UiFactory.Slider("Bar", root, size, Palette.Track, Palette.Fill, Palette.Text);
        bar.interactable = false;
        ((Image)bar.targetGraphic!).raycastTarget = false;
        bar.handleRect!.gameObject.SetActive(false);
        if (bar.GetComponent<Image>() is { } track)
        {
            track.raycastTarget = false;
            track.outlineWidth = 3f;
            track.outlineColor = Palette.Shadow;
        }

        var percent = BoldText("Percent", root, "0 %", 32f, Palette.Text);
        var star = UiFactory.Image("Icon", root, new Vector2(64f), Palette.Star, 32f);
        star.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(44f, 0f), new Vector2(64f));
        star.raycastTarget = false;
        star.outlineWidth = 3f;
        star.outlineColor = Palette.Shadow;
        Tick(star.transform, Color.white);
        star.gameObject.SetActive(false);
        var starAlt = UiFactory.Image("Icon Alt", root, new Vector2(64f), Palette.StarAlt, 32f);
        starAlt.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(44f, 0f), new Vector2(64f));
        starAlt.raycastTarget = false;
        starAlt.outlineWidth = 3f;
        starAlt.outlineColor = Palette.Shadow;
        // White would vanish on the pale phase of the blink.
        Tick(starAlt.transform, TickOnPale);
        starAlt.gameObject.SetActive(false);

        return Wire<LevelProgressBar>(root.gameObject, b =>
        {
            b.slider = bar;
            b.text = percent;
            b.iconActive = star.gameObject;
            b.iconActive1 = starAlt.gameObject;
        });
    }

    /// <summary>The tick's colour on the badge's pale phase: the bar's own green, darkened to stand out.</summary>
    private static readonly Color TickOnPale = new(0.18f, 0.55f, 0.24f);

    /// <summary>A tick on the cleared island's badge, so the blinking circle reads as "done".</summary>
    private static void Tick(Transform badge, Color color)
    {
        var shortArm = FlowLook.Shape("Tick Short", badge, new Vector2(22f, 9f), color, 4f);
        shortArm.rectTransform.anchoredPosition = new Vector2(-10f, -4f);
        shortArm.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 4f);
        var longArm = FlowLook.Shape("Tick Long", badge, new Vector2(38f, 9f), color, 4f);
        longArm.rectTransform.anchoredPosition = new Vector2(6f, 2f);
        longArm.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
    }
}
