/// <summary>Root of every persisted value; equality is identity.</summary>
public abstract class Savable
{
    /// <summary>Grows with every write of the value, effective or not, so a set re-renders only what was written.</summary>
    internal int Revision { get; private protected set; }

    /// <summary>
    /// Called on an element made at its default by its set (not read from the store): its first write is a real
    /// change, not the loader filling it in, and must be stored.
    /// </summary>
    internal virtual void MarkCreatedByCode()
    {
    }
}
