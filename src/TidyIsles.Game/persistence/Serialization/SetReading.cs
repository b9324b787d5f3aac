namespace SaveSystem.Internal;

/// <summary>What one set's stored text yields: the elements that could be built, and why others could not.</summary>
public sealed class SetReading
{
    internal SetReading(List<Savable> elements, List<string> problems, int skipped)
    {
        Elements = elements;
        Problems = problems;
        Skipped = skipped;
    }

    /// <summary>The elements read, in stored order.</summary>
    public List<Savable> Elements { get; }

    /// <summary>One line per element (or part of the text) that was lost; empty when all was read.</summary>
    public List<string> Problems { get; }

    /// <summary>Elements naming no persisted-value class of the game, skipped without a word.</summary>
    public int Skipped { get; }

    /// <summary>Classes taken from the last good copy because this text lost them.</summary>
    public List<string> Restored { get; } = new();

    /// <summary>True when nothing was lost and nothing skipped.</summary>
    public bool IsWhole => Problems.Count == 0 && Skipped == 0;
}
