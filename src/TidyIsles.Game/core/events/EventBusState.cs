using TidyIsles.Engine;

namespace Velmo.Internal;

/// <summary>
/// Clears the bus when a host starts a fresh world: every record type's handlers and last record, and the queue.
/// Within one world the bus keeps its state across scene loads.
/// </summary>
internal sealed class EventBusState : EngineSystem
{
    private static readonly EventBusState Instance = new();
    private static readonly List<Action> TypeResets = new();

    internal static void Register(Action resetType)
    {
        TypeResets.Add(resetType);
        Runtime.RegisterSystem(Instance);
    }

    /// <summary>Empties the queue and every record type's state.</summary>
    internal static void ResetAll()
    {
        EventQueue.Clear();
        for (var i = 0; i < TypeResets.Count; i++)
        {
            TypeResets[i]();
        }
    }

    protected override void Reset() => ResetAll();
}
