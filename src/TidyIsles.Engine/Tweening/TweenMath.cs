using System.Numerics;

namespace TidyIsles.Engine.Tweening;

/// <summary>Arithmetic a tweened value type needs, as static members so the update loop neither boxes nor dispatches.</summary>
internal interface ITweenMath<T>
{
    /// <summary>Unclamped interpolation: overshooting easings pass beyond the ends.</summary>
    static abstract T Lerp(T from, T to, float t);

    /// <summary>The change from <paramref name="from"/> to <paramref name="to"/>, for incremental loops.</summary>
    static abstract T Delta(T from, T to);

    /// <summary><paramref name="value"/> moved on by <paramref name="delta"/>.</summary>
    static abstract T Offset(T value, T delta);
}

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float from, float to, float t) => from + (to - from) * t;

    public static float Delta(float from, float to) => to - from;

    public static float Offset(float value, float delta) => value + delta;
}

/// <summary>Whole numbers: the interpolated value is rounded, so an int target only ever sees whole steps.</summary>
internal readonly struct IntMath : ITweenMath<int>
{
    public static int Lerp(int from, int to, float t) => (int)Math.Round(from + ((double)to - from) * t, MidpointRounding.AwayFromZero);

    public static int Delta(int from, int to) => to - from;

    public static int Offset(int value, int delta) => value + delta;
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    public static Vector2 Delta(Vector2 from, Vector2 to) => to - from;

    public static Vector2 Offset(Vector2 value, Vector2 delta) => value + delta;
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    public static Vector3 Delta(Vector3 from, Vector3 to) => to - from;

    public static Vector3 Offset(Vector3 value, Vector3 delta) => value + delta;
}

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color from, Color to, float t) => new(
        from.r + (to.r - from.r) * t,
        from.g + (to.g - from.g) * t,
        from.b + (to.b - from.b) * t,
        from.a + (to.a - from.a) * t);

    public static Color Delta(Color from, Color to) => new(to.r - from.r, to.g - from.g, to.b - from.b, to.a - from.a);

    public static Color Offset(Color value, Color delta) =>
        new(value.r + delta.r, value.g + delta.g, value.b + delta.b, value.a + delta.a);
}

/// <summary>Rotations turn the shortest way; an incremental loop applies the same turn again on top.</summary>
internal readonly struct RotationMath : ITweenMath<Quaternion>
{
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quat.SlerpUnclamped(from, to, t);

    public static Quaternion Delta(Quaternion from, Quaternion to) => Quaternion.Normalize(Quaternion.Inverse(from) * to);

    public static Quaternion Offset(Quaternion value, Quaternion delta) => Quaternion.Normalize(value * delta);
}
