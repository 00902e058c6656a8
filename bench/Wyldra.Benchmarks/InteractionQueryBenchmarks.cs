/*
 * Times two sphere queries and one box query over a single fixed scene. Setup places the colliders
 * once from a fixed seed and the benchmarks move nothing, so calls of a benchmark search the same
 * layout. InteractionUtils leaves its hits in the shared static list ENTITY_LIST_CACHE, so each
 * benchmark reads the count right after its own query.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Physics;
using Kestrune.ECS;
using Wyldra.Interaction;
using Wyldra.Stage;

namespace Wyldra.Benchmarks;

/// <summary>
/// The interaction queries among 200 interactable entities (spheres and boxes, a third of them out of reach in
/// height) spread over 10 x 10 units around a player, who has a collider of its own.
/// </summary>
[MemoryDiagnoser]
public class InteractionQueryBenchmarks
{
    private HeadlessHost _host = null!;
    private World _world = null!;
    private Entity _player;
    private Quaternion _rotation;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _world = new World();
        var entities = _world.EntityManager;
        _player = entities.CreateEntity();
        _player.SceneObject!.Layer = PhysicsLayers.PLAYER;
        _player.SceneObject.AddBehaviour<SphereCollider>().Radius = 0.25f;

        var random = new Random(11);
        for (int i = 0; i < 200; i++)
        {
            var entity = entities.CreateEntity();
            var node = entity.SceneObject!;
            node.Layer = PhysicsLayers.INTERACTABLE;
            // x and y fall between -5 and 5. Indices 0, 3, 6 up to 198, 67 of the 200, are raised
            // to 1.5; the even ones among them are spheres and the odd ones boxes.
            node.Position = new Vector3(random.NextSingle() * 10f - 5f, random.NextSingle() * 10f - 5f, i % 3 == 0 ? 1.5f : 0f);
            if (i % 2 == 0) node.AddBehaviour<SphereCollider>().Radius = 0.3f;
            else node.AddBehaviour<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 1f);
        }
        // Turning by -45 degrees about Z carries the Y axis onto (0.707, 0.707, 0), the same
        // direction that Box passes beside this rotation.
        _rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 4f);
        // The colliders were placed without a running frame, so their transforms are synchronised
        // by hand before the first query.
        Physics.SyncTransforms();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "scan sphere r 1")]
    public int SphereScan()
    {
        InteractionUtils.GetSphereHits(_world.EntityManager, _player, 1f, Vector3.Zero);
        return InteractionUtils.ENTITY_LIST_CACHE.Count;
    }

    [Benchmark(Description = "sphere r 3")]
    public int WideSphere()
    {
        InteractionUtils.GetSphereHits(_world.EntityManager, _player, 3f, Vector3.Zero);
        return InteractionUtils.ENTITY_LIST_CACHE.Count;
    }

    [Benchmark(Description = "box 3 x 1.5, turned 45 degrees")]
    public int Box()
    {
        var direction = Vector3.Normalize(new Vector3(1f, 1f, 0f));
        InteractionUtils.GetBoxHits(_world.EntityManager, _player, Vector3.Zero, 3f, 1.5f, _rotation, direction);
        return InteractionUtils.ENTITY_LIST_CACHE.Count;
    }
}
