namespace TidyIsles.Engine;

/// <summary>
/// An engine service that takes part in the frame (physics, tweens, UI, particles, camera rig, audio).
/// Systems register once with <see cref="Runtime.RegisterSystem"/> and are called in ascending <see cref="Order"/>
/// within each phase of the frame; <see cref="Reset"/> runs when a host starts a fresh world.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Position among systems within a phase; lower runs first.</summary>
    public virtual int Order => 0;

    /// <summary>After <c>FixedUpdate</c> and the routines waiting for the fixed step.</summary>
    protected internal virtual void FixedStep()
    {
    }

    /// <summary>After <c>Update</c>, routines and delayed calls.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>After <c>LateUpdate</c>.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>After the frame was drawn, before destroyed objects are removed.</summary>
    protected internal virtual void EndFrame()
    {
    }

    /// <summary>Drops all state; the world is starting afresh.</summary>
    protected internal virtual void Reset()
    {
    }
}
