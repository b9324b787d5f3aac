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

    /// <summary>Why a report cannot be written to <paramref name="path"/> (tried with a file that is removed again), or null.</summary>
    public static string? Problem(string path, string option = "--report")
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{option} '{path}' is not a usable path ({exception.Message})";
        }

        if (Directory.Exists(full))
        {
            return $"{option} '{path}' is a folder, not a file";
        }

        var folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder))
        {
            return $"{option} '{path}': the folder {folder} does not exist";
        }

        var probe = AtomicFile.TemporaryPath(full);
        try
        {
            using (File.Open(probe, FileMode.Create, FileAccess.Write, FileShare.None))
            {
            }

            File.Delete(probe);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return $"{option} '{path}' cannot be written: {SaveProblems.Describe(exception)}";
        }
    }
}
