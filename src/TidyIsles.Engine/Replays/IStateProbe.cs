namespace TidyIsles.Engine.Replays;

/// <summary>
/// Reads the state a replay must reach, as a few named numbers (values where they are small, hashes where they
/// are not), so a checkpoint that differs says which part parted and both values.
/// </summary>
public interface IStateProbe
{
    /// <summary>The parts' names, in the order <see cref="Sample"/> fills them.</summary>
    IReadOnlyList<string> PartNames { get; }

    /// <summary>Fills <paramref name="parts"/> (one per name) from the current state without allocating.</summary>
    void Sample(Span<long> parts);
}
