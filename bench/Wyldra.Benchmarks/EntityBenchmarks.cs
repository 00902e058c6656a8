/*
 * Measures three costs of the entity store: walking a query, adding and removing a component, and
 * creating entities. EntityBenchmarks keeps one world for its whole run, and both of its
 * benchmarks leave the entities with the components they had before. EntityCreationBenchmarks
 * needs an empty world, so it builds one before an iteration and disposes of it afterwards.
 */
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Kestrune.ECS;

namespace Wyldra.Benchmarks;

[MemoryDiagnoser]
public class EntityBenchmarks
{
    private const int WalkedEntities = 10_000;
    private const int EditedEntities = 1_000;

    private HeadlessHost _host = null!;
    private World _world = null!;
    private EntityQuery _moving = null!;
    private Entity[] _edited = null!;
    private Action<BenchPosition, BenchVelocity> _move = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _world = new World();
        var manager = _world.EntityManager;
        for (int i = 0; i < WalkedEntities; i++)
        {
            var entity = manager.CreateEntity(typeof(BenchPosition), typeof(BenchVelocity));
            // The component is a class, so writing through the returned reference changes the
            // entity's own velocity; a walk then adds 1 to X.
            manager.GetComponent<BenchVelocity>(entity).X = 1;
        }
        _moving = manager.CreateQuery(typeof(BenchPosition), typeof(BenchVelocity));
        // Kept in a field so that a walk passes an existing delegate.
        _move = static (position, velocity) => position.X += velocity.X;

        _edited = new Entity[EditedEntities];
        // These lack a velocity, so outside AddAndRemove the query matches just the 10,000 walked
        // entities.
        for (int i = 0; i < EditedEntities; i++) _edited[i] = manager.CreateEntity(typeof(BenchPosition));
        // Warm the pool and the archetypes the edits move between.
        AddAndRemove();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "ForEach, two components, 10,000 entities", OperationsPerInvoke = WalkedEntities)]
    public void ForEachTwoComponents() => _moving.ForEach(_move);

    [Benchmark(Description = "add and remove a component, 1,000 entities")]
    public void AddAndRemove()
    {
        var manager = _world.EntityManager;
        for (int i = 0; i < _edited.Length; i++) manager.AddComponent<BenchVelocity>(_edited[i]);
        // A second loop, so all 1,000 entities hold the velocity before the first loses it;
        // afterwards they are back to a position alone, ready for the next run.
        for (int i = 0; i < _edited.Length; i++) manager.RemoveComponent<BenchVelocity>(_edited[i]);
    }
}

/// <summary>Creating 10,000 entities into a fresh world; its scene objects are destroyed between iterations.</summary>
[MemoryDiagnoser]
public class EntityCreationBenchmarks
{
    private HeadlessHost _host = null!;
    private World _world = null!;

    [GlobalSetup]
    public void Setup() => _host = new HeadlessHost();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>
    /// With an iteration setup BenchmarkDotNet by default calls the benchmark once per iteration,
    /// so Create starts on an empty world.
    /// </summary>
    [IterationSetup]
    public void NewWorld() => _world = new World();

    [IterationCleanup]
    public void DropWorld()
    {
        _world.EntityManager.Dispose();
        // The frame after disposal lets the host finish destroying the scene objects, outside the
        // measured time.
        _host.Step();
    }

    [Benchmark(Description = "create 10,000 entities with two components")]
    public void Create()
    {
        var manager = _world.EntityManager;
        for (int i = 0; i < 10_000; i++) manager.CreateEntity(typeof(BenchPosition), typeof(BenchVelocity));
    }
}

public sealed class BenchPosition : IComponentData
{
    public float X;
}

public sealed class BenchVelocity : IComponentData
{
    public float X;
}
