using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Kestrune.Ecs.Physics;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.Movement;
using Wyldra.Stage;

namespace Wyldra.Benchmarks;

/// <summary>
/// One fixed step of the game's own bodies: the player built by the physics object factory, walking over a
/// Grassland-sized terrain with its wall mesh among 200 stage objects with static box colliders (tent- and
/// signpost-sized), made from collider rows as the configuration set makes them. The player is steered to a
/// new heading every 16 steps, as the movement system would.
/// </summary>
[MemoryDiagnoser]
public class PlayerStepBenchmarks
{
    private const int ObjectCount = 200;
    private const float PlayerLift = 1.11f;

    private HeadlessHost _host = null!;
    private World _world = null!;
    private PhysicsVelocity _player = null!;
    private readonly Vector3[] _directions = new Vector3[64];
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var terrain = new GrasslandTerrain();
        terrain.Builder.GenerateColliders();
        _world = new World();
        var buffer = new CommandBuffer();

        ColliderConstants[] rows =
        [
            new() { Id = "BU_Tent", Type = ColliderType.Box, BoxSize = new Vector2(1.4f, 1.4f) },
            new() { Id = "CO_Signpost", Type = ColliderType.Box, BoxSize = new Vector2(0.4f, 0.4f) },
        ];
        var random = new Random(11);
        for (int i = 0; i < ObjectCount; i++)
        {
            var cell = new Int3(random.Next(1, GrasslandTerrain.Size - 1), random.Next(5, GrasslandTerrain.Size - 1), 0);
            var entity = _world.EntityManager.CreateEntity();
            entity.SceneObject!.Position = RenderProxyUtility.IsoToWorldPoint(terrain.Grid.CellToWorld(cell));
            PhysicsObjectFactory.Construct(rows[i % rows.Length], isStatic: true, entity, buffer);
        }

        var player = _world.EntityManager.CreateEntity();
        var start = RenderProxyUtility.IsoToWorldPoint(terrain.Grid.CellToWorld(new Int3(6, 8, 0)));
        player.SceneObject!.Position = start + new Vector3(0f, 0f, PlayerLift);
        PhysicsObjectFactory.Construct(new ColliderConstants { Id = "PC_Player", Type = ColliderType.Sphere, SphereRadius = 0.3f },
            new MovementConstants { Id = "PC_Player", MaxSpeed = 3f, AxisMultipliers = Vector2.One }, player, buffer);
        buffer.SetEntityLayer(player, PhysicsLayers.PLAYER);
        buffer.Playback(_world.EntityManager);
        buffer.Clear();
        _player = _world.EntityManager.GetComponent<PhysicsVelocity>(player);
        _player.Body!.Mass = 0.001f;

        for (int i = 0; i < _directions.Length; i++)
        {
            float angle = i * 2.39996f;
            _directions[i] = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * 3f;
        }
        // Settle: the grid and the contact lists reach their working sizes before measuring.
        for (int i = 0; i < 500; i++) Step();
        if (PhysicsWorld.Current.ColliderCount < ObjectCount) throw new InvalidOperationException("The stage objects have no colliders");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "fixed step, the player among 200 static stage colliders on Grassland's terrain")]
    public void Step()
    {
        _player.Linear = _directions[(_step++ >> 4) & 63];
        PhysicsWorld.Current.Step(0.02f);
    }
}
