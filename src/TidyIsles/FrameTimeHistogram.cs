namespace TidyIsles;

/// <summary>
/// Frame times in buckets whose edges grow by 1 % from one microsecond to a minute, so a percentile read from it is
/// within 1 % of the exact one (the middle of a bucket is within half of that of anything in it) while the memory
/// stays the same for a run of any length. The shortest and longest times are kept exactly.
/// </summary>
public sealed class FrameTimeHistogram
{
    private const double Smallest = 0.001;
    private const double Growth = 1.01;
    private static readonly double LogGrowth = Math.Log(Growth);

    /// <summary>Buckets below one minute; a longer frame counts in the last one (its time is kept as the maximum).</summary>
    private static readonly int BucketCount = (int)Math.Ceiling(Math.Log(60_000 / Smallest) / LogGrowth) + 1;

    private readonly int[] counts = new int[BucketCount];
    private double shortest = double.MaxValue;
    private double longest;

    public long Count { get; private set; }

    /// <summary>Counts one frame of <paramref name="milliseconds"/>.</summary>
    public void Add(double milliseconds)
    {
        counts[Bucket(milliseconds)]++;
        Count++;
        shortest = Math.Min(shortest, milliseconds);
        longest = Math.Max(longest, milliseconds);
    }

    /// <summary>The time (ms) at or below which <paramref name="fraction"/> of the counted frames lie; 0 before any.</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0)
        {
            return 0;
        }

        var rank = Math.Clamp((long)Math.Ceiling(fraction * Count), 1, Count);
        if (rank == Count)
        {
            return longest;
        }

        long seen = 0;
        for (var i = 0; i < counts.Length; i++)
        {
            seen += counts[i];
            if (seen >= rank)
            {
                return i == 0 ? shortest : Math.Clamp(Middle(i), shortest, longest);
            }
        }

        return longest;
    }

    private static int Bucket(double milliseconds) => milliseconds <= Smallest
        ? 0
        : Math.Min(BucketCount - 1, 1 + (int)(Math.Log(milliseconds / Smallest) / LogGrowth));

    // Bucket i > 0 holds (Smallest * Growth^(i-1), Smallest * Growth^i]; its geometric middle is within 0.5 % of both.
    // Bucket 0 holds what no frame takes (a microsecond or less), answered with the shortest time.
    private static double Middle(int bucket) => Smallest * Math.Pow(Growth, bucket - 0.5);
}
