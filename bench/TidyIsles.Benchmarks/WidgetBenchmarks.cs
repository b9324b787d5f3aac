using System.Numerics;
using BenchmarkDotNet.Attributes;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using TidyIsles.Engine.UI;

namespace TidyIsles.Benchmarks;

/// <summary>
/// The island-play widgets: a headless frame with the target marker chasing an off-screen shop (projection, clamp,
/// turn, bounce tween) next to the progress bar, the pop-up texts and a spinning magnet sphere; and one collected
/// item's progress update (percentage text and the bar's animation to its end).
/// </summary>
[MemoryDiagnoser]
public class WidgetBenchmarks
{
    private HeadlessHost? host;
    private string? dataDirectory;
    private Transform? shop;
    private int total;

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Directory.CreateTempSubdirectory("tidyisles-bench-").FullName;
        Debug.ConsoleEnabled = false;
        host = new HeadlessHost(new HostOptions { DataDirectory = dataDirectory, Seed = 7 });
        new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var canvas = UiFactory.Canvas("HUD", new Vector2(1280, 720)).transform;
        var player = new GameObject("Player").transform;
        shop = new GameObject("Shop").transform;
        shop.position = new Vector3(80f, 0f, 10f);
        HudWidgets.LevelProgress(canvas);
        HudWidgets.TargetMarker(canvas, player, shop, null);
        HudWidgets.LevelClearedMessage(canvas);
        HudWidgets.MysteryFound(canvas);
        HudWidgets.PuzzleInfo(canvas);
        HudWidgets.LevelNumber(canvas);
        EngineObject.Instantiate(BonusTemplates.MagnetTemplate(), new Vector3(5f, 0.2f, 5f), Quaternion.Identity);
        new BackPackFull().Invoke();
        host.StepFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host?.Dispose();
        if (dataDirectory is not null)
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    [Benchmark(Description = "Frame with the marker chasing an off-screen target")]
    public void MarkerFrame()
    {
        shop!.position = new Vector3(80f, 0f, 10f + (Time.frameCount & 15));
        host!.Step();
    }

    [Benchmark(Description = "Progress added: text + bar animation (31 frames)")]
    public void ProgressAdded()
    {
        total = (total + 1) % 100;
        new LevelProgressAdded(0, total, 100).Invoke();
        host!.StepFrames(31);
    }
}
