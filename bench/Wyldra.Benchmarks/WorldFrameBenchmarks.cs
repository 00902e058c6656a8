/*
 * Times three separate costs of the ECS: the update of a world whose systems are empty, a command
 * buffer recorded and played back, and one report of a system's time to the scheduler. Setup makes
 * the world, entities, buffer and scheduler, then runs the first two benchmarks once. A round of
 * commands removes the component it added, so the next round finds the entities as this one did.
 */
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Kestrune.ECS;
using Kestrune.Schedule;

namespace Wyldra.Benchmarks;

[MemoryDiagnoser]
public class WorldFrameBenchmarks
{
    private const int Systems = 20;
    /// <summary>
    /// Three commands are recorded for each entity, so 334 * 3 gives the 1,002 of the benchmark's
    /// description.
    /// </summary>
    private const int CommandEntities = 334;

    private HeadlessHost _host = null!;
    private World _world = null!;
    private CommandBuffer _buffer = null!;
    private Entity[] _entities = null!;
    private Scheduler _scheduler = null!;
    private int _schedulerId;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _world = new World();
        for (int i = 0; i < Systems; i++) _world.AddSystem(new EmptySystem());

        _buffer = new CommandBuffer();
        _entities = new Entity[CommandEntities];
        for (int i = 0; i < CommandEntities; i++) _entities[i] = _world.EntityManager.CreateEntity(typeof(BenchPosition));

        _scheduler = new Scheduler(_host.CostClock);
        _schedulerId = _scheduler.Register(0.5f, typeof(WorldFrameBenchmarks));
        _host.RunFrames(2);

        // Warm the command pools, the component pool and the archetypes the commands pass through.
        WorldFrame();
        RecordAndPlayBack();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The scheduler goes before the host, because it was built on the host's cost clock.
        _scheduler.Dispose();
        _host.Dispose();
    }

    [Benchmark(Description = "World.Update + LateFrameUpdate, 20 empty systems, idle buffers")]
    public void WorldFrame()
    {
        _world.Update();
        _world.LateFrameUpdate();
    }

    [Benchmark(Description = "record and play back 1,002 add/set/remove commands")]
    public void RecordAndPlayBack()
    {
        for (int i = 0; i < _entities.Length; i++)
        {
            var entity = _entities[i];
            _buffer.AddComponent<BenchValue>(entity);
            _buffer.SetComponent<BenchValue, int>(entity, i);
            _buffer.RemoveComponent<BenchValue>(entity);
        }
        _buffer.Playback(_world.EntityManager);
        // The one buffer serves every round, so it is emptied for the next recording.
        _buffer.Clear();
    }

    [Benchmark(Description = "Scheduler.RecordSystemExecutionTime")]
    public void RecordSystemExecutionTime() => _scheduler.RecordSystemExecutionTime(_schedulerId, 0.0005f);

    /// <summary>
    /// Overrides nothing, so the measured time is the world's own cost of running its systems.
    /// </summary>
    private sealed class EmptySystem : SystemBase
    {
    }
}

public sealed class BenchValue : ValueComponent<int>
{
}
