/*
 * Times one HeadlessHost step with nothing added to the host; Setup runs ten frames first to keep
 * start-up work out of the result.
 */
using BenchmarkDotNet.Attributes;
using Engine.Hosting;

namespace Wyldra.Benchmarks;

[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "one empty frame")]
    public void EmptyFrame() => _host.Step();
}
