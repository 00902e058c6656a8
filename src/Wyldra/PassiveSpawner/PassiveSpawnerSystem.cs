using System.Globalization;
using System.Numerics;
using Engine.Core;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Wyldra.DayNight;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;

namespace Wyldra.PassiveSpawner;

/// <summary>
/// Keeps the spawners' areas populated. A spawner that is due, not full and in one of its times of day makes one
/// attempt: a free spot on dry, flat ground in its area, out of the player's sight, gets one kind drawn from its
/// spawn table, which the stage spawner builds in the next frame. Every attempt moves the spawner's timer on by its
/// <c>SpawnTime</c>, whether or not something spawned; a spawner that is not allowed keeps its timer.
/// </summary>
public sealed partial class PassiveSpawnerSystem : SystemBase
{
    public const string EmptySpawnTableFormat = "Spawn table {0} has no entries; spawner {1} spawns nothing";

    private readonly IRandomSource _random;
    private readonly Action<Entity, PassiveSpawnerTime, PassiveSpawnerBounds, PassiveSpawnerConstantsData, PassiveSpawnerActiveEntityCount> _visit;
    private EntityQuery _spawners = null!;

    // The frame's context, valid while the walk runs.
    private SpawnTableConstantsSingleton _tables = null!;
    private DayNightData? _dayNight;
    private CommandBuffer _buffer = null!;
    private double _now;

    public PassiveSpawnerSystem(IRandomSource random)
    {
        _random = random ?? throw new ArgumentNullException(nameof(random));
        _visit = Visit;
    }

    public override void OnCreate()
    {
        _spawners = EntityManager.CreateQuery()
            .WithAll<PassiveSpawnerTime, PassiveSpawnerBounds, PassiveSpawnerConstantsData, PassiveSpawnerActiveEntityCount>()
            .WithAll<StageId>()
            .Build();
    }

    public override int GetProcessedEntitiesCount() => _spawners.GetEntityCount();

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingleton(out SpawnTableConstantsSingleton tables)
            || !EntityManager.TryGetSingleton(out ActiveStages _)) return;
        _tables = tables;
        _dayNight = EntityManager.TryGetSingleton(out DayNightData dayNight) ? dayNight : null;
        _now = World.Time.ElapsedTime;
        _buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        _spawners.ForEach(_visit);
        _dayNight = null;
    }

    private void Visit(Entity spawner, PassiveSpawnerTime time, PassiveSpawnerBounds bounds, PassiveSpawnerConstantsData data,
        PassiveSpawnerActiveEntityCount count)
    {
        var row = data.Value;
        if (time.Value > _now || count.Value >= row.MaxSpawnedEntities || !FitsTimeOfDay(row.SpawnTimeOfDay)) return;

        var centre = spawner.SceneObject?.Position ?? EntityManager.GetEntity(spawner).SceneObject?.Position ?? default;
        if (TryGetSpawnPosition(centre, bounds.Value, row.SpawnBlockingRadius, out var spot))
        {
            var table = _tables.FindSpawnTableConstants(row.SpawnTableId);
            if (SelectRandomSpawnId(table.SpawnEntities, out var kind))
            {
                SpawnEntity(spawner, kind, spot, EntityManager.GetComponent<StageId>(spawner).Value);
                count.Value++;
            }
            else
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, EmptySpawnTableFormat, row.SpawnTableId, row.Id));
            }
        }
        time.Value = _now + row.SpawnTime.Value;
    }

    /// <summary>Only with a day-night clock whose half the spawner lists.</summary>
    private bool FitsTimeOfDay(UnsafeArray<TimeOfDay> times)
    {
        if (_dayNight is null) return false;
        var now = _dayNight.TimeOfDay;
        foreach (var time in times)
        {
            if (time == now) return true;
        }
        return false;
    }

    /// <summary>
    /// A kind by weight: r uniform in [0, total], both ends, takes the first entry after which r is below 0; when
    /// none gets there (r on the total, or every weight 0) the first entry. False for an empty table.
    /// </summary>
    public bool SelectRandomSpawnId(UnsafeArray<SpawnTableEntryUnmanaged> entries, out StageObjectTypeId kind)
    {
        kind = default;
        if (entries.Length == 0) return false;
        float total = 0f;
        foreach (var entry in entries) total += entry.Weight;
        float r = total * _random.NextFloatInclusive();
        kind = entries[0].StageObjectTypeId;
        foreach (var entry in entries)
        {
            r -= entry.Weight;
            if (r >= 0f) continue;
            kind = entry.StageObjectTypeId;
            break;
        }
        return true;
    }

    /// <summary>
    /// The entity is made at once; its tracker and its spawn request come with the end of the simulation group, and
    /// the stage spawner may place it up to its spawn radius from the spot. It is left out of saves: the spawner
    /// is built afresh from its marker at every load, with no live entities, so saved ones would count for none.
    /// </summary>
    private void SpawnEntity(Entity spawner, StageObjectTypeId kind, Vector3 spot, Id stageId)
    {
        var entity = EntityManager.CreateEntity();
        _buffer.AddComponent<SpawnedEntityDestructionTracker, EntityId>(entity, spawner);
        _buffer.AddComponent<DontSerializeTag>(entity);
        _buffer.AddComponent<Spawn, SpawnState>(entity, new SpawnState
        {
            TypeId = kind,
            Position = spot,
            StageId = stageId,
            SpawnType = SpawnTypes.Radius,
            FlipHorizontal = false,
        });
    }
}
