using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Rendering;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Animation;
using Wyldra.ECSRenderProxy;
using Wyldra.Stage;

namespace Wyldra.Benchmarks;

/// <summary>
/// Grassland as <c>--stage Grassland</c> shows it, with rigs standing around the player in the camera's view:
/// each body in turn in its sample material (rabbit, player, bat, crab), shown through the pool, dressed from
/// the real libraries and attached as the spawn system attaches them, so the sync moves them, their flipbooks
/// and scales run after the updates and their animators blink. One whole frame, and the world draw list alone.
/// </summary>
[MemoryDiagnoser]
public class RigFrameBenchmarks
{
    private static readonly string[] Materials = ["M_Rabbit", "M_Player", "M_Bat", "M_Crab"];
    private static readonly RigType[] Rigs = [RigType.QuadLarge, RigType.BipedMedium, RigType.Bird, RigType.Burrower];

    private GameStartup _game = null!;
    private WorldRenderer _renderer = null!;
    private CameraView _view;

    [Params(0, 20)]
    public int RigCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = ActiveStage.Start("Grassland");
        var templates = _game.Resolve<RigTemplates>();
        _game.RunUntil(() => !templates.CurrentlyLoading);
        var world = _game.Resolve<World>();
        var entities = world.EntityManager;
        var pool = _game.Resolve<RenderProxyPool>();
        if (!entities.TryGetSingletonEntity<PlayerTag>(out var player)) throw new InvalidOperationException("Grassland has no player");
        var centre = player.SceneObject!.Position;
        var parts = new List<PartRenderer>();
        for (int i = 0; i < RigCount; i++)
        {
            int kind = i % Rigs.Length;
            var entity = entities.CreateEntity();
            entity.SceneObject!.Position = centre + new Vector3(i % 5 - 2f, i / 5 - 2f, 0f);
            entities.AddComponent<RigRenderProxyConstantsData>(entity).Value = new RigRenderProxyConstants
            {
                Id = "AI_Bench", Rig = Rigs[kind], MaterialName = Materials[kind], OnDisappearPFX = "",
            }.AsUnmanaged(AllocatorKind.Persistent);
            entities.AddComponent<InViewTag>(entity);
            int type = pool.Register(templates.Templates[Rigs[kind].ToString()]);
            var active = entities.AddComponent<ActiveProxyId>(entity);
            active.Value = pool.New(type, out var instance);
            active.Pool = pool;
            active.SetReferenceManager(entity);
            instance.GetComponent<RenderProxy>()!.OnShow(world, entity);
            parts.AddRange(instance.GetComponentsInChildren<PartRenderer>());
        }
        _game.RunUntil(() => parts.TrueForAll(p => p.Enabled || !p.SceneObject.ActiveInHierarchy));
        _renderer = _game.Host.Host.Loop.World;
        _view = new CameraView(Engine.Rendering.Camera.Main!.Position, 6f, 1280, 720);
        for (int i = 0; i < 240; i++) Frame();
    }

    [Benchmark(Description = "Grassland: one whole frame with the rigs shown")]
    public void Frame() => _game.Host.Step();

    [Benchmark(Description = "Grassland: collect, cull and sort the world draw list with the rigs shown")]
    public int Draw()
    {
        _renderer.Collect(_view);
        return _renderer.Items.Count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// {RigCount} rigs: {_renderer.Items.Count} drawn, {_renderer.Items.CulledCount} culled");
        _game.Dispose();
    }
}
