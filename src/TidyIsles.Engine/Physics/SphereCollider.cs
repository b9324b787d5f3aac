using System.Numerics;

namespace TidyIsles.Engine.Physics;

/// <summary>A ball; its world radius grows with the largest axis of the object's scale.</summary>
public class SphereCollider : Collider
{
    [SerializeField]
    private Vector3 localCenter;

    [SerializeField]
    private float localRadius = 0.5f;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 center
    {
        get => localCenter;
        set
        {
            localCenter = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Radius in the object's local space; a change takes effect at the next physics step.</summary>
    public float radius
    {
        get => localRadius;
        set
        {
            localRadius = value;
            MarkShapeChanged();
        }
    }

    internal override void ComputeWorldShape(out WorldShape shape) => ComputeCapsule(localCenter, localRadius, 0f, 1, out shape);
}
