using System.Numerics;

namespace TidyIsles.Engine.Physics;

/// <summary>A box aligned with the object's local axes.</summary>
public class BoxCollider : Collider
{
    [SerializeField]
    private Vector3 localCenter;

    [SerializeField]
    private Vector3 localSize = Vector3.One;

    public Vector3 center
    {
        get => localCenter;
        set
        {
            localCenter = value;
            MarkShapeChanged();
        }
    }

    /// <summary>Full edge lengths in the object's local space; a change takes effect at the next physics step.</summary>
    public Vector3 size
    {
        get => localSize;
        set
        {
            localSize = value;
            MarkShapeChanged();
        }
    }

    internal override void ComputeWorldShape(out WorldShape shape)
    {
        var t = transform;
        var half = Vector3.Abs(localSize * t.lossyScale) * 0.5f;
        shape = WorldShape.Box(t.TransformPoint(localCenter), t.rotation, half);
    }
}
