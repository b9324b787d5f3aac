using Velmo.Internal;

namespace Velmo;

/// <summary>Raised by the bus itself behind every raise of any other record.</summary>
public sealed class EventProcessed : Event<EventProcessed>
{
    /// <summary>The record whose raise produced this notice.</summary>
    public readonly AbstractEvent InnerEvent;

    public EventProcessed(AbstractEvent innerEvent)
    {
        InnerEvent = innerEvent;
    }
}
