using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Kestrune.Schedule;
using Wyldra.DayNight;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.Respawn;
using Wyldra.Stage;

namespace Wyldra.Benchmarks;

/// <summary>
/// One respawn run over 200 waiting timers, as a played stage holds them: a third not yet due, a third due but for
/// the night while it is day, a third due with their spot in view. None respawns, so every run sees the same world.
/// </summary>
[MemoryDiagnoser]
public class RespawnBenchmarks
{
    private const int Timers = 200;

    private HeadlessHost _host = null!;
    private Scheduler _scheduler = null!;
    private RespawnSystem _system = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var world = new World();
        var entities = world.EntityManager;
        _scheduler = new Scheduler(_host.CostClock);
        _system = new RespawnSystem(_scheduler, new GameplayEvents());
        world.AddSystem(new DestroyEntityCommandBufferSystem());
        world.AddSystem(_system);
        entities.CreateSingleton<DayNightData>().State.NormalizedTime = 0.25f;
        entities.CreateSingleton<ViewBounds>().Value = new RectF(0f, 0f, 20f, 12f);
        var crab = new StageObjectTypeId("AI_Crab", "AiAgent");
        for (int i = 0; i < Timers; i++)
        {
            var timer = entities.CreateEntity(typeof(RespawnTimer), typeof(StageId));
            var state = new RespawnTimer.RespawnTimerState { TypeId = crab, Position = new Vector3(1f + i % 18, 1f + i % 10, 0f) };
            switch (i % 3)
            {
                case 0: state.RespawnTime = 1e9; state.Position.X += 100f; break;
                case 1: state.RespawnTimeOfDay = TimeOfDay.Night; state.Position.X += 100f; break;
            }
            entities.GetComponent<RespawnTimer>(timer).State = state;
        }
        for (int i = 0; i < 4; i++) Run();
        if (entities.CreateQuery().WithAll<RespawnTimer>().Build().GetEntityCount() != Timers) throw new InvalidOperationException("A timer respawned");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _scheduler.Dispose();
        _host.Dispose();
    }

    [Benchmark(Description = "respawn run over 200 waiting timers")]
    public void Run()
    {
        // Far enough on that the scheduler always lets the run through.
        _host.Clock.FrameCount += 1000;
        _system.OnUpdate();
    }
}
