/*
 * Measures one Get and Release round trip on two scene object pools that share a parent, one built
 * from a bare template and one from a template carrying a behaviour. Setup warms both pools, and
 * each benchmark returns what it takes, so the pools end every call as they began it.
 */
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scene;
using Kestrune.Pool;

namespace Wyldra.Benchmarks;

[MemoryDiagnoser]
public class PoolBenchmarks
{
    /// <summary>
    /// Empty on purpose: the gap between the two benchmarks is then the cost of carrying a
    /// behaviour, not of its work.
    /// </summary>
    private sealed class Marker : SceneBehaviour
    {
    }

    private HeadlessHost _host = null!;
    private SceneObjectPool _bare = null!;
    private SceneObjectPool _withBehaviour = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var parent = new SceneObject("Proxies");
        _bare = new SceneObjectPool(SceneObject.CreateTemplate("Bare"), parent);
        var template = SceneObject.CreateTemplate("WithBehaviour");
        template.AddBehaviour<Marker>();
        _withBehaviour = new SceneObjectPool(template, parent);
        // Warm both pools so Get pops a kept instance.
        _bare.Release(_bare.Get());
        _withBehaviour.Release(_withBehaviour.Get());
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "scene object pool Get + Release, bare template")]
    public void GetRelease() => _bare.Release(_bare.Get());

    [Benchmark(Description = "scene object pool Get + Release, template with a behaviour")]
    public void GetReleaseWithBehaviour() => _withBehaviour.Release(_withBehaviour.Get());
}
