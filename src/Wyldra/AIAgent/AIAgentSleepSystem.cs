using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Kestrune.Ecs.Physics;
using Kestrune.Schedule;
using Wyldra.AIAgent.Movement;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.DayNight;
using Wyldra.Stage;

namespace Wyldra.AIAgent;

/// <summary>
/// Sends creatures home to sleep in their half of the day, lays them down once they stand still at home, and wakes
/// them at their waking time, on a damaging hit or, for light sleepers, when the player runs past. A creature forced
/// asleep by a modifier sleeps where it is and nothing wakes it until the modifier ends. Tag changes wait for the
/// end of the simulation; <see cref="WakeTime"/> is written at once.
/// </summary>
[UpdateInGroup(typeof(DamageSystemGroup))]
[UpdateBefore(typeof(DamageSystem))]
public sealed class AIAgentSleepSystem : SystemBase
{
    /// <summary>Its period with the frame-budget scheduler, kept for the scheduler's report; the system runs every frame.</summary>
    public const float MAX_TIME_BETWEEN_EXECUTIONS = 0.5f;

    /// <summary>A creature goes back to sleep no sooner than this after waking, in seconds.</summary>
    public const double TIME_BEFORE_SLEEP = 1.5;

    /// <summary>Home is reached within this distance, on all three axes.</summary>
    public const float HOME_DISTANCE = 1f;

    /// <summary>A creature this slow counts as standing still.</summary>
    public const float STILL_SPEED = 0.01f;

    /// <summary>A light sleeper wakes when the player passes within this distance...</summary>
    public const float LIGHT_SLEEP_DISTANCE = 2f;

    /// <summary>...faster than this.</summary>
    public const float LIGHT_SLEEP_PLAYER_SPEED = 2f;

    private readonly List<Entity> _forcedSleepEntities = [];
    private readonly Action<Entity, AttributeCollection> _forceCandidate;
    private readonly Action<Entity, WakeTime> _tryGoToSleep;
    private readonly Action<Entity, WakeTime, NavigationTarget> _tryWake;
    private readonly Action<Entity, AIAgentHomePosition, NavigationTarget> _arriveHome;
    private readonly Action<Entity, DamageBuffer, NavigationTarget> _wakeOnHit;
    private readonly Action<Entity, NavigationTarget> _wakeLightSleeper;
    private readonly Action<Entity, NavigationTarget> _sleepWhereItStands;

    private EntityQuery _daySleepers = null!;
    private EntityQuery _nightSleepers = null!;
    private EntityQuery _wakeByNight = null!;
    private EntityQuery _wakeByDay = null!;
    private EntityQuery _arrivingHome = null!;
    private EntityQuery _headingToSleepOffScreen = null!;
    private EntityQuery _hitWhileSleeping = null!;
    private EntityQuery _lightSleepers = null!;
    private EntityQuery _forcedSleepCandidates = null!;
    private CommandBuffer _buffer = null!;
    private Vector3 _playerPosition;
    private float _playerSpeed;
    private double _now;

    public AIAgentSleepSystem(Scheduler scheduler)
    {
        ArgumentNullException.ThrowIfNull(scheduler);
        scheduler.Register(MAX_TIME_BETWEEN_EXECUTIONS, typeof(AIAgentSleepSystem));
        _forceCandidate = ForceCandidate;
        _tryGoToSleep = TryGoToSleep;
        _tryWake = TryWakeEntity;
        _arriveHome = ArriveHome;
        _wakeOnHit = WakeOnHit;
        _wakeLightSleeper = WakeLightSleeper;
        _sleepWhereItStands = SleepWhereItStands;
    }

    /// <summary>The creatures asleep because a modifier forces it, in the order they fell asleep.</summary>
    public IReadOnlyList<Entity> ForcedSleepEntities => _forcedSleepEntities;

    public override void OnCreate()
    {
        _daySleepers = Awake(EntityManager.CreateQuery().WithAll<SleepDuringDayTag, WakeTime>());
        _nightSleepers = Awake(EntityManager.CreateQuery().WithAll<SleepDuringNightTag, WakeTime>());
        _wakeByNight = EntityManager.CreateQuery().WithAll<WakeTime, SleepDuringDayTag, NavigationTarget>()
            .WithAny<SleepStateTag, BeginSleepStateTag>().WithNone<SleepDuringNightTag, Killed>().Build();
        _wakeByDay = EntityManager.CreateQuery().WithAll<WakeTime, SleepDuringNightTag, NavigationTarget>()
            .WithAny<SleepStateTag, BeginSleepStateTag>().WithNone<SleepDuringDayTag, Killed>().Build();
        _arrivingHome = EntityManager.CreateQuery().WithAll<BeginSleepStateTag, AIAgentHomePosition, NavigationTarget, InViewTag>()
            .WithNone<Killed>().Build();
        _headingToSleepOffScreen = EntityManager.CreateQuery().WithAll<BeginSleepStateTag, WakeTime, NavigationTarget>()
            .WithNone<SleepStateTag, InViewTag, Killed>().Build();
        _hitWhileSleeping = EntityManager.CreateQuery().WithAll<DamageBuffer, InViewTag, HasDamageTag, NavigationTarget>()
            .WithAny<BeginSleepStateTag, SleepStateTag>().WithNone<Killed>().Build();
        _lightSleepers = EntityManager.CreateQuery().WithAll<InViewTag, NavigationTarget, WakesWhenPlayerRunsNearbyTag>()
            .WithAny<BeginSleepStateTag, SleepStateTag>().WithNone<Killed>().Build();
        _forcedSleepCandidates = EntityManager.CreateQuery().WithAll<InViewTag, AIAgentConstantsData, AttributeCollection>()
            .WithNone<Killed>().Build();
    }

    // A creature busy with something else, or already asleep, is not sent to bed.
    private static EntityQuery Awake(EntityQueryBuilder builder) =>
        builder.WithNone<SleepStateTag, AggroStateTag, FleeStateTag>().WithNone<AttackStateTag, CooldownStateTag, Killed>().Build();

    public override int GetProcessedEntitiesCount() =>
        _daySleepers is null
            ? 0
            : _daySleepers.GetEntityCount() + _nightSleepers.GetEntityCount() + _wakeByNight.GetEntityCount()
              + _wakeByDay.GetEntityCount() + _arrivingHome.GetEntityCount() + _headingToSleepOffScreen.GetEntityCount()
              + _hitWhileSleeping.GetEntityCount() + _lightSleepers.GetEntityCount() + _forcedSleepCandidates.GetEntityCount();

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingleton(out DayNightData dayNight)) return;
        _now = World.Time.ElapsedTime;
        _buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);

        ReleaseForcedSleepers();
        _forcedSleepCandidates.ForEach(_forceCandidate);

        if (dayNight.TimeOfDay == TimeOfDay.Day)
        {
            _daySleepers.ForEach(_tryGoToSleep);
            _wakeByDay.ForEach(_tryWake);
        }
        else
        {
            _nightSleepers.ForEach(_tryGoToSleep);
            _wakeByNight.ForEach(_tryWake);
        }

        _arrivingHome.ForEach(_arriveHome);
        _hitWhileSleeping.ForEach(_wakeOnHit);
        if (EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)
            && EntityManager.TryGetComponent<PhysicsVelocity>(player, out var velocity))
        {
            _playerPosition = player.SceneObject?.Position ?? Vector3.Zero;
            _playerSpeed = velocity.CurrentVelocity.Length();
            _lightSleepers.ForEach(_wakeLightSleeper);
        }
        _headingToSleepOffScreen.ForEach(_sleepWhereItStands);
    }

    /// <summary>True while the creature's forced-sleep attribute is on; a creature without attributes is not forced.</summary>
    public bool EntityForcedToSleep(Entity entity) =>
        EntityManager.TryGetComponent<AttributeCollection>(entity, out var attributes) && attributes.IsEnabled(AIAgentAttributes.AGENT_FORCED_SLEEP);

    // Backwards, so entries can go as they are walked. A released creature keeps the wake time it had.
    private void ReleaseForcedSleepers()
    {
        for (int i = _forcedSleepEntities.Count - 1; i >= 0; i--)
        {
            var entity = _forcedSleepEntities[i];
            if (!EntityManager.Exists(entity) || EntityManager.HasComponent<Killed>(entity))
            {
                _forcedSleepEntities.RemoveAt(i);
            }
            else if (!EntityForcedToSleep(entity))
            {
                _buffer.TryRemoveComponent<SleepStateTag>(entity);
                _forcedSleepEntities.RemoveAt(i);
            }
        }
    }

    private void ForceCandidate(Entity entity, AttributeCollection attributes)
    {
        if (!attributes.IsEnabled(AIAgentAttributes.AGENT_FORCED_SLEEP)) return;
        if (!EntityManager.HasComponent<SleepStateTag>(entity)) _buffer.AddComponent<SleepStateTag>(entity);
        if (!_forcedSleepEntities.Contains(entity)) _forcedSleepEntities.Add(entity);
    }

    public void TryGoToSleep(Entity entity, WakeTime wakeTime)
    {
        ArgumentNullException.ThrowIfNull(wakeTime);
        if (_now - wakeTime.Value >= TIME_BEFORE_SLEEP && !EntityManager.HasComponent<BeginSleepStateTag>(entity))
            _buffer.AddComponent<BeginSleepStateTag>(entity);
    }

    public void StartSleep(Entity entity, NavigationTarget navigation)
    {
        ArgumentNullException.ThrowIfNull(navigation);
        _buffer.AddComponent<SleepStateTag>(entity);
        navigation.ObstacleAvoidanceEnabled = false;
    }

    public void WakeUp(Entity entity, NavigationTarget navigation)
    {
        ArgumentNullException.ThrowIfNull(navigation);
        _buffer.TryRemoveComponent<SleepStateTag>(entity);
        _buffer.TryRemoveComponent<BeginSleepStateTag>(entity);
        navigation.ObstacleAvoidanceEnabled = true;
    }

    /// <summary>Wakes the creature and stamps its wake time; a creature forced asleep stays asleep.</summary>
    public void TryWakeEntity(Entity entity, WakeTime wakeTime, NavigationTarget navigation)
    {
        ArgumentNullException.ThrowIfNull(wakeTime);
        if (EntityForcedToSleep(entity)) return;
        WakeUp(entity, navigation);
        wakeTime.Value = _now;
    }

    private void ArriveHome(Entity entity, AIAgentHomePosition home, NavigationTarget navigation)
    {
        var position = entity.SceneObject?.Position ?? Vector3.Zero;
        if (Vector3.Distance(position, home.Value) >= HOME_DISTANCE || navigation.CurrentVelocity.Length() >= STILL_SPEED) return;
        _buffer.TryRemoveComponent<BeginSleepStateTag>(entity);
        StartSleep(entity, navigation);
    }

    private void WakeOnHit(Entity entity, DamageBuffer damage, NavigationTarget navigation)
    {
        if (damage.ContainsDamagingDiscrete() && EntityManager.TryGetComponent<WakeTime>(entity, out var wakeTime))
            TryWakeEntity(entity, wakeTime, navigation);
    }

    private void WakeLightSleeper(Entity entity, NavigationTarget navigation)
    {
        var position = entity.SceneObject?.Position ?? Vector3.Zero;
        if (Vector3.Distance(position, _playerPosition) > LIGHT_SLEEP_DISTANCE || _playerSpeed <= LIGHT_SLEEP_PLAYER_SPEED) return;
        if (EntityManager.TryGetComponent<WakeTime>(entity, out var wakeTime)) TryWakeEntity(entity, wakeTime, navigation);
    }

    private void SleepWhereItStands(Entity entity, NavigationTarget navigation)
    {
        _buffer.TryRemoveComponent<BeginSleepStateTag>(entity);
        StartSleep(entity, navigation);
    }
}
