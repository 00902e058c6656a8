using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Kestrune.Schedule;
using Wyldra.DayNight;
using Wyldra.ECS;
using Wyldra.ItemDespawn;
using Wyldra.Events;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.StageItems;

namespace Wyldra.Respawn;

/// <summary>
/// At most a second apart, turns every due timer whose time of day fits and whose spot is out of view back into its
/// object: the stand-in goes, and the stage spawner builds the object on the timer entity itself. On every stage
/// activation it also trims surplus stage-placed items.
/// </summary>
public sealed partial class RespawnSystem : SystemBase
{
    public const float MaxTimeBetweenRuns = 1f;
    public const string InvalidTypeIdFormat = "Attempt to respawn entity with invalid type id: {0}";

    private readonly Scheduler _scheduler;
    private readonly int _schedulerSystemId;
    private readonly GameplayEvents _gameplayEvents;
    private readonly List<Entity> _entities = [];
    private EntityQuery _query = null!;

    public RespawnSystem(Scheduler scheduler, GameplayEvents gameplayEvents)
    {
        _scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _schedulerSystemId = scheduler.Register(MaxTimeBetweenRuns, typeof(RespawnSystem));
        // Subscribed before OnCreate has built the queries; an activation arriving in between is
        // harmless because the cleanup returns while its query is null.
        _gameplayEvents.Listen<StageActivatedEvent>(OnStageActivated);
    }

    public override void OnCreate()
    {
        _query = EntityManager.CreateQuery().WithAll<RespawnTimer, StageId>().Build();
        _stageItems = EntityManager.CreateQuery().WithAll<StageItem>().WithNone<ItemSpawnTime>().Build();
    }

    public override void OnDestroy() => _gameplayEvents.RemoveListener<StageActivatedEvent>(OnStageActivated);

    public override int GetProcessedEntitiesCount() => _query.GetEntityCount();

    public override void OnUpdate()
    {
        if (!_scheduler.CanExecute(_schedulerSystemId)) return;
        using var timer = _scheduler.GetTimer(_schedulerSystemId);
        // Without a view or a time of day no timer can be judged, so all stay as they are for a
        // later run.
        if (!EntityManager.TryGetSingleton(out ViewBounds view) || !EntityManager.TryGetSingleton(out DayNightData dayNight)) return;
        if (_query.GetEntityCount() == 0) return;

        var spawns = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);
        var destroys = World.GetExistingSystem<DestroyEntityCommandBufferSystem>()!.GetCommandBuffer(this);
        double now = World.Time.ElapsedTime;
        var timeOfDay = dayNight.TimeOfDay;
        _query.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities)
            {
                var state = EntityManager.GetComponent<RespawnTimer>(entity).State;
                // Due from the exact moment on: with RespawnTime 100, a run at 99.9 skips the
                // timer and one at 100 goes on. A skipped timer is left unchanged, so later runs
                // test it again.
                if (now < state.RespawnTime) continue;
                if (state.RespawnTimeOfDay.HasValue && state.RespawnTimeOfDay.Value != timeOfDay) continue;
                // A view with XMin 0 and Width 10 holds back a spot at x = 0 but not one at x =
                // 10, provided y is in range.
                if (InView(view.Value, state.Position)) continue;
                Respawn(entity, state, spawns, destroys);
            }
        }
        finally
        {
            _entities.Clear();
        }
    }

    /// <summary>Lower bounds in, upper bounds out, over the spot's x and y.</summary>
    internal static bool InView(RectF view, Vector3 position) =>
        position.X >= view.XMin && position.X < view.XMin + view.Width
        && position.Y >= view.YMin && position.Y < view.YMin + view.Height;

    private void Respawn(Entity entity, in RespawnTimer.RespawnTimerState state, CommandBuffer spawns, CommandBuffer destroys)
    {
        if (state.RespawnPlaceholder != EntityId.NULL && EntityManager.TryGetEntity(state.RespawnPlaceholder, out var placeholder))
            destroys.DestroyEntity(placeholder);

        // Either half of the type id missing means nothing can be built; the timer is still
        // removed below, so the warning is not repeated every run.
        if (state.TypeId.Id == default || state.TypeId.Class == default)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, InvalidTypeIdFormat, state.TypeId));
        }
        else
        {
            spawns.AddComponent<Spawn, SpawnState>(entity, new SpawnState
            {
                TypeId = state.TypeId,
                Position = state.Position,
                StageId = EntityManager.GetComponent<StageId>(entity).Value,
                SpawnType = SpawnTypes.Direct,
                FlipHorizontal = state.FlipRespawn,
            });
        }
        // At once: the next run must not see the timer again before the playback.
        EntityManager.RemoveComponent<RespawnTimer>(entity);
        // Must stay after the request is filled in, which reads the stage from this component.
        EntityManager.RemoveComponent<StageId>(entity);
    }
}
