/*
 * Times event delivery in two wirings built in Setup: a source with ten direct listeners and a
 * second broadcaster that listens to it, and a broadcaster with one typed and one catch-all
 * listener. The sinks add to a running sum, so the handlers do real work.
 */
using BenchmarkDotNet.Attributes;
using Kestrune.Events;

namespace Wyldra.Benchmarks;

public struct BenchEvent : IEvent
{
    public int Value;
    public long Stamp;
}

[MemoryDiagnoser]
public class EventFireBenchmarks
{
    private readonly EventBroadcaster _source = new();
    private readonly EventBroadcaster _hearing = new();
    private readonly EventBroadcaster _withCatchAll = new();
    private readonly Sink[] _sinks = Enumerable.Range(0, 12).Select(_ => new Sink()).ToArray();
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        // Events fired on the source are passed on here, so sink 10 hears them through the relay:
        // eleven handler calls for one Fire.
        _hearing.Listen(_source);
        for (int i = 0; i < 10; i++) _source.Listen<BenchEvent>(_sinks[i].On);
        _hearing.Listen<BenchEvent>(_sinks[10].On);

        _withCatchAll.Listen<BenchEvent>(_sinks[11].On);
        // Sink 11 is registered twice, so one Fire adds both the event's value and 1 to its sum.
        _withCatchAll.ListenAll(_sinks[11].OnAny);
    }

    [Benchmark(Description = "Fire: 10 listeners and one relay target")]
    public void FireTenListenersOneRelay() => _source.Fire(new BenchEvent { Value = ++_value });

    [Benchmark(Description = "Fire: one listener and one catch-all")]
    public void FireWithCatchAll() => _withCatchAll.Fire(new BenchEvent { Value = ++_value });

    private sealed class Sink
    {
        private long _sum;

        public void On(BenchEvent e) => _sum += e.Value;

        public void OnAny(IEvent e) => _sum++;
    }
}
