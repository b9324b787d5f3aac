using System.Numerics;

namespace TidyIsles.Engine.Tweening;

/// <summary>
/// Tween shortcuts for transforms. Each sets the transform as the target (kill-by-target; a destroyed object stops
/// its tweens quietly) and allocates nothing beyond the tween itself.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tweener<Vector3> TweenPosition(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).position, static (o, v) => ((Transform)o).position = v, endValue, duration);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tweener<Vector3> TweenLocalPosition(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).localPosition, static (o, v) => ((Transform)o).localPosition = v, endValue, duration);

    /// <summary>Moves the world x only.</summary>
    public static Tweener<float> TweenPositionX(this Transform transform, float endValue, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).position.X, static (o, v) => SetWorldAxis((Transform)o, 0, v), endValue, duration);

    /// <summary>Moves the world y only.</summary>
    public static Tweener<float> TweenPositionY(this Transform transform, float endValue, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).position.Y, static (o, v) => SetWorldAxis((Transform)o, 1, v), endValue, duration);

    /// <summary>Moves the world z only.</summary>
    public static Tweener<float> TweenPositionZ(this Transform transform, float endValue, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).position.Z, static (o, v) => SetWorldAxis((Transform)o, 2, v), endValue, duration);

    /// <summary>Moves the local x only.</summary>
    public static Tweener<float> TweenLocalPositionX(this Transform transform, float endValue, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).localPosition.X, static (o, v) => SetLocalAxis((Transform)o, 0, v), endValue, duration);

    /// <summary>Moves the local y only.</summary>
    public static Tweener<float> TweenLocalPositionY(this Transform transform, float endValue, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).localPosition.Y, static (o, v) => SetLocalAxis((Transform)o, 1, v), endValue, duration);

    /// <summary>Moves the local z only.</summary>
    public static Tweener<float> TweenLocalPositionZ(this Transform transform, float endValue, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).localPosition.Z, static (o, v) => SetLocalAxis((Transform)o, 2, v), endValue, duration);

    /// <summary>Turns the world rotation the shortest way to Euler angles in degrees.</summary>
    public static Tweener<Quaternion> TweenRotation(this Transform transform, Vector3 endEulerAngles, float duration) =>
        transform.TweenRotation(Quat.Euler(endEulerAngles), duration);

    /// <summary>Turns the world rotation the shortest way.</summary>
    public static Tweener<Quaternion> TweenRotation(this Transform transform, Quaternion endValue, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).rotation, static (o, v) => ((Transform)o).rotation = v, endValue, duration);

    /// <summary>Turns the local rotation the shortest way to Euler angles in degrees.</summary>
    public static Tweener<Quaternion> TweenLocalRotation(this Transform transform, Vector3 endEulerAngles, float duration) =>
        transform.TweenLocalRotation(Quat.Euler(endEulerAngles), duration);

    /// <summary>Turns the local rotation the shortest way.</summary>
    public static Tweener<Quaternion> TweenLocalRotation(this Transform transform, Quaternion endValue, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).localRotation, static (o, v) => ((Transform)o).localRotation = v, endValue, duration);

    /// <summary>Scales (local scale) to <paramref name="endValue"/>.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).localScale, static (o, v) => ((Transform)o).localScale = v, endValue, duration);

    /// <summary>Scales (local scale) to <paramref name="endValue"/> on every axis.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, float endValue, float duration) =>
        transform.TweenScale(new Vector3(endValue), duration);

    /// <summary>
    /// Moves along a Catmull-Rom curve from the current world position through <paramref name="waypoints"/>, at an even
    /// speed measured with <paramref name="resolution"/> samples per segment.
    /// </summary>
    public static Tween TweenPath(this Transform transform, Vector3[] waypoints, float duration, int resolution = 10) =>
        PathTweener.Create(transform, waypoints, duration, resolution, local: false);

    /// <summary>As <see cref="TweenPath"/>, with points relative to the parent.</summary>
    public static Tween TweenLocalPath(this Transform transform, Vector3[] waypoints, float duration, int resolution = 10) =>
        PathTweener.Create(transform, waypoints, duration, resolution, local: true);

    /// <summary>Swings the local position along <paramref name="punch"/> <paramref name="vibrato"/> half-times and back; <paramref name="elasticity"/> (0..1) is how far it swings past the start.</summary>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        VibrationTweener.Create(transform, VibrationChannel.Position, false, punch, duration, vibrato, elasticity);

    /// <summary>Swings the local scale by <paramref name="punch"/> and back.</summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        VibrationTweener.Create(transform, VibrationChannel.Scale, false, punch, duration, vibrato, elasticity);

    /// <summary>Swings the local Euler angles (degrees) by <paramref name="punch"/> and back.</summary>
    public static Tween PunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        VibrationTweener.Create(transform, VibrationChannel.Rotation, false, punch, duration, vibrato, elasticity);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> per axis, <paramref name="vibrato"/> jumps a second, fading out.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10) =>
        VibrationTweener.Create(transform, VibrationChannel.Position, true, strength, duration, vibrato, 1f);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> per axis.</summary>
    public static Tween ShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10) =>
        VibrationTweener.Create(transform, VibrationChannel.Scale, true, strength, duration, vibrato, 1f);

    /// <summary>Shakes the local Euler angles by up to <paramref name="strength"/> degrees per axis.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10) =>
        VibrationTweener.Create(transform, VibrationChannel.Rotation, true, strength, duration, vibrato, 1f);

    private static void SetWorldAxis(Transform transform, int axis, float value)
    {
        var p = transform.position;
        p[axis] = value;
        transform.position = p;
    }

    private static void SetLocalAxis(Transform transform, int axis, float value)
    {
        var p = transform.localPosition;
        p[axis] = value;
        transform.localPosition = p;
    }
}
