using System.Numerics;

namespace TidyIsles.Engine.Tweening;

/// <summary>
/// Tween shortcuts for transforms. Each sets the transform as the target (kill-by-target; a destroyed object stops
/// its tweens quietly) and allocates nothing beyond the tween itself.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).position, static (o, v) => ((Transform)o).position = v, endValue, duration);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tween TweenLocalPosition(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).localPosition, static (o, v) => ((Transform)o).localPosition = v, endValue, duration);

    /// <summary>Moves the world x only.</summary>
    public static Tween TweenPositionX(this Transform transform, float endValue, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).position.X, static (o, v) => SetWorldAxis((Transform)o, 0, v), endValue, duration);

    /// <summary>Moves the world y only.</summary>
    public static Tween TweenPositionY(this Transform transform, float endValue, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).position.Y, static (o, v) => SetWorldAxis((Transform)o, 1, v), endValue, duration);

    /// <summary>Moves the world z only.</summary>
    public static Tween TweenPositionZ(this Transform transform, float endValue, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).position.Z, static (o, v) => SetWorldAxis((Transform)o, 2, v), endValue, duration);

    /// <summary>Moves the local x only.</summary>
    public static Tween TweenLocalPositionX(this Transform transform, float endValue, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).localPosition.X, static (o, v) => SetLocalAxis((Transform)o, 0, v), endValue, duration);

    /// <summary>Moves the local y only.</summary>
    public static Tween TweenLocalPositionY(this Transform transform, float endValue, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).localPosition.Y, static (o, v) => SetLocalAxis((Transform)o, 1, v), endValue, duration);

    /// <summary>Moves the local z only.</summary>
    public static Tween TweenLocalPositionZ(this Transform transform, float endValue, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).localPosition.Z, static (o, v) => SetLocalAxis((Transform)o, 2, v), endValue, duration);

    /// <summary>Turns the world rotation the shortest way to Euler angles in degrees.</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 endEulerAngles, float duration) =>
        transform.TweenRotation(Quat.Euler(endEulerAngles), duration);

    /// <summary>Turns the world rotation the shortest way.</summary>
    public static Tween TweenRotation(this Transform transform, Quaternion endValue, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).rotation, static (o, v) => ((Transform)o).rotation = v, endValue, duration);

    /// <summary>Turns the local rotation the shortest way to Euler angles in degrees.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Vector3 endEulerAngles, float duration) =>
        transform.TweenLocalRotation(Quat.Euler(endEulerAngles), duration);

    /// <summary>Turns the local rotation the shortest way.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Quaternion endValue, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).localRotation, static (o, v) => ((Transform)o).localRotation = v, endValue, duration);

    /// <summary>Scales (local scale) to <paramref name="endValue"/>.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).localScale, static (o, v) => ((Transform)o).localScale = v, endValue, duration);

    /// <summary>Scales (local scale) to <paramref name="endValue"/> on every axis.</summary>
    public static Tween TweenScale(this Transform transform, float endValue, float duration) =>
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
