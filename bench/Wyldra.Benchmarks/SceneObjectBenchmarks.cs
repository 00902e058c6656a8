/*
 * Times creating 10,000 scene objects under one container, destroying them all and stepping the
 * host once.
 */
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scene;

namespace Wyldra.Benchmarks;

[MemoryDiagnoser]
public class SceneObjectBenchmarks
{
    private HeadlessHost _host = null!;
    private SceneObject _container = null!;
    private readonly SceneObject[] _objects = new SceneObject[10_000];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _container = new SceneObject("Container");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "create and destroy 10,000 scene objects")]
    public void CreateAndDestroy()
    {
        for (int i = 0; i < _objects.Length; i++)
        {
            var o = new SceneObject("Entity");
            o.SetParent(_container, keepWorldPosition: false);
            _objects[i] = o;
        }
        for (int i = 0; i < _objects.Length; i++) SceneObject.Destroy(_objects[i]);
        // The step belongs to the measured call, so work that destruction leaves for the frame is
        // counted here and cannot pile up across calls.
        _host.Step();
    }
}
