/*
 * Swaps out-of-view stage objects for a placeholder and a respawn timer when their half of the day
 * comes. OnCreate builds one query for each half; OnUpdate, gated by the scheduler, picks one by
 * the current time of day, copies its entities into a list and passes each to DespawnEntity.
 * Timers and destruction are queued on two separate command buffers, so the entities are still
 * intact while the list is walked.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Kestrune.Schedule;
using Wyldra.DayNight;
using Wyldra.ECS;
using Wyldra.Stage;

namespace Wyldra.Respawn;

/// <summary>
/// At most 3 seconds apart, removes every object of a kind that leaves during the current half of the day and is out
/// of view, leaving its stand-in and a timer that is due at once and waits for its respawn time of day.
/// </summary>
public sealed class DespawnSystem : SystemBase
{
    public const float MaxTimeBetweenRuns = 3f;

    private readonly Scheduler _scheduler;
    private readonly int _schedulerSystemId;
    /// <summary>
    /// Reused between runs to spare an allocation, and cleared in a finally block so that a failed
    /// run leaves no stale entities behind.
    /// </summary>
    private readonly List<Entity> _entities = [];
    private EntityQuery _despawnDuringDayQuery = null!;
    private EntityQuery _despawnDuringNightQuery = null!;

    public DespawnSystem(Scheduler scheduler)
    {
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _schedulerSystemId = scheduler.Register(MaxTimeBetweenRuns, typeof(DespawnSystem));
    }

    public override void OnCreate()
    {
        // An object carrying InViewTag is left out, so it stays until a later run in the same half
        // of the day finds it out of view.
        _despawnDuringDayQuery = EntityManager.CreateQuery()
            .WithAll<RespawnConstantsData, StageId, StageObjectTypeIdData, DespawnDuringDayTag>().WithNone<InViewTag>().Build();
        _despawnDuringNightQuery = EntityManager.CreateQuery()
            .WithAll<RespawnConstantsData, StageId, StageObjectTypeIdData, DespawnDuringNightTag>().WithNone<InViewTag>().Build();
    }

    /// <summary>
    /// Counts both halves of the day, although a single run handles just one of them.
    /// </summary>
    public override int GetProcessedEntitiesCount() => _despawnDuringDayQuery.GetEntityCount() + _despawnDuringNightQuery.GetEntityCount();

    public override void OnUpdate()
    {
        if (!_scheduler.CanExecute(_schedulerSystemId)) return;
        using var timer = _scheduler.GetTimer(_schedulerSystemId);
        if (!EntityManager.TryGetSingleton(out DayNightData dayNight)) return;
        // Any value other than Day selects the night query.
        var query = dayNight.TimeOfDay == TimeOfDay.Day ? _despawnDuringDayQuery : _despawnDuringNightQuery;
        if (query.GetEntityCount() == 0) return;

        var timers = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        var destroys = World.GetExistingSystem<DestroyEntityCommandBufferSystem>()!.GetCommandBuffer(this);
        query.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities) DespawnEntity(entity, timers, destroys);
        }
        finally
        {
            _entities.Clear();
        }
    }

    private void DespawnEntity(Entity entity, CommandBuffer timers, CommandBuffer destroys)
    {
        var row = EntityManager.GetComponent<RespawnConstantsData>(entity).Value;
        var stage = EntityManager.GetComponent<StageId>(entity).Value;
        // An entity without a scene object gets the origin as the position of both its placeholder
        // and its timer.
        var position = entity.SceneObject?.Position ?? Vector3.Zero;
        // Must come before the timer, which stores this placeholder in its state.
        var placeholder = RespawnQueue.SpawnPlaceholder(EntityManager, timers, row, position, stage);
        destroys.DestroyEntity(entity);
        // The type and the mirroring are still read from the entity after its destruction was
        // requested; this works because the request is only queued. With an immediate destroy,
        // these reads would have to move above it.
        RespawnQueue.CreateTimer(timers, new RespawnTimer.RespawnTimerState
        {
            TypeId = EntityManager.GetComponent<StageObjectTypeIdData>(entity).Value,
            RespawnTime = 0,
            RespawnTimeOfDay = RespawnConfig.DespawnedRespawnTimeOfDay(row),
            Position = position,
            RespawnPlaceholder = placeholder,
            FlipRespawn = RespawnQueue.IsMirrored(entity),
        }, stage);
    }
}
