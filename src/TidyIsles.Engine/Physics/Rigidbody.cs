namespace TidyIsles.Engine.Physics;

/// <summary>
/// Makes its object a body: colliders on the object and its children belong to it, never trigger each other,
/// and their trigger events are also delivered to the body's own behaviours. Bodies are not simulated; they move
/// only where the game moves them.
/// </summary>
public class Rigidbody : Component
{
    /// <summary>Kept for scene values; every body is moved by the game.</summary>
    public bool isKinematic;

    /// <summary>Kept for scene values; bodies do not fall.</summary>
    public bool useGravity = true;

    internal override void EngineActivate() => PhysicsWorld.Instance.BodiesChanged();

    internal override void EngineDeactivate() => PhysicsWorld.Instance.BodiesChanged();

    internal override void EngineDestroy() => PhysicsWorld.Instance.BodiesChanged();
}
