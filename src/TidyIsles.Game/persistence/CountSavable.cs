/// <summary>
/// A stored count, level or index: it never leaves <see cref="Minimum"/>..<see cref="Maximum"/>. An assignment is
/// kept to the range, <see cref="Add"/> saturates instead of wrapping, and a value outside the range in the store
/// (a hand-edited file) is brought into it when its set loads.
/// </summary>
public abstract class CountSavable : SingleValueSavable<int>
{
    // Protected, so the serializer never writes them next to the value.
    protected virtual int Minimum => 0;

    protected virtual int Maximum => int.MaxValue;

    /// <summary>The range, for messages.</summary>
    internal string Range => $"{Minimum}..{Maximum}";

    /// <summary>Adds <paramref name="amount"/> (negative to take away), stopping at the ends of the range.</summary>
    public void Add(int amount) => Value = (int)Math.Clamp((long)Value + amount, Minimum, Maximum);

    /// <summary>The stored value that was outside the range when the set loaded, until the set has said so once.</summary>
    internal int? OutOfRangeAtLoad { get; set; }

    private protected override int Coerce(int value, bool loading)
    {
        var kept = Math.Clamp(value, Minimum, Maximum);
        if (loading && kept != value)
        {
            OutOfRangeAtLoad = value;
        }

        return kept;
    }
}

/// <summary>The range of the three stored upgrade levels.</summary>
public static class UpgradeLevels
{
    /// <summary>The highest level any seller sells: the simple sellers' top; the shop stops one below.</summary>
    public const int Highest = 10;
}
