using System.Numerics;

namespace TidyIsles.Engine.Physics;

/// <summary>
/// Base of the collision shapes. A collider takes part in physics while it is enabled and its object is active;
/// a trigger reports overlaps (<see cref="Behaviour.OnTriggerEnter"/> / <see cref="Behaviour.OnTriggerExit"/>)
/// instead of blocking character movement. The world shape is the local shape placed by the transform's world
/// position, rotation and scale.
/// </summary>
public abstract partial class Collider : Behaviour
{
    /// <summary>Triggers report overlaps instead of blocking movement.</summary>
    public bool isTrigger;

    /// <summary>The nearest <see cref="Rigidbody"/> on this object or its parents, whose object hears this collider's triggers too.</summary>
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>Casts a ray against this collider alone (enabled or not, trigger or not).</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        ComputeWorldShape(out var shape);
        if (Geometry.Raycast(in shape, ray.origin, ray.direction, maxDistance, out var distance, out var normal))
        {
            hitInfo = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
            return true;
        }

        hitInfo = default;
        return false;
    }

    /// <summary>The world-space box around the collider's shape.</summary>
    public Bounds bounds
    {
        get
        {
            ComputeWorldShape(out var shape);
            return Bounds.FromMinMax(shape.Min, shape.Max);
        }
    }

    /// <summary>Places the local shape in the world through the transform.</summary>
    internal abstract void ComputeWorldShape(out WorldShape shape);

    /// <summary>Tells the physics world the local shape changed; it is re-evaluated at the next step.</summary>
    protected void MarkShapeChanged() => shapeVersion++;

    internal override void EngineActivate() => PhysicsWorld.Instance.Register(this);

    internal override void EngineDeactivate() => PhysicsWorld.Instance.Unregister(this);

    internal override void EngineDestroy() => PhysicsWorld.Instance.Unregister(this);

    /// <summary>Places a capsule (or, with no height left over, a sphere) along a local axis.</summary>
    internal void ComputeCapsule(Vector3 localCenter, float localRadius, float localHeight, int axis, out WorldShape shape)
    {
        var t = transform;
        var scale = Vector3.Abs(t.lossyScale);
        float axisScale;
        float radiusScale;
        Vector3 localAxis;
        switch (axis)
        {
            case 0:
                axisScale = scale.X;
                radiusScale = MathF.Max(scale.Y, scale.Z);
                localAxis = Vector3.UnitX;
                break;
            case 2:
                axisScale = scale.Z;
                radiusScale = MathF.Max(scale.X, scale.Y);
                localAxis = Vector3.UnitZ;
                break;
            default:
                axisScale = scale.Y;
                radiusScale = MathF.Max(scale.X, scale.Z);
                localAxis = Vector3.UnitY;
                break;
        }

        var radius = MathF.Abs(localRadius) * radiusScale;
        var half = MathF.Max(MathF.Abs(localHeight) * axisScale * 0.5f - radius, 0f);
        var center = t.TransformPoint(localCenter);
        var direction = Vector3.Transform(localAxis, t.rotation);
        shape = WorldShape.Capsule(center - direction * half, center + direction * half, radius);
    }
}
