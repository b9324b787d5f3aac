/*
 * Turns linear tween progress into eased progress with stateless formulas. Evaluate is the entry
 * point: it hands custom easing to the curve, pins the two ends for the rest, and then picks a
 * formula by the ease. Longer formulas live in private helpers, and the bounce easings all derive
 * from OutBounce by mirroring and halving.
 */
namespace TidyIsles.Engine.Tweening;

/// <summary>The easing formulas: progress 0..1 in, eased progress out (0 at 0 and exactly 1 at 1).</summary>
public static class EaseFunctions
{
    /// <summary>Default overshoot of the back easings (about a tenth past the end).</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Eases <paramref name="t"/>; <paramref name="overshoot"/> shapes the back easings (amplitude for elastic).</summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot, AnimationCurve? curve = null)
    {
        // Comes before the end pinning, so a curve decides its own values at 0 and 1 and also
        // receives t outside that range. Without a curve the progress stays linear.
        if (ease == Ease.Custom)
        {
            return curve?.Evaluate(t) ?? t;
        }

        // Pinning the ends keeps tweens landing exactly on their end values whatever the formula's rounding.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        // In-out forms use one formula per half, meeting at 0.5: InOutQuad gives 0.125 at 0.25 and
        // 0.875 at 0.75. Back and elastic results can leave 0..1; InBack at 0.5 gives about -0.088
        // with the default overshoot. Only the back easings read overshoot.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Sq(-2f * t + 2f) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f,
            Ease.InQuart => Sq(t * t),
            Ease.OutQuart => 1f - Sq(Sq(1f - t)),
            Ease.InOutQuart => t < 0.5f ? 8f * Sq(t * t) : 1f - Sq(Sq(-2f * t + 2f)) / 2f,
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InBack => (overshoot + 1f) * t * t * t - overshoot * t * t,
            Ease.OutBack => 1f + (overshoot + 1f) * Cube(t - 1f) + overshoot * Sq(t - 1f),
            Ease.InOutBack => InOutBack(t, overshoot),
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticStep),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticStep) + 1f,
            Ease.InOutElastic => InOutElastic(t),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    /// <summary>
    /// A third of a turn in radians. It is multiplied by ten times t, so one full swing takes 0.3
    /// of the progress.
    /// </summary>
    private const float ElasticStep = 2f * MathF.PI / 3f;

    private static float Sq(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    /// <summary>
    /// Both halves give 0.5 at the middle whatever the overshoot, so changing s cannot open a jump
    /// there.
    /// </summary>
    private static float InOutBack(float t, float overshoot)
    {
        var s = overshoot * 1.525f;
        return t < 0.5f
            ? Sq(2f * t) * ((s + 1f) * 2f * t - s) / 2f
            : (Sq(2f * t - 2f) * ((s + 1f) * (t * 2f - 2f) + s) + 2f) / 2f;
    }

    private static float InOutElastic(float t)
    {
        // At t = 0.5 the sine's angle is -1.125 * step, a quarter turn back, so the sine is -1 and
        // both halves give 0.5.
        const float step = 2f * MathF.PI / 4.5f;
        return t < 0.5f
            ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * step)) / 2f
            : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * step) / 2f + 1f;
    }

    /// <summary>
    /// Four parabolas joined where they reach 1. As n is d squared, the first piece equals (d * t)
    /// squared and hits 1 at t = 1 / d.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            // Moves t so that zero is the bottom of this arc, where the value is 0.75. For t = 0.5
            // the result is 0.015625 + 0.75 = 0.765625.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
