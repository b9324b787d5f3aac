using System.Numerics;
using TidyIsles.Engine.Tweening;

namespace TidyIsles.Engine.UI;

/// <summary>
/// Tween shortcuts for UI: opacity of groups and graphics, graphic colour, image fill and rectangle placement.
/// Each sets the UI object as the tween target (kill-by-target) and allocates nothing beyond the tween itself.
/// </summary>
public static class UiTweens
{
    /// <summary>Fades a group's opacity (and so its whole subtree).</summary>
    public static Tweener<float> TweenFade(this CanvasGroup group, float endValue, float duration) =>
        Tweens.To(group, static o => ((CanvasGroup)o).alpha, static (o, v) => ((CanvasGroup)o).alpha = v, endValue, duration);

    /// <summary>Fades a graphic's colour alpha.</summary>
    public static Tweener<float> TweenFade(this Graphic graphic, float endValue, float duration) =>
        Tweens.To(graphic, static o => ((Graphic)o).alpha, static (o, v) => ((Graphic)o).alpha = v, endValue, duration);

    /// <summary>Blends a graphic's colour, alpha included.</summary>
    public static Tweener<Color> TweenColor(this Graphic graphic, Color endValue, float duration) =>
        Tweens.To(graphic, static o => ((Graphic)o).color, static (o, v) => ((Graphic)o).color = v, endValue, duration);

    /// <summary>Changes an image's fill amount (progress bars, radial timers).</summary>
    public static Tweener<float> TweenFillAmount(this Image image, float endValue, float duration) =>
        Tweens.To(image, static o => ((Image)o).fillAmount, static (o, v) => ((Image)o).fillAmount = v, endValue, duration);

    /// <summary>Moves a rectangle's anchored position.</summary>
    public static Tweener<Vector2> TweenAnchorPosition(this RectTransform rectTransform, Vector2 endValue, float duration) =>
        Tweens.To(rectTransform, static o => ((RectTransform)o).anchoredPosition, static (o, v) => ((RectTransform)o).anchoredPosition = v, endValue, duration);

    /// <summary>Resizes a rectangle's size delta.</summary>
    public static Tweener<Vector2> TweenSizeDelta(this RectTransform rectTransform, Vector2 endValue, float duration) =>
        Tweens.To(rectTransform, static o => ((RectTransform)o).sizeDelta, static (o, v) => ((RectTransform)o).sizeDelta = v, endValue, duration);
}
