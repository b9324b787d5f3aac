using System.Diagnostics;

namespace TidyIsles;

/// <summary>
/// Frame-time and allocation figures of a run. Allocation is measured on the main thread from the end of the
/// warm-up (the first third of the run, at most 600 frames: long enough for first-use growth such as
/// new physics grid cells) to the last frame, so scene building and
/// first-use caches do not count. Frames per second are counted over the same frames, on the wall clock, so a
/// window's waits for vsync or the frame cap are in them.
/// </summary>
public sealed class FrameStats
{
    private readonly int warmUpFrames;
    private readonly int lastMeasuredFrame;
    private readonly Stopwatch clock = new();
    private long allocatedAtWarmUp = -1;
    private long allocatedAtEnd;
    private long ticksAtWarmUp;
    private long ticksAtEnd;
    private double totalWork;
    private DateTime firstFrameEndUtc;
    private double? startToFirstFrame;

    // Every frame's time in a histogram of fixed size, so a run of any length holds the same few kilobytes.
    private readonly FrameTimeHistogram frameTimes = new();

    /// <summary>The last planned frame is left out of the allocation figure: it may write a screenshot.</summary>
    public FrameStats(int? plannedFrames)
    {
        warmUpFrames = plannedFrames is { } n ? Math.Min(600, Math.Max(1, n / 3)) : 600;
        lastMeasuredFrame = plannedFrames is { } planned ? planned - 1 : int.MaxValue;
    }

    public int Frames { get; private set; }

    /// <summary>Longest time the engine spent on one frame (update and draw), in milliseconds.</summary>
    public double MaxFrameMilliseconds { get; private set; }

    public double MeanFrameMilliseconds => Frames == 0 ? 0 : totalWork / Frames;

    /// <summary>Seconds from the start of the process to the end of the first frame; 0 before it.</summary>
    /// <remarks>
    /// The first frame only notes the clock: asking the process table for the start time loads the process-management
    /// assemblies and the time zone, which would land in the very figure measured, so that waits for the first question.
    /// </remarks>
    public double StartToFirstFrameSeconds
    {
        get
        {
            if (Frames == 0)
            {
                return 0;
            }

            if (startToFirstFrame is null)
            {
                using var process = Process.GetCurrentProcess();
                startToFirstFrame = (firstFrameEndUtc - process.StartTime.ToUniversalTime()).TotalSeconds;
            }

            return startToFirstFrame.Value;
        }
    }

    /// <summary>Frames per wall-clock second over the measured frames.</summary>
    public double FramesPerSecond => MeasuredFrames <= 0 || ticksAtEnd <= ticksAtWarmUp
        ? 0
        : MeasuredFrames / Stopwatch.GetElapsedTime(ticksAtWarmUp, ticksAtEnd).TotalSeconds;

    /// <summary>Frames measured for allocation (after warm-up).</summary>
    public int MeasuredFrames => allocatedAtWarmUp < 0 ? 0 : Math.Min(Frames, lastMeasuredFrame) - warmUpFrames;

    /// <summary>Managed bytes allocated per steady-state frame on the main thread.</summary>
    public double AllocatedBytesPerFrame => MeasuredFrames <= 0 ? 0 : (double)(allocatedAtEnd - allocatedAtWarmUp) / MeasuredFrames;

    public void BeginFrame() => clock.Restart();

    public void EndFrame()
    {
        var elapsed = clock.Elapsed.TotalMilliseconds;
        totalWork += elapsed;
        frameTimes.Add(elapsed);
        MaxFrameMilliseconds = Math.Max(MaxFrameMilliseconds, elapsed);
        Frames++;
        if (Frames == 1)
        {
            firstFrameEndUtc = DateTime.UtcNow;
        }

        if (Frames == warmUpFrames)
        {
            allocatedAtWarmUp = GC.GetAllocatedBytesForCurrentThread();
            ticksAtWarmUp = Stopwatch.GetTimestamp();
        }

        if (Frames <= lastMeasuredFrame)
        {
            allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
            ticksAtEnd = Stopwatch.GetTimestamp();
        }
    }

    /// <summary>The frame time (ms) below which <paramref name="fraction"/> of the frames lie, within 1 %.</summary>
    public double Percentile(double fraction) => frameTimes.Percentile(fraction);

    public string Summary() => FormattableString.Invariant(
        $"frames {Frames}, mean {MeanFrameMilliseconds:0.00} ms, max {MaxFrameMilliseconds:0.00} ms, allocated {AllocatedBytesPerFrame:0.#} bytes/frame over {MeasuredFrames} frames, {FramesPerSecond:0.#} frames/s, first frame at {StartToFirstFrameSeconds:0.000} s");
}
