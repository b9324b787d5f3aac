using System.Numerics;
using BenchmarkDotNet.Attributes;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;

namespace TidyIsles.Benchmarks;

/// <summary>An island's worth of trash (1,000 static triggers) and ten moving volumes, one fixed step at a time.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int StaticCount = 1000;
    private const int MoverCount = 10;

    private readonly Transform[] movers = new Transform[MoverCount];
    private HeadlessHost? host;
    private Transform? island;
    private string? dataDirectory;
    private int step;

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Directory.CreateTempSubdirectory("tidyisles-bench-").FullName;
        Debug.ConsoleEnabled = false;
        host = new HeadlessHost(new HostOptions { DataDirectory = dataDirectory, Seed = 7 });
        var side = (int)MathF.Ceiling(MathF.Sqrt(StaticCount));
        island = new GameObject("Island").transform;
        for (var i = 0; i < StaticCount; i++)
        {
            var item = new GameObject("Trash " + i, island);
            item.transform.position = new Vector3(i % side * 1.5f - 24f, 0f, i / side * 1.5f - 24f);
            var collider = item.AddComponent<SphereCollider>();
            collider.radius = 0.3f;
            collider.isTrigger = true;
        }

        for (var i = 0; i < MoverCount; i++)
        {
            var volume = new GameObject("Volume " + i);
            var collider = volume.AddComponent<SphereCollider>();
            collider.radius = 2f;
            collider.isTrigger = true;
            movers[i] = volume.transform;
        }

        // Warm up: every cell the volumes will visit exists, every pair list has grown.
        for (var i = 0; i < 2000; i++)
        {
            PhysicsStep();
        }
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

    /// <summary>Moves the ten volumes along circles, then runs the physics world's fixed step (pairs and callbacks).</summary>
    [Benchmark]
    public void PhysicsStep()
    {
        step++;
        for (var i = 0; i < MoverCount; i++)
        {
            var angle = step * 0.01f + i * 0.6f;
            var radius = 6f + i * 1.5f;
            movers[i].position = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
        }

        PhysicsWorld.Instance.FixedStep();
    }

    /// <summary>The worst case: the whole island slides (every collider moved), as during an island switch.</summary>
    [Benchmark]
    public void IslandSlideStep()
    {
        island!.position += new Vector3(0.05f, 0f, 0f);
        PhysicsWorld.Instance.FixedStep();
    }

    /// <summary>A pointer ray across the whole field, triggers included.</summary>
    [Benchmark]
    public bool RaycastAcrossTheField() =>
        Physics.Raycast(new Ray(new Vector3(-30f, 0.1f, -30.3f), new Vector3(1f, 0f, 1f)), out _, 200f);
}
