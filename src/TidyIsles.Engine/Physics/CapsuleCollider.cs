using System.Numerics;

namespace TidyIsles.Engine.Physics;

/// <summary>A pill: a segment along one local axis swept by a ball; <see cref="height"/> includes both caps.</summary>
public class CapsuleCollider : Collider
{
    [SerializeField]
    private Vector3 localCenter;

    [SerializeField]
    private float localRadius = 0.5f;

    [SerializeField]
    private float localHeight = 2f;

    [SerializeField]
    private int axis = 1;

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

    /// <summary>End-to-end length including the caps; shorter than the diameter makes a ball.</summary>
    public float height
    {
        get => localHeight;
        set
        {
            localHeight = value;
            MarkShapeChanged();
        }
    }

    /// <summary>The local axis the capsule lies along: 0 for X, 1 for Y, 2 for Z.</summary>
    public int direction
    {
        get => axis;
        set
        {
            if ((uint)value > 2)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "A capsule lies along axis 0 (X), 1 (Y) or 2 (Z).");
            }

            axis = value;
            MarkShapeChanged();
        }
    }

    internal override void ComputeWorldShape(out WorldShape shape) => ComputeCapsule(localCenter, localRadius, localHeight, axis, out shape);
}
