using System.Globalization;
using System.Numerics;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Stage.Spawning;

/// <summary>
/// Turns every entity carrying a <see cref="Spawn"/> or <see cref="SpawnFromEntity"/> request into the stage object
/// it asks for, once per frame in the initialization group. Requests wait while no <see cref="ActiveStages"/>
/// exists. A request that cannot be served is logged once and removed, so it never fails again every frame.
/// </summary>
[UpdateInGroup(typeof(InitializationSystemGroup))]
public sealed class StageSpawnerSystem : SystemBase
{
    public const string InvalidTypeIdFormat = "Spawn component with invalid type id: {0}, discarding";
    public const string MissingSourceFormat = "Spawn source entity {0} not found, discarding";
    public const string SourceWithoutStageFormat = "Spawn source entity {0} has no stage, discarding";

    private readonly StageSpawner _stageSpawner;
    private readonly Action<Entity, Spawn> _handleSpawn;
    private readonly Action<Entity, SpawnFromEntity> _handleSpawnFromEntity;
    private EntityQuery? _spawnEntities;
    private EntityQuery? _spawnFromEntities;
    private CommandBuffer _buffer = null!;
    private ActiveStages _activeStages = null!;

    public StageSpawnerSystem(StageSpawner stageSpawner)
    {
        _stageSpawner = stageSpawner ?? throw new ArgumentNullException(nameof(stageSpawner));
        _handleSpawn = HandleSpawn;
        _handleSpawnFromEntity = HandleSpawnFromEntity;
    }

    public override void OnCreate()
    {
        _spawnEntities = EntityManager.CreateQuery().WithAll<Spawn>().Build();
        _spawnFromEntities = EntityManager.CreateQuery().WithAll<SpawnFromEntity>().Build();
    }

    public override int GetProcessedEntitiesCount() =>
        (_spawnEntities?.GetEntityCount() ?? 0) + (_spawnFromEntities?.GetEntityCount() ?? 0);

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingleton(out ActiveStages activeStages)) return;
        _activeStages = activeStages;
        _buffer = World.GetExistingSystem<EndInitializationCommandBufferSystem>()!.GetCommandBuffer(this);
        _spawnEntities!.ForEach(_handleSpawn);
        _spawnFromEntities!.ForEach(_handleSpawnFromEntity);
    }

    private void HandleSpawn(Entity entity, Spawn request)
    {
        var state = request.Value;
        if (IsServable(state.TypeId, state.SpawnType))
        {
            var random = SpawnRandom.CreateRandom(unchecked((uint)entity.Id));
            var position = SpawnPlacement.GetRandomSpawnPos(state.SpawnType, state.Position, ref random, Constants());
            _stageSpawner.Spawn(entity, state.TypeId, state.StageId, position, state.FlipHorizontal, _buffer, _activeStages.IsActive(state.StageId));
        }
        _buffer.RemoveComponent<Spawn>(entity);
    }

    private void HandleSpawnFromEntity(Entity entity, SpawnFromEntity request)
    {
        var state = request.Value;
        if (IsServable(state.TypeId, state.SpawnType) && TryGetSource(state.Entity, out var source, out var stage))
        {
            // Seeded by the kind, not the entity: every request of one kind from one place lands on one point.
            var random = SpawnRandom.CreateRandom(unchecked((uint)(int)state.TypeId.Id));
            var from = new Vector3(source.X + state.Offset.X, source.Y + state.Offset.Y, source.Z);
            var position = SpawnPlacement.GetRandomSpawnPos(state.SpawnType, from, ref random, Constants());
            _stageSpawner.Spawn(entity, state.TypeId, stage, position, state.FlipHorizontal, _buffer, _activeStages.IsActive(stage));
        }
        _buffer.RemoveComponent<SpawnFromEntity>(entity);
    }

    /// <summary>A valid type id of a class with a factory and a known placement rule; otherwise the reason is logged.</summary>
    private bool IsServable(StageObjectTypeId typeId, SpawnTypes spawnType)
    {
        if (typeId.Class.Value == 0 || typeId.Id == 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, InvalidTypeIdFormat, typeId));
            return false;
        }
        if (!_stageSpawner.HasFactory(typeId.Class))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, StageSpawner.NoFactoryFormat, typeId));
            return false;
        }
        if (!Enum.IsDefined(spawnType))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, SpawnPlacement.UnrecognisedSpawnTypeFormat, spawnType));
            return false;
        }
        return true;
    }

    private bool TryGetSource(EntityId id, out Vector3 position, out Id stage)
    {
        position = default;
        stage = default;
        if (!EntityManager.TryGetEntity(id, out var source) || source.SceneObject is null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, MissingSourceFormat, id));
            return false;
        }
        if (!EntityManager.TryGetComponent(id, out StageId stageId))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, SourceWithoutStageFormat, id));
            return false;
        }
        position = source.SceneObject.Position;
        stage = stageId.Value;
        return true;
    }

    // Read on every placement: a configuration re-injection replaces the values.
    private SpawnerConstantsUnmanaged Constants() => EntityManager.GetSingleton<SpawnerConstantsSingleton>().Value;
}
