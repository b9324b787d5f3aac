namespace Velmo.Internal;

/// <summary>Root of every event record; lets a record of any type be referred to, as the processed notice does.</summary>
public abstract class AbstractEvent
{
}
