using System.Numerics;
using TidyIsles.Engine.Tweening;
using TidyIsles.Engine.UI;

/// <summary>
/// The way the level screens hide and reveal their button groups: a group is either scaled (0 or 1) or faded
/// (opacity 0 or 1), and takes input only once it is fully revealed.
/// </summary>
public static class ButtonReveal
{
    /// <summary>Shows or hides a scaled group at once.</summary>
    public static void SetScaled(CanvasGroup group, bool shown)
    {
        group.acceptsInput = shown;
        group.transform.localScale = shown ? Vector3.One : Vector3.Zero;
    }

    /// <summary>Shows or hides a faded group at once.</summary>
    public static void SetFaded(CanvasGroup group, bool shown)
    {
        group.acceptsInput = shown;
        group.alpha = shown ? 1f : 0f;
    }

    /// <summary>Appends a scale-in of <paramref name="group"/> (out-back), after which it takes input.</summary>
    public static Sequence AppendScaleIn(this Sequence sequence, CanvasGroup group, float duration) =>
        sequence.Append(group.transform.TweenScale(Vector3.One, duration).SetEase(Ease.OutBack))
            .AppendCallback(() => group.acceptsInput = true);

    /// <summary>Appends a fade-in of <paramref name="group"/>, after which it takes input.</summary>
    public static Sequence AppendFadeIn(this Sequence sequence, CanvasGroup group, float duration) =>
        sequence.Append(group.TweenFade(1f, duration))
            .AppendCallback(() => group.acceptsInput = true);
}
