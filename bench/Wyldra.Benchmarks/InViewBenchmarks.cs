using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Kestrune.Schedule;

namespace Wyldra.Benchmarks;

/// <summary>
/// One run of the view tracking after the camera moved: 5,000 static entities scattered over a 100 × 100 unit
/// stage and 300 moving ones walking in the middle, a 20 × 12 unit view that steps 3 units to and fro. Each
/// run's tag changes are played back with it, as the end of the simulation group does.
/// </summary>
[MemoryDiagnoser]
public class InViewBenchmarks
{
    private const int Statics = 5000;
    private const int Moving = 300;
    private const float StageSize = 100f;

    private static readonly Vector2 ViewSize = new(20f, 12f);

    private HeadlessHost _host = null!;
    private World _world = null!;
    private Scheduler _scheduler = null!;
    private InViewSystem _system = null!;
    private EndSimulationCommandBufferSystem _playback = null!;
    private ViewBounds _view = null!;
    private Entity[] _walkers = null!;
    private bool _right;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _world = new World();
        _scheduler = new Scheduler(_host.CostClock);
        _system = new InViewSystem(_scheduler);
        _world.AddSystem(_system);
        _playback = _world.GetExistingSystem<EndSimulationCommandBufferSystem>()!;
        var entities = _world.EntityManager;
        _view = entities.CreateSingleton<ViewBounds>();
        var random = new Random(31);
        for (int i = 0; i < Statics; i++)
        {
            var entity = entities.CreateEntity(typeof(RenderProxyId), typeof(RenderProxySize), typeof(StaticTag));
            entity.SceneObject!.Position = new Vector3(random.NextSingle() * StageSize, random.NextSingle() * StageSize, 0f);
            entities.GetComponent<RenderProxySize>(entity).Value = new Vector2(0.5f, 0.5f);
        }
        _walkers = new Entity[Moving];
        for (int i = 0; i < Moving; i++)
        {
            var entity = entities.CreateEntity(typeof(RenderProxyId), typeof(RenderProxySize));
            entity.SceneObject!.Position = new Vector3(40f + random.NextSingle() * 20f, 40f + random.NextSingle() * 20f, 0f);
            entities.GetComponent<RenderProxySize>(entity).Value = new Vector2(0.5f, 0.5f);
            _walkers[i] = entity;
        }
        // Places everything in the grid and grows every list and cache the runs use.
        for (int i = 0; i < 4; i++) RunAfterCameraMove();
        if (_system.LastGridRunFrame != _host.Clock.FrameCount) throw new InvalidOperationException("The run did not compare the cells with the view");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _scheduler.Dispose();
        _host.Dispose();
    }

    [Benchmark(Description = "view tracking run after a camera move, 5,000 static and 300 moving entities")]
    public void RunAfterCameraMove()
    {
        // Frames the scheduler lets the system run in, never a forced one.
        long frame = _host.Clock.FrameCount + 5;
        if (frame % InViewSystem.ForcedFrameInterval == 0) frame++;
        _host.Clock.FrameCount = frame;

        _right = !_right;
        float x = _right ? 43f : 40f;
        _view.Value = RectF.FromMinSize(new Vector2(x, 44f), ViewSize);
        foreach (var walker in _walkers)
        {
            var p = walker.SceneObject!.Position;
            walker.SceneObject.Position = p with { X = _right ? p.X + 0.5f : p.X - 0.5f };
        }
        _system.OnUpdate();
        _playback.OnUpdate();
    }
}
