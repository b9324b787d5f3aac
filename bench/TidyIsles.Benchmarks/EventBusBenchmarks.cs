/*
 * Compares raising an event through the static bus with invoking an ordinary delegate. Setup
 * registers the same counting handler on both sides, zero, one or ten times.
 */
using BenchmarkDotNet.Attributes;
using Velmo;
using Velmo.Internal;

namespace TidyIsles.Benchmarks;

/// <summary>Raising one record through the bus, next to calling a plain multicast delegate with as many handlers.</summary>
[MemoryDiagnoser]
public class EventBusBenchmarks
{
    private readonly Sink sink = new();
    private Action<Ping>? plain;

    [Params(0, 1, 10)]
    public int Handlers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // Listeners live in static state, so leftovers are cleared first to keep the bus's count
        // equal to the delegate's.
        EventBusState.ResetAll();
        plain = null;
        for (var i = 0; i < Handlers; i++)
        {
            Event<Ping>.AddListener(sink.OnPing);
            plain += sink.OnPing;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => EventBusState.ResetAll();

    /// <summary>
    /// With 0 handlers the delegate is null, and ?. then skips creating the Ping too.
    /// </summary>
    [Benchmark(Baseline = true)]
    public void MulticastDelegate() => plain?.Invoke(new Ping());

    [Benchmark]
    public void RaiseAndDispatch() => new Ping().Invoke();

    public sealed class Ping : Event<Ping>
    {
    }

    private sealed class Sink
    {
        public int Count;

        public void OnPing(Ping e) => Count++;
    }
}
