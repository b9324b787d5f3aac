namespace TidyIsles.Engine.Physics;

/// <summary>Base of the collision shapes. Placeholder until the physics layer lands.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>Triggers report overlaps instead of blocking movement.</summary>
    public bool isTrigger;
}
