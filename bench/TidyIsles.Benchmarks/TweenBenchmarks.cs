/*
 * Two tween benchmarks, each with its own headless host. The first keeps 10,000 endless tweens
 * alive and times a single system update over them. The second times a whole cycle of creating,
 * updating and killing 1,000 tweens, with recycling switched by a parameter.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using TidyIsles.Engine;
using TidyIsles.Engine.Tweening;

namespace TidyIsles.Benchmarks;

/// <summary>One tween update over 10,000 live tweens: plain floats, and transform moves that also dirty the scene graph.</summary>
[MemoryDiagnoser]
public class TweenUpdateBenchmarks
{
    private const int TweenCount = 10_000;

    private HeadlessHost? host;

    [Params("float", "transform")]
    public string Kind { get; set; } = "float";

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (var i = 0; i < TweenCount; i++)
        {
            if (Kind == "float")
            {
                // Endless yoyo loops keep the count constant however many updates run. Durations
                // spread from 1 to 1.9999 seconds, so the tweens do not all turn round together.
                // The static lambdas capture nothing; each gets its own array as the target
                // argument.
                Tweens.To(new float[1], static o => ((float[])o)[0], static (o, v) => ((float[])o)[0] = v, 1f, 1f + i * 1e-4f)
                    .SetLoops(-1, LoopType.Yoyo);
            }
            else
            {
                new GameObject("mover").transform.TweenPosition(new Vector3(i, 1f, 2f), 1f + i * 1e-4f).SetLoops(-1, LoopType.Yoyo);
            }
        }

        host.StepFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark(Description = "tween update, 10k tweens")]
    public void UpdateAll() => TweenSystem.Instance.Update();
}

/// <summary>Making and killing 1,000 tweens, with and without reusing the objects of killed tweens.</summary>
[MemoryDiagnoser]
public class TweenCreationBenchmarks
{
    private const int TweenCount = 1_000;
    private readonly float[] value = new float[1];
    private HeadlessHost? host;

    [Params(false, true)]
    public bool Recycle { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Tweens.RecycleTweens = Recycle;
        // One unmeasured cycle after setting the flag, so with recycling on, killed tweens already
        // exist before measuring starts.
        CreateAndKill();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark(Description = "create, start and kill 1k tweens")]
    public void CreateAndKill()
    {
        for (var i = 0; i < TweenCount; i++)
        {
            Tweens.To(value, static o => ((float[])o)[0], static (o, v) => ((float[])o)[0] = v, 1f, 1f);
        }

        // This update comes before KillAll so that the tweens have run once when killed; the one
        // after it runs the system again with them killed, inside the measured time.
        TweenSystem.Instance.Update();
        Tweens.KillAll();
        TweenSystem.Instance.Update();
    }
}
