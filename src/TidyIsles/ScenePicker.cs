using TidyIsles.Demo;
using TidyIsles.Engine;

namespace TidyIsles;

/// <summary>The one place that decides which scene the executable starts with.</summary>
public static class ScenePicker
{
    /// <summary>Name the demo scene is registered under.</summary>
    public const string DemoSceneName = "Demo";

    /// <summary>Builds the start scene in <paramref name="host"/>: the game, or the engine demo with <c>--scene demo</c>.</summary>
    public static Scene LoadStartScene(GameHost host, CommandLineOptions options)
    {
        if (options.Scene == "demo")
        {
            return host.LoadScene(DemoSceneName, DemoScene.Build);
        }

        GameRunner.Finished ??= WriteGameReport;
        return MainScene.Load(host, new MainSceneOptions
        {
            Autoplay = options.Autoplay,
            PlainAutoplay = options.PlainAutoplay,
            ReplayInput = options.ReplayPath is not null,
            PostQuality = options.PostQuality,
            RenderScale = options.RenderScale,
        });
    }

    private static void WriteGameReport(GameHost host, CommandLineOptions options, FrameStats stats)
    {
        _ = host;
        if (options.ReportPath is { } path)
        {
            GameReport.Write(path, new FrameFigures(stats.Frames, stats.MeanFrameMilliseconds, stats.Percentile(0.5), stats.Percentile(0.99),
                stats.MaxFrameMilliseconds, stats.AllocatedBytesPerFrame, stats.MeasuredFrames, stats.FramesPerSecond, stats.StartToFirstFrameSeconds * 1000));
        }
    }
}
