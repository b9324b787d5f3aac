using System.Numerics;

namespace TidyIsles.Engine.Physics;

/// <summary>Which sides of a character controller touched something during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

/// <summary>
/// An upright capsule the game moves with <see cref="Move"/>. It walks on a flat ground: a move keeps the
/// character's height, slides along solid (non-trigger) colliders instead of passing through them, and always
/// reports <see cref="isGrounded"/>. Colliders on the character's own object, its children and its body do not
/// block it. It also takes part in trigger overlaps like any solid collider.
/// </summary>
public partial class CharacterController : Collider
{
    [SerializeField]
    private Vector3 localCenter;

    [SerializeField]
    private float localRadius = 0.5f;

    [SerializeField]
    private float localHeight = 2f;

    /// <summary>Kept for scene values; the ground is flat.</summary>
    public float slopeLimit = 45f;

    /// <summary>Kept for scene values; the ground is flat.</summary>
    public float stepOffset = 0.3f;

    /// <summary>Kept for scene values.</summary>
    public float skinWidth = 0.08f;

    public Vector3 center
    {
        get => localCenter;
        set
        {
            localCenter = value;
            MarkShapeChanged();
        }
    }

    public float radius
    {
        get => localRadius;
        set
        {
            localRadius = value;
            MarkShapeChanged();
        }
    }

    /// <summary>End-to-end height including the caps.</summary>
    public float height
    {
        get => localHeight;
        set
        {
            localHeight = value;
            MarkShapeChanged();
        }
    }

    /// <summary>True after any move: the character stands on the ground plane.</summary>
    public bool isGrounded { get; private set; } = true;

    /// <summary>World velocity of the last move (distance actually covered over the frame time).</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>Moves horizontally by <paramref name="motion"/> (its vertical part is ignored), sliding along solid colliders.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var t = transform;
        var start = t.position;
        motion.Y = 0f;
        var touched = false;
        var end = start;
        if (motion.LengthSquared() > 0f && !float.IsNaN(motion.X) && !float.IsNaN(motion.Z))
        {
            end = Slide(start, motion, out touched);
            end.Y = start.Y;
            t.position = end;
        }

        var dt = Time.deltaTime;
        velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        isGrounded = true;
        collisionFlags = CollisionFlags.Below | (touched ? CollisionFlags.Sides : CollisionFlags.None);
        return collisionFlags;
    }

    /// <summary>Moves at <paramref name="speed"/> world units per second for this frame; returns <see cref="isGrounded"/>.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        Move(speed * Time.deltaTime);
        return isGrounded;
    }

    internal override void ComputeWorldShape(out WorldShape shape) => ComputeCapsule(localCenter, localRadius, localHeight, 1, out shape);
}
