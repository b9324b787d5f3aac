using System.Numerics;

namespace TidyIsles.Engine.Tweening;

/// <summary>Arithmetic a tweened value type needs, as static members so the update loop neither boxes nor dispatches.</summary>
internal interface ITweenMath<T>
{
    /// <summary><paramref name="from"/> moved on by the share <paramref name="t"/> of <paramref name="change"/> (unclamped: overshooting easings pass the ends).</summary>
    static abstract T Interpolate(T from, T change, float t);

    /// <summary>The change from <paramref name="from"/> to <paramref name="to"/>, for incremental loops.</summary>
    static abstract T Delta(T from, T to);

    /// <summary><paramref name="value"/> moved on by <paramref name="delta"/>.</summary>
    static abstract T Offset(T value, T delta);
}

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Interpolate(float from, float change, float t) => from + change * t;

    public static float Delta(float from, float to) => to - from;

    public static float Offset(float value, float delta) => value + delta;
}

/// <summary>Whole numbers: the interpolated value is rounded, so an int target only ever sees whole steps.</summary>
internal readonly struct IntMath : ITweenMath<int>
{
    public static int Interpolate(int from, int change, float t) => (int)Math.Round(from + (double)change * t, MidpointRounding.AwayFromZero);

    public static int Delta(int from, int to) => to - from;

    public static int Offset(int value, int delta) => value + delta;
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Interpolate(Vector2 from, Vector2 change, float t) => from + change * t;

    public static Vector2 Delta(Vector2 from, Vector2 to) => to - from;

    public static Vector2 Offset(Vector2 value, Vector2 delta) => value + delta;
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Interpolate(Vector3 from, Vector3 change, float t) => from + change * t;

    public static Vector3 Delta(Vector3 from, Vector3 to) => to - from;

    public static Vector3 Offset(Vector3 value, Vector3 delta) => value + delta;
}

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Interpolate(Color from, Color change, float t) =>
        new(from.r + change.r * t, from.g + change.g * t, from.b + change.b * t, from.a + change.a * t);

    public static Color Delta(Color from, Color to) => new(to.r - from.r, to.g - from.g, to.b - from.b, to.a - from.a);

    public static Color Offset(Color value, Color delta) =>
        new(value.r + delta.r, value.g + delta.g, value.b + delta.b, value.a + delta.a);
}

/// <summary>
/// Rotations turn the shortest way. The turn is worked out once, at the start, and then scaled about its own axis, so
/// a half turn repeated by incremental loops keeps going the same way instead of flipping with rounding.
/// </summary>
internal readonly struct RotationMath : ITweenMath<Quaternion>
{
    public static Quaternion Interpolate(Quaternion from, Quaternion change, float t)
    {
        var axis = new Vector3(change.X, change.Y, change.Z);
        var sine = axis.Length();
        if (sine < 1e-7f)
        {
            return from;
        }

        var half = MathF.Atan2(sine, change.W) * t;
        var part = new Quaternion(axis / sine * MathF.Sin(half), MathF.Cos(half));
        return Quaternion.Normalize(from * part);
    }

    public static Quaternion Delta(Quaternion from, Quaternion to)
    {
        var change = Quaternion.Normalize(Quaternion.Inverse(from) * to);
        // A half turn is equally short both ways: keep the way the end rotation was written (180 about y turns positive).
        return change.W < -1e-6f ? Quaternion.Negate(change) : change;
    }

    public static Quaternion Offset(Quaternion value, Quaternion delta) => Quaternion.Normalize(value * delta);
}
