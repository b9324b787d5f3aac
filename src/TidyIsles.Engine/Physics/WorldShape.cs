using System.Numerics;

namespace TidyIsles.Engine.Physics;

/// <summary>Which narrow-phase form a world shape takes; a ball is a capsule whose segment is a point.</summary>
internal enum ShapeKind
{
    Capsule,
    Box,
}

/// <summary>A collider's shape placed in world space, with its axis-aligned bounds.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;

    /// <summary>Capsule segment start (the centre for a ball); for a box, its centre.</summary>
    public Vector3 A;

    /// <summary>Capsule segment end (equal to <see cref="A"/> for a ball).</summary>
    public Vector3 B;

    public float Radius;

    public Quaternion Rotation;

    public Vector3 HalfExtents;

    public Vector3 Min;

    public Vector3 Max;

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Capsule,
            A = a,
            B = b,
            Radius = radius,
            Rotation = Quaternion.Identity,
            Min = Vector3.Min(a, b) - r,
            Max = Vector3.Max(a, b) + r,
        };
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var ax = Vector3.Transform(new Vector3(halfExtents.X, 0f, 0f), rotation);
        var ay = Vector3.Transform(new Vector3(0f, halfExtents.Y, 0f), rotation);
        var az = Vector3.Transform(new Vector3(0f, 0f, halfExtents.Z), rotation);
        var reach = Vector3.Abs(ax) + Vector3.Abs(ay) + Vector3.Abs(az);
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            A = center,
            B = center,
            Rotation = rotation,
            HalfExtents = halfExtents,
            Min = center - reach,
            Max = center + reach,
        };
    }

    /// <summary>The same shape moved by <paramref name="offset"/>.</summary>
    public readonly WorldShape Translated(Vector3 offset)
    {
        var moved = this;
        moved.A += offset;
        moved.B += offset;
        moved.Min += offset;
        moved.Max += offset;
        return moved;
    }

    public readonly bool BoundsOverlap(in WorldShape other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
        && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;
}
