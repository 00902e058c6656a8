/*
 * Times saving one world and loading the result into another. Setup fills the save world, hands
 * its entities to the saver through the offered list, and keeps one encoded save as the input of
 * Load. Saver and loader use the same component registry. Serialize leaves its world in place and
 * can repeat freely, while Load fills its world and needs EmptyLoadWorld before it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Testing.Saves;
using Wyldra.Damage;
using Wyldra.Modifiers;
using Wyldra.Movement;
using Wyldra.Serializer;
using Wyldra.Stage;

namespace Wyldra.Benchmarks;

/// <summary>
/// A synchronous save of 5,000 entities with four saved components each (clone and encode), and the load of
/// that file into a world of its own, emptied before every load.
/// </summary>
[MemoryDiagnoser]
public class WorldSerializerBenchmarks
{
    private const int EntityCount = 5000;

    private HeadlessHost? _host;
    private World _saveWorld = null!;
    private World _loadWorld = null!;
    private WorldSerializer _saver = null!;
    private WorldSerializer _loader = null!;
    private byte[] _file = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _saveWorld = new World();
        _loadWorld = new World();
        var offered = new OfferedEntities();
        var manager = _saveWorld.EntityManager;
        manager.SetEntityIdCounter(9999);
        for (int i = 0; i < EntityCount; i++)
        {
            var entity = manager.CreateEntity();
            // Integer division lays the entities out in rows of 100: entity 4,999 stands at (99,
            // 49).
            entity.SceneObject!.Position = new Vector3(i % 100, i / 100, 0);
            // The remainder is taken before the subtraction, so the values run from 100 down to 51
            // and then repeat.
            manager.AddComponent<Health>(entity).Value = 100f - i % 50;
            manager.AddComponent<StageId>(entity).Value = new Id(1234);
            manager.AddComponent<DistanceTraveled>(entity).State = new DistanceTraveled.DistanceTraveledState
            {
                DistanceTraveled = i * 0.5f, LastPosition = new Vector3(i, 1, 2),
            };
            manager.AddComponent<ModifierEnabled>(entity).State = new ModifierEnabled.ModifierEnabledState
            {
                Enabled = true, SourceEntity = new EntityId(i), ModifierId = i, ModifierGroup = 3,
            };
            offered.Entities.Add(entity);
        }
        _saver = new WorldSerializer(_saveWorld, offered, SavedComponentRegistry.Instance);
        // The loader only reads, so it is given no entities to save.
        _loader = new WorldSerializer(_loadWorld, new NoSerializableEntities(), SavedComponentRegistry.Instance);
        _file = Save();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>
    /// The id range from 0 to long.MaxValue covers the loaded entities whatever their ids. With an
    /// iteration setup BenchmarkDotNet by default invokes the benchmark once per iteration, so a
    /// load does not meet the entities of the one before.
    /// </summary>
    [IterationSetup(Target = nameof(Load))]
    public void EmptyLoadWorld() => _loadWorld.EntityManager.DestroyEntity(0, long.MaxValue);

    [Benchmark(Description = "save 5,000 entities (clone and encode)")]
    public int Serialize() => Save().Length;

    [Benchmark(Description = "load 5,000 entities")]
    public int Load() => _loader.Deserialize(_file).DeserializedEntites.Count;

    /// <summary>
    /// Blocks until the save is complete, so the benchmark counts the whole of it.
    /// </summary>
    private byte[] Save() => _saver.SerializeAsync(asynchronousSave: false, validator: null).GetAwaiter().GetResult()!;
}
