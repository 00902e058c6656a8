/*
 * Times one update of the render proxy sync system over 300 entities, each with a proxy from one
 * shared pool and a queue of animator parameters. Setup builds the world and keeps the queues, so
 * that SyncPass can fill them directly and then run the system without searching for components.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;

namespace Wyldra.Benchmarks;

[MemoryDiagnoser]
public class RenderProxySyncBenchmarks
{
    private const int Moving = 300;

    private HeadlessHost _host = null!;
    private World _world = null!;
    private RenderProxyPool _pool = null!;
    private RenderProxySyncSystem _system = null!;
    private ProxyAnimatorParameters[] _queues = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _world = new World();
        _pool = new RenderProxyPool();
        _system = new RenderProxySyncSystem(_pool);
        _world.AddSystem(_system);
        int typeId = _pool.Register(SceneObject.CreateTemplate("RP_Bench"));
        var manager = _world.EntityManager;
        _queues = new ProxyAnimatorParameters[Moving];
        for (int i = 0; i < Moving; i++)
        {
            var entity = manager.CreateEntity();
            // Lays the entities out 20 to a row, in 15 rows: entity 45 stands at (5, 2, 1).
            // SyncPass leaves these positions alone.
            entity.SceneObject!.Position = new Vector3(i % 20, i / 20, 1f);
            var active = manager.AddComponent<ActiveProxyId>(entity);
            // The proxy id is stored together with the pool that issued it.
            active.Value = _pool.New(typeId, out _);
            active.Pool = _pool;
            _queues[i] = manager.AddComponent<ProxyAnimatorParameters>(entity);
        }
        // Grow the queues' storage once, as a running stage would have.
        SyncPass();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _pool.Dispose();
        _host.Dispose();
    }

    [Benchmark(Description = "sync pass, 300 moving entities with 3 queued parameters each")]
    public void SyncPass()
    {
        foreach (var queue in _queues)
        {
            // Refilled before every update, so each pass gives the system the same 900 entries,
            // three for each entity.
            queue.Set(new ProxyAnimatorParameter { ParameterId = 1, NewFloatValue = 0.5f });
            queue.Set(new ProxyAnimatorParameter { ParameterId = 2, NewBoolValue = true });
            queue.Trigger(3);
        }
        _system.OnUpdate();
    }
}
