using System.Numerics;
using BenchmarkDotNet.Attributes;
using TidyIsles.Engine;
using TidyIsles.Engine.UI;

namespace TidyIsles.Benchmarks;

/// <summary>
/// The island HUD (currency bar, material counters, upgrade meter, offer panels) with the camera's shake and flash:
/// an idle headless frame, a frame of a running shake, and a whole counter run-up (a new count and the 40 frames it
/// takes to arrive).
/// </summary>
[MemoryDiagnoser]
public class HudBenchmarks
{
    private HeadlessHost? host;
    private string? dataDirectory;
    private CameraShake? shake;
    private GlassCounter? glass;
    private int count;

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Directory.CreateTempSubdirectory("tidyisles-bench-").FullName;
        Debug.ConsoleEnabled = false;
        host = new HeadlessHost(new HostOptions { DataDirectory = dataDirectory, Seed = 7 });
        var canvas = UiFactory.Canvas("Canvas", new Vector2(1280, 720), 0.5f).transform;
        PanelTemplates.CurrencyBar(canvas);
        glass = HudCounters.CreateMaterialBar(canvas).Glass;
        HudCounters.CreateMeter<LevelProgress>(canvas, 5, IslandUi.GlassGreen, Vector2.Zero, new Vector2(300, 28));
        PanelTemplates.SleepOffer(canvas);
        PanelTemplates.BonusOffer(canvas);
        PanelTemplates.PuzzleOverlay(canvas);
        var rig = new GameObject("Rig");
        var camera = new GameObject("Camera", rig.transform);
        shake = camera.AddComponent<CameraShake>();
        EffectTemplates.AttachCameraBlink(camera, canvas);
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

    [Benchmark(Description = "Idle HUD frame")]
    public void IdleFrame() => host!.Step();

    [Benchmark(Description = "Frame of a running camera shake")]
    public void ShakeFrame()
    {
        shake!.Shake(0.05f);
        host!.Step();
    }

    [Benchmark(Description = "Counter run-up: new count + 40 frames")]
    public void CounterRunUp()
    {
        count += 37;
        glass!.Set(count);
        host!.StepFrames(40);
    }
}
