/*
 * Times TelegraphPhysicsCheck.GetAllHits for a box and a cone pattern. Setup builds a player and
 * 200 collider entities once, and the benchmarks then search that unchanged scene, so each call
 * does the same work.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scene;
using Kestrune.ECS;
using Wyldra.Damage;
using Wyldra.Stage;

namespace Wyldra.Benchmarks;

/// <summary>
/// The player's hit search: 200 interactable entities with small colliders scattered over 12 x 12 units around
/// the player, one box and one cone search per call, each copying its hits into a new
/// array. The shared collider buffer and hit list allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TelegraphHitsBenchmarks
{
    private static readonly TelegraphPatternUnmanaged Box = new() { ShapeType = TelegraphTypes.Box, Box_Width = 1f, Box_Length = 1.2f };
    private static readonly TelegraphPatternUnmanaged Cone = new() { ShapeType = TelegraphTypes.Cone, Cone_Length = 1.8f, Cone_Angle = 60f };
    /// <summary>
    /// A turn of 270 degrees about z carries +y onto +x, the direction both searches are given. The
    /// box search passes this turn, the cone search the identity.
    /// </summary>
    private static readonly Quaternion Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 270f * MathF.PI / 180f);

    private HeadlessHost _host = null!;
    private World _world = null!;
    private Entity _player;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _world = new World();
        var manager = _world.EntityManager;
        _player = manager.CreateEntity();
        _player.SceneObject!.Layer = PhysicsLayers.PLAYER;
        _player.SceneObject.AddBehaviour<SphereCollider>().Radius = 0.3f;
        // The fixed seed gives the same layout in every run, so results can be compared.
        var random = new Random(11);
        for (int i = 0; i < 200; i++)
        {
            var entity = manager.CreateEntity();
            var node = entity.SceneObject!;
            // NextSingle lies in [0, 1), so each coordinate falls in [-6, 6); 0.25 gives -3.
            node.Position = new Vector3(random.NextSingle() * 12f - 6f, random.NextSingle() * 12f - 6f, 0f);
            node.Layer = PhysicsLayers.INTERACTABLE;
            // Even indexes get spheres and odd ones boxes, 100 of each.
            if (i % 2 == 0) node.AddBehaviour<SphereCollider>().Radius = 0.2f;
            else node.AddBehaviour<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 1f);
        }
        // Comes after the last placement, so that the searches find the colliders where their
        // nodes now stand.
        Physics.SyncTransforms();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "GetAllHits, box 1 x 1.2 facing +x, 200 colliders")]
    public Entity[] BoxHits() => TelegraphPhysicsCheck.GetAllHits(_world.EntityManager, in Box, _player, Vector3.UnitX, Turn, 1f);

    [Benchmark(Description = "GetAllHits, cone 60° x 1.8 facing +x, 200 colliders")]
    public Entity[] ConeHits() => TelegraphPhysicsCheck.GetAllHits(_world.EntityManager, in Cone, _player, Vector3.UnitX, Quaternion.Identity, 1f);
}
