using System.Numerics;
using TidyIsles.Engine.Physics;

namespace TidyIsles.Engine.Tests.Physics;

/// <summary>Writes every trigger callback it hears to a shared journal, as "object enter other" lines.</summary>
internal sealed class TriggerLog : Behaviour
{
    public static readonly List<string> Journal = new();

    /// <summary>Runs inside the enter callback, after logging.</summary>
    [NonSerialized]
    public Action<Collider>? onEnter;

    protected override void OnTriggerEnter(Collider other)
    {
        Journal.Add($"{name} enter {other.name}");
        onEnter?.Invoke(other);
    }

    protected override void OnTriggerExit(Collider other) => Journal.Add($"{name} exit {other.name}");
}

/// <summary>Small scene-building helpers shared by the physics tests.</summary>
public abstract class PhysicsTest : EngineTest
{
    protected PhysicsTest()
    {
        TriggerLog.Journal.Clear();
    }

    protected static List<string> Journal => TriggerLog.Journal;

    /// <summary>One frame that runs exactly one fixed step.</summary>
    protected void FixedStep() => Host.Step(Time.fixedDeltaTime);

    protected static GameObject Body(string name, Vector3 position, bool log = true, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.transform.position = position;
        if (log)
        {
            go.AddComponent<TriggerLog>();
        }

        return go;
    }

    protected static SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false, bool log = true)
    {
        var collider = Body(name, position, log).AddComponent<SphereCollider>();
        collider.radius = radius;
        collider.isTrigger = trigger;
        return collider;
    }

    protected static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, bool log = true)
    {
        var collider = Body(name, position, log).AddComponent<BoxCollider>();
        collider.size = size;
        collider.isTrigger = trigger;
        return collider;
    }
}
