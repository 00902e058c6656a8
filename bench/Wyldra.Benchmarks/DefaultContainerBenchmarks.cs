using BenchmarkDotNet.Attributes;
using Kestrune.Inject;

namespace Wyldra.Benchmarks;

/// <summary>
/// The lookups of objects the container does not build: a repeated one is served by the per-type cache
/// and should cost a static read, with no allocation; the container's own resolve is the comparison.
/// </summary>
[MemoryDiagnoser]
public class DefaultContainerBenchmarks
{
    public interface IBenchService { }

    public sealed class BenchService : IBenchService { }

    private Container _container = null!;

    [GlobalSetup]
    public void Setup()
    {
        DefaultContainer.ClearDefault();
        _container = DefaultContainer.GetOrCreateDefaultContainer();
        _container.Bind<BenchService>();
        if (DefaultContainer.Resolve<IBenchService>() is null) throw new InvalidOperationException("Not resolved");
    }

    [GlobalCleanup]
    public void Cleanup() => DefaultContainer.ClearDefault();

    [Benchmark(Baseline = true, Description = "Container.Resolve of a built singleton")]
    public IBenchService ContainerResolve() => _container.Resolve<IBenchService>();

    [Benchmark(Description = "DefaultContainer.Resolve, cached")]
    public IBenchService CachedResolve() => DefaultContainer.Resolve<IBenchService>();

    [Benchmark(Description = "DefaultContainer.ResolveAsync, cached")]
    public Task<IBenchService> CachedResolveAsync() => DefaultContainer.ResolveAsync<IBenchService>();
}
