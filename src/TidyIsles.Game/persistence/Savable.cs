/// <summary>Root of every persisted value; equality is identity.</summary>
public abstract class Savable
{
    /// <summary>Grows with every write of the value, effective or not, so a set re-renders only what was written.</summary>
    internal int Revision { get; private protected set; }
}
