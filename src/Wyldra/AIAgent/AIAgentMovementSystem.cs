using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Engine.Navigation;
using Wyldra.AIAgent.Movement;
using Wyldra.Attributes;
using Wyldra.Movement;
using Wyldra.Stage;

namespace Wyldra.AIAgent;

/// <summary>
/// Turns each creature's behaviour and sleep tags into the intents navigation follows: idle creatures wander around
/// home, aggressive and following ones seek the player, fleeing ones keep away from it, attacking and waiting ones
/// stand still and those heading to sleep walk home. A creature whose unreachable target lies on another level
/// halts instead of running in place, and creatures out of view stop moving unless they are aggressive. Intents
/// change at the end of the simulation.
/// </summary>
public sealed class AIAgentMovementSystem : SystemBase
{
    /// <summary>A creature just woken waits this long before it wanders, in seconds.</summary>
    public const double WAKE_TIME = 0.75;

    /// <summary>How far a fleeing creature keeps from the player.</summary>
    public const float FLEE_RADIUS = 10f;

    /// <summary>A target further above or below than this, on a path that does not reach it, halts the creature.</summary>
    public const float MAX_LEVEL_DIFFERENCE = 0.5f;

    /// <summary>A halted creature moves again this long after its target became reachable, in seconds.</summary>
    public const double RESUME_DELAY = 0.5;

    private readonly Action<Entity, AIAgentHomePosition, WakeTime> _startWandering;
    private readonly Action<Entity> _startSeeking;
    private readonly Action<Entity> _startFleeing;
    private readonly Action<Entity> _stop;
    private readonly Action<Entity, NavigationTarget, AttributeCollection> _checkPath;
    private readonly Action<Entity, AIAgentHomePosition> _goHome;
    private readonly Action<Entity> _dropIntents;
    private readonly Action<Entity, NavigationTarget> _leaveView;
    private readonly Action<Entity, NavigationTarget> _enterView;

    private EntityQuery _idle = null!;
    private EntityQuery _aggressive = null!;
    private EntityQuery _following = null!;
    private EntityQuery _fleeing = null!;
    private EntityQuery _attacking = null!;
    private EntityQuery _waiting = null!;
    private EntityQuery _moving = null!;
    private EntityQuery _headingToSleep = null!;
    private EntityQuery _asleep = null!;
    private EntityQuery _leftView = null!;
    private EntityQuery _backInView = null!;
    private CommandBuffer _buffer = null!;
    private Entity _player;
    private double _now;

    public AIAgentMovementSystem()
    {
        _startWandering = StartWandering;
        _startSeeking = StartSeeking;
        _startFleeing = StartFleeing;
        _stop = entity => StopAgentMoving(_buffer, entity);
        _checkPath = CheckPath;
        _goHome = GoHome;
        _dropIntents = DropIntents;
        _leaveView = LeaveView;
        _enterView = EnterView;
    }

    public override void OnCreate()
    {
        _idle = EntityManager.CreateQuery().WithAll<AIAgentHomePosition, WakeTime>()
            .WithNone<Wander, AttackStateTag, CooldownStateTag>()
            .WithNone<FollowStateTag, AggroStateTag, FleeStateTag>()
            .WithNone<WaitStateTag, SleepStateTag, BeginSleepStateTag>().Build();
        _aggressive = EntityManager.CreateQuery().WithAll<AIAgentConstantsData>().WithAny<AggroStateTag>()
            .WithNone<SeekTarget, CooldownStateTag>().Build();
        _following = EntityManager.CreateQuery().WithAll<AIAgentConstantsData>().WithAny<FollowStateTag>()
            .WithNone<SeekTarget, CooldownStateTag, SleepStateTag, BeginSleepStateTag>().Build();
        _fleeing = EntityManager.CreateQuery().WithAll<FleeStateTag, AIAgentConstantsData>().WithNone<FleeTarget, CooldownStateTag>().Build();
        _attacking = EntityManager.CreateQuery().WithAll<AttackStateTag>().WithAny<Wander, SeekTarget>().WithNone<StationaryTag>().Build();
        _waiting = EntityManager.CreateQuery().WithAll<WaitStateTag>().WithAny<Wander, SeekTarget, FleeTarget>().WithNone<StationaryTag>().Build();
        _moving = EntityManager.CreateQuery().WithAll<NavigationTarget, InViewTag, AttributeCollection>()
            .WithAny<Wander, SeekTarget, FleeTarget>().WithAny<FleePosition, SeekPosition>()
            .WithNone<StationaryTag>().Build();
        _headingToSleep = EntityManager.CreateQuery().WithAll<BeginSleepStateTag, AIAgentHomePosition>()
            .WithAny<SeekPosition, SeekTarget, Wander>().WithAny<FollowStateTag, WaitStateTag>()
            .WithNone<AggroStateTag, FleeStateTag>().Build();
        _asleep = EntityManager.CreateQuery().WithAll<SleepStateTag>().WithAny<SeekPosition, FleeTarget>().Build();
        _leftView = EntityManager.CreateQuery().WithAll<AIAgentConstantsData, NavigationTarget>()
            .WithNone<AggroStateTag, StaticTag, InViewTag>().Build();
        _backInView = EntityManager.CreateQuery().WithAll<AIAgentConstantsData, InViewTag, StaticTag, NavigationTarget>().Build();
    }

    public override int GetProcessedEntitiesCount() =>
        _idle is null
            ? 0
            : _idle.GetEntityCount() + _aggressive.GetEntityCount() + _following.GetEntityCount() + _fleeing.GetEntityCount()
              + _attacking.GetEntityCount() + _waiting.GetEntityCount() + _moving.GetEntityCount() + _headingToSleep.GetEntityCount()
              + _asleep.GetEntityCount() + _leftView.GetEntityCount() + _backInView.GetEntityCount();

    public override void OnUpdate()
    {
        if (!EntityManager.TryGetSingletonEntity<PlayerTag>(out _player)) return;
        _now = World.Time.ElapsedTime;
        _buffer = World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(this);

        _idle.ForEach(_startWandering);
        _aggressive.ForEach(_startSeeking);
        _following.ForEach(_startSeeking);
        _fleeing.ForEach(_startFleeing);
        _attacking.ForEach(_stop);
        _waiting.ForEach(_stop);
        _moving.ForEach(_checkPath);
        _headingToSleep.ForEach(_goHome);
        _asleep.ForEach(_dropIntents);
        _leftView.ForEach(_leaveView);
        _backInView.ForEach(_enterView);
    }

    /// <summary>Drops every moving intent and has the creature stand still.</summary>
    public static void StopAgentMoving(CommandBuffer buffer, Entity entity)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        buffer.TryRemoveComponent<Wander>(entity);
        buffer.TryRemoveComponent<SeekPosition>(entity);
        buffer.TryRemoveComponent<SeekTarget>(entity);
        buffer.TryRemoveComponent<FleeTarget>(entity);
        buffer.AddComponent<StationaryTag>(entity);
    }

    private void StartWandering(Entity entity, AIAgentHomePosition home, WakeTime wakeTime)
    {
        if (_now - wakeTime.Value < WAKE_TIME) return;
        _buffer.TryRemoveComponent<SeekTarget>(entity);
        _buffer.AddComponent<Wander, Wander.WanderState>(entity, new Wander.WanderState { Origin = home.Value, NextMoveTime = 0 });
        // A seek point of all zeros has the wander step pick a point at once.
        _buffer.AddComponent<SeekPosition, SeekPosition.SeekPositionState>(entity, default);
        _buffer.TryRemoveComponent<StationaryTag>(entity);
        _buffer.TryRemoveComponent<FleeTarget>(entity);
    }

    private void StartSeeking(Entity entity)
    {
        _buffer.TryRemoveComponent<Wander>(entity);
        _buffer.TryRemoveComponent<SeekPosition>(entity);
        _buffer.AddComponent<SeekTarget, EntityId>(entity, _player);
        _buffer.TryRemoveComponent<StationaryTag>(entity);
    }

    private void StartFleeing(Entity entity)
    {
        _buffer.TryRemoveComponent<Wander>(entity);
        _buffer.TryRemoveComponent<SeekPosition>(entity);
        _buffer.TryRemoveComponent<SeekTarget>(entity);
        _buffer.AddComponent<FleeTarget, FleeTarget.FleeTargetState>(entity, new FleeTarget.FleeTargetState { Target = _player, Radius = FLEE_RADIUS });
        _buffer.TryRemoveComponent<StationaryTag>(entity);
    }

    // A chase whose path stops short of a target on another level would run in place below a ledge: it halts, and
    // gets its speed back half a second after the last frame that was so. Fleeing never halts.
    private void CheckPath(Entity entity, NavigationTarget navigation, AttributeCollection attributes)
    {
        float z = entity.SceneObject?.Position.Z ?? 0f;
        if (HaltsBelowUnreachableLevel(navigation.PathStatus, EntityManager.HasComponent<FleeTarget>(entity), z, navigation.TargetPosition.Z))
        {
            navigation.MaxSpeed = 0f;
            navigation.InvalidPathTime = _now;
            return;
        }
        if (_now - navigation.InvalidPathTime > RESUME_DELAY)
            navigation.MaxSpeed = attributes.GetModifiedValue(MovementAttributes.MAX_MOVEMENT_SPEED, navigation.MaxSpeed);
    }

    /// <summary>Whether a creature at height <paramref name="z"/> halts: its path does not reach a target on another level and it is not fleeing.</summary>
    public static bool HaltsBelowUnreachableLevel(NavMeshPathStatus pathStatus, bool fleeing, float z, float targetZ) =>
        pathStatus != NavMeshPathStatus.Complete && !fleeing && MathF.Abs(z - targetZ) > MAX_LEVEL_DIFFERENCE;

    private void GoHome(Entity entity, AIAgentHomePosition home)
    {
        _buffer.TryRemoveComponent<SeekTarget>(entity);
        _buffer.TryRemoveComponent<FleePosition>(entity);
        _buffer.TryRemoveComponent<FleeTarget>(entity);
        _buffer.TryRemoveComponent<Wander>(entity);
        _buffer.TryRemoveComponent<StationaryTag>(entity);
        _buffer.AddComponent<SeekPosition, SeekPosition.SeekPositionState>(entity, new SeekPosition.SeekPositionState { Position = home.Value, Walk = true });
    }

    private void DropIntents(Entity entity)
    {
        _buffer.TryRemoveComponent<SeekPosition>(entity);
        _buffer.TryRemoveComponent<FleeTarget>(entity);
        _buffer.TryRemoveComponent<FleeStateTag>(entity);
    }

    private void LeaveView(Entity entity, NavigationTarget navigation)
    {
        _buffer.AddComponent<StaticTag>(entity);
        navigation.ToggleNavigationEnabled(false);
    }

    private void EnterView(Entity entity, NavigationTarget navigation)
    {
        _buffer.TryRemoveComponent<StaticTag>(entity);
        navigation.ToggleNavigationEnabled(true);
    }
}
