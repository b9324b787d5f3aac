/*
 * Times two rendering-model tasks that share one headless host: stepping a frame full of
 * particles, and projecting points through a camera. Setup creates the particle systems, the
 * camera and the point grid, then steps the host so that emission is under way before anything is
 * measured. Both benchmarks reuse that scene.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Benchmarks;

/// <summary>
/// One headless frame of the rendering model: 20 looping particle systems holding about 500 live particles
/// each (gravity, size and colour over lifetime), or 1,000 world points projected through the main camera.
/// </summary>
[MemoryDiagnoser]
public class RenderingBenchmarks
{
    private readonly Vector3[] points = new Vector3[1000];
    private HeadlessHost? host;
    private Camera? camera;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { Seed = 7 });
        for (var i = 0; i < 20; i++)
        {
            var ps = new GameObject("Effect").AddComponent<ParticleSystem>();
            ps.transform.position = new Vector3(i, 0f, 0f);
            ps.main.startLifetime = 2f;
            ps.main.gravityModifier = 0.5f;
            ps.main.maxParticles = 600;
            // 250 particles a second living 2 seconds settle at about 500 per system, under the
            // cap of 600, so the cap does not limit emission; 20 systems give about 10,000.
            ps.emission.rateOverTime = 250f;
            ps.sizeOverLifetime.enabled = true;
            ps.colorOverLifetime.enabled = true;
        }

        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.SetPositionAndRotation(new Vector3(0f, 10f, -10f), Quat.Euler(40f, 0f, 0f));
        camera = go.AddComponent<Camera>();
        for (var i = 0; i < points.Length; i++)
        {
            // x cycles through -20 to 19 while z grows by 0.025 per point, up to 24.975.
            points[i] = new Vector3(i % 40 - 20f, 0f, i / 40f);
        }

        host.StepFrames(150);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark(Description = "frame with 20 particle systems (~10k particles)")]
    public void ParticleFrame() => host!.Step();

    [Benchmark(Description = "project 1,000 points to the screen")]
    public float ProjectPoints()
    {
        // Returning the sum keeps the projections from being optimised away as unused work.
        var sum = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            sum += camera!.WorldToScreenPoint(points[i]).X;
        }

        return sum;
    }
}
