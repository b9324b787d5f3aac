using System.Globalization;
using TidyIsles.Engine;

namespace TidyIsles;

/// <summary>The frame figures of a run as a small JSON file (the base the game's full report builds on).</summary>
public static class ReportFile
{
    public static void Write(string path, FrameStats stats)
    {
        var json = string.Create(CultureInfo.InvariantCulture, $$"""
            {
              "version": "{{Application.informationalVersion}}",
              "frames": {{stats.Frames}},
              "frameTimeMeanMs": {{stats.MeanFrameMilliseconds:0.###}},
              "frameTimeMaxMs": {{stats.MaxFrameMilliseconds:0.###}},
              "bytesAllocatedPerFrame": {{stats.AllocatedBytesPerFrame:0.###}},
              "measuredFrames": {{stats.MeasuredFrames}},
              "framesPerSecond": {{stats.FramesPerSecond:0.#}},
              "startToFirstFrameMs": {{stats.StartToFirstFrameSeconds * 1000:0.#}}
            }

            """);
        AtomicFile.WriteAllText(path, json, Durability.None);
    }
}
