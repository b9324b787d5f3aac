using System.Numerics;
using BenchmarkDotNet.Attributes;
using TidyIsles.Engine;
using TidyIsles.Engine.Replays;

namespace TidyIsles.Benchmarks;

/// <summary>
/// What recording costs a frame: the same headless frame (a pointer dragged every frame, a key going down and up,
/// frame lengths on the clock's grid that move a little) without a recording and with one, whose checkpoint every
/// 60th frame samples a small probe and hands the buffer to the background writer.
/// </summary>
[MemoryDiagnoser]
public class ReplayBenchmarks
{
    private readonly float[] lengths = new float[64];
    private HeadlessHost? host;
    private ReplayRecorder? recorder;
    private string? folder;
    private int frame;

    [Params(false, true)]
    public bool Recorded { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("tidyisles-bench-replay-").FullName;
        Debug.ConsoleEnabled = false;
        host = new HeadlessHost(new HostOptions { DataDirectory = folder, Seed = 7 });
        for (var i = 0; i < lengths.Length; i++)
        {
            lengths[i] = ReplayFormat.Quantize(1f / 60f + (i % 7 - 3) * 2e-4f);
        }

        if (Recorded)
        {
            var probe = new FrameProbe();
            var header = new ReplayHeader("bench", new Dictionary<string, string>(), probe.PartNames);
            recorder = ReplayRecorder.Start(Path.Combine(folder, "bench" + ReplayFormat.Extension), header, [], probe);
            Runtime.Tap = recorder;
        }

        for (var i = 0; i < 600; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        recorder?.Dispose();
        host?.Dispose();
        if (folder is not null)
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Benchmark(Description = "Frame with a dragged pointer")]
    public void Frame()
    {
        var input = host!.Input;
        frame++;
        input.PointerDown = true;
        input.PointerPosition = new Vector2(400 + frame % 200, 300 - frame % 50);
        if (frame % 30 == 0)
        {
            input.Press(KeyCode.W);
        }
        else if (frame % 30 == 15)
        {
            input.Release(KeyCode.W);
        }

        host.Step(lengths[frame % lengths.Length]);
    }

    private sealed class FrameProbe : IStateProbe
    {
        public IReadOnlyList<string> PartNames { get; } = ["frame", "pointer x", "pointer y"];

        public void Sample(Span<long> parts)
        {
            parts[0] = Time.frameCount;
            parts[1] = (long)Input.mousePosition.X;
            parts[2] = (long)Input.mousePosition.Y;
        }
    }
}
