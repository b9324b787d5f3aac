using System.Globalization;

namespace TidyIsles;

/// <summary>
/// Judges one long autoplay run as it goes: islands must keep being cleared, nothing may be logged as an error or a
/// warning (a healthy run has nothing to warn about), and
/// the heap measured after a full collection at each island arrival must not climb from island to island.
/// </summary>
public sealed class SoakWatch(int stallFrames, int heapGrowthKilobytesPerIsland)
{
    /// <summary>
    /// Heap samples the trend is judged on, at least: the later half of the arrivals, since the heap still settles
    /// over the first twenty islands or so (caches, grid cells and lists sized by the growing islands) and only
    /// growth that goes on after that is a leak.
    /// </summary>
    public const int MinimumHeapSamples = 6;

    private readonly List<long> heapAtArrival = new();
    private int lastCleared;
    private int lastClearFrame;

    /// <summary>Why the run failed, or null while it holds.</summary>
    public string? Failure { get; private set; }

    public int IslandsCleared => lastCleared;

    /// <summary>The most frames that passed between two cleared islands (or from the start to the first).</summary>
    public int LongestStretch { get; private set; }

    /// <summary>Arrival number (1-based) of the first sample in <see cref="HeapSamples"/>.</summary>
    public int FirstSampledIsland => heapAtArrival.Count / 2 + 1;

    /// <summary>The heap at the arrivals of the later half of the run, oldest first.</summary>
    public IReadOnlyList<long> HeapSamples => heapAtArrival[(heapAtArrival.Count / 2)..];

    /// <summary>Least-squares growth of the heap per island over <see cref="HeapSamples"/>, in bytes.</summary>
    public double HeapGrowthPerIsland
    {
        get
        {
            var samples = HeapSamples;
            if (samples.Count < 2)
            {
                return 0;
            }

            double n = samples.Count, meanX = (n - 1) / 2, meanY = samples.Average();
            double covariance = 0, variance = 0;
            for (var i = 0; i < samples.Count; i++)
            {
                covariance += (i - meanX) * (samples[i] - meanY);
                variance += (i - meanX) * (i - meanX);
            }

            return covariance / variance;
        }
    }

    /// <summary>Checks the run after frame <paramref name="frame"/>; false once it has failed.</summary>
    public bool Frame(int frame, int islandsCleared, int errors, string? firstError, int warnings = 0, string? firstWarning = null)
    {
        if (Failure is not null)
        {
            return false;
        }

        if (islandsCleared != lastCleared)
        {
            LongestStretch = Math.Max(LongestStretch, frame - lastClearFrame);
            lastCleared = islandsCleared;
            lastClearFrame = frame;
        }

        if (errors > 0)
        {
            Failure = Invariant($"{errors} error(s) logged by frame {frame}, the first: {firstError ?? "(not captured)"}");
        }
        else if (warnings > 0)
        {
            Failure = Invariant($"{warnings} warning(s) logged by frame {frame}, the first: {firstWarning ?? "(not captured)"}");
        }
        else if (frame - lastClearFrame >= stallFrames)
        {
            Failure = Invariant($"no island cleared for {stallFrames} frames (frames {lastClearFrame} to {frame}, {islandsCleared} cleared)");
        }

        return Failure is null;
    }

    /// <summary>Records the heap (bytes after a full collection) when an island has arrived.</summary>
    public void IslandArrived(long heapBytes) => heapAtArrival.Add(heapBytes);

    /// <summary>Judges the heap trend at the end of the run; false when the run has failed.</summary>
    public bool Finish()
    {
        if (Failure is null && HeapSamples.Count >= MinimumHeapSamples && HeapGrowthPerIsland > heapGrowthKilobytesPerIsland * 1024.0)
        {
            Failure = Invariant($"the heap grows {HeapGrowthPerIsland / 1024:0.#} KB per island (more than {heapGrowthKilobytesPerIsland} KB)");
        }

        return Failure is null;
    }

    /// <summary>The heap figures in one phrase.</summary>
    public string Heap()
    {
        if (heapAtArrival.Count == 0)
        {
            return "no island arrived to measure the heap at";
        }

        var trend = HeapSamples.Count >= MinimumHeapSamples
            ? Invariant($"{HeapGrowthPerIsland / 1024:+0.#;-0.#;0} KB per island from island {FirstSampledIsland} on")
            : "too few islands to judge its trend";
        return Invariant($"heap {Megabytes(heapAtArrival[0])} at island 1, {Megabytes(heapAtArrival[^1])} at island {heapAtArrival.Count} ({trend})");
    }

    private static string Megabytes(long bytes) => Invariant($"{bytes / 1e6:0.00} MB");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
