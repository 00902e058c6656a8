using System.Numerics;
using Engine.Core;
using Kestrune.Ecs.Physics;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Wyldra.AIAgent;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Movement;
using Wyldra.Puzzle;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.Animation;

/// <summary>
/// Queues the movement parameters of the player and of the creatures in view: speed, moving, running, facing and
/// falling, and keeps their <see cref="LastMovedDirection"/>, which the player's attack aims along. The player's
/// movement is the one it intends, not its physical velocity. Its facing is held while it attacks or pushes, a
/// creature's while it attacks.
/// </summary>
[UpdateInGroup(typeof(PresentationSystemGroup))]
public sealed class MovementAnimationSystem : SystemBase
{
    /// <summary>Not moving at or below this speed.</summary>
    public const float MovingThreshold = 0.05f;

    // The smallest normal single: below it a division would not give a unit vector.
    private const float MinNormalSquaredLength = 1.17549435e-38f;

    private readonly GameplayEvents _gameplayEvents;
    private readonly Action<StartedFallingEvent> _onStartedFalling;
    private readonly Action<PlayerStartAttackEvent> _onStartAttack;
    private readonly Action<PlayerPreparePushEvent> _onPreparePush;
    private readonly Action<PlayerPushEndEvent> _onPushEnd;
    private readonly Action<Entity, Velocity> _animatePlayer;
    private readonly Action<Entity, Velocity, AnimationFacingVelocity, ProxyAnimatorParameters, LastMovedDirection> _animateCreature;
    private EntityQuery _player = null!;
    // The player's body, found by its base type, which the component store does not answer.
    private EntityQuery _playerBody = null!;
    private EntityQuery _creatures = null!;
    private bool _evenFrame;

    public MovementAnimationSystem(GameplayEvents gameplayEvents)
    {
        _gameplayEvents = gameplayEvents ?? throw new ArgumentNullException(nameof(gameplayEvents));
        _onStartedFalling = OnStartedFalling;
        _onStartAttack = _ => DirectionLocked = true;
        _onPreparePush = OnPreparePush;
        _onPushEnd = _ => DirectionLocked = false;
        _animatePlayer = AnimatePlayer;
        _animateCreature = AnimateCreature;
        _gameplayEvents.Listen(_onStartedFalling);
        _gameplayEvents.Listen(_onStartAttack);
        _gameplayEvents.Listen(_onPreparePush);
        _gameplayEvents.Listen(_onPushEnd);
    }

    /// <summary>While set, the player's facing is not taken from its movement.</summary>
    public bool DirectionLocked { get; private set; }

    public override void OnCreate()
    {
        _player = EntityManager.CreateQuery()
            .WithAll<PlayerTag, Velocity, ProxyAnimatorParameters, InViewTag, LastMovedDirection>()
            .WithAll<FacingDirection, MoveDirection, MovementConstantsData>()
            .Build();
        _player.OnRemoved(typeof(CannotMoveTag), _ => DirectionLocked = false);
        _playerBody = EntityManager.CreateQuery().WithAll<PlayerTag, Velocity>().Build();
        _creatures = EntityManager.CreateQuery()
            .WithAll<Velocity, AnimationFacingVelocity, InViewTag, ProxyAnimatorParameters, LastMovedDirection>()
            .WithNone<PlayerTag, SleepStateTag>()
            .Build();
    }

    public override void OnDestroy()
    {
        _gameplayEvents.RemoveListener(_onStartedFalling);
        _gameplayEvents.RemoveListener(_onStartAttack);
        _gameplayEvents.RemoveListener(_onPreparePush);
        _gameplayEvents.RemoveListener(_onPushEnd);
    }

    public override int GetProcessedEntitiesCount() => _creatures.GetEntityCount() + _playerBody.GetEntityCount();

    public override void OnUpdate()
    {
        _playerBody.ForEach(_animatePlayer);
        _evenFrame = Time.FrameCount % 2 == 0;
        _creatures.ForEach(_animateCreature);
    }

    // The player always carries what this reads: its construction adds all of it.
    private void AnimatePlayer(Entity player, Velocity velocity)
    {
        var manager = EntityManager;
        var constants = manager.GetComponent<MovementConstantsData>(player).Value;
        var parameters = manager.GetComponent<ProxyAnimatorParameters>(player);
        parameters.Set(new ProxyAnimatorParameter { ParameterId = MovementAnimationParameters.FALLING, NewBoolValue = manager.HasComponent<FallingTag>(player) }, this);

        var movement = Vector2.Zero;
        if (!manager.HasComponent<CannotMoveTag>(player))
            movement = IntendedMovement.Of(manager, player, manager.GetComponent<FacingDirection>(player).Value, manager.GetComponent<MoveDirection>(player).Value, constants);
        Animate(parameters, movement, velocity.Walking, DirectionLocked, manager.GetComponent<LastMovedDirection>(player));
    }

    // Even frames use the velocity stored a frame earlier, odd frames the current one.
    private void AnimateCreature(Entity entity, Velocity velocity, AnimationFacingVelocity stored, ProxyAnimatorParameters parameters, LastMovedDirection last)
    {
        var current = velocity.CurrentVelocity;
        var movement = _evenFrame ? stored.Value : new Vector2(current.X, current.Y);
        stored.Value = new Vector2(current.X, current.Y);
        Animate(parameters, movement, velocity.Walking, EntityManager.HasComponent<AttackStateTag>(entity), last);
    }

    private void Animate(ProxyAnimatorParameters parameters, Vector2 movement, bool walking, bool locked, LastMovedDirection last)
    {
        float length = movement.Length();
        parameters.Set(new ProxyAnimatorParameter { ParameterId = MovementAnimationParameters.MOVEMENT_SPEED, NewFloatValue = length }, this);
        bool moving = length > MovingThreshold;
        parameters.Set(new ProxyAnimatorParameter { ParameterId = MovementAnimationParameters.IS_MOVING, NewBoolValue = moving }, this);
        if (!moving) return;

        var direction = movement.LengthSquared() > MinNormalSquaredLength ? movement / length : Vector2.Zero;
        if (!locked) SetFacing(parameters, direction);
        parameters.Set(new ProxyAnimatorParameter { ParameterId = MovementAnimationParameters.IS_RUNNING, NewBoolValue = !walking }, this);
        last.Value = direction;
    }

    private void SetFacing(ProxyAnimatorParameters parameters, Vector2 direction)
    {
        parameters.Set(new ProxyAnimatorParameter { ParameterId = MovementAnimationParameters.FACING_X, NewFloatValue = direction.X }, this);
        parameters.Set(new ProxyAnimatorParameter { ParameterId = MovementAnimationParameters.FACING_Y, NewFloatValue = direction.Y }, this);
    }

    // A falling entity always carries the queue.
    private void OnStartedFalling(StartedFallingEvent e)
    {
        var parameters = EntityManager.GetComponent<ProxyAnimatorParameters>(e.FallingEntity);
        parameters.Set(new ProxyAnimatorParameter { ParameterId = MovementAnimationParameters.IS_FALL_LONG, NewBoolValue = !e.ShortFall }, this);
        parameters.Add(new ProxyAnimatorParameter { ParameterId = MovementAnimationParameters.STARTED_FALLING }, this);
    }

    private void OnPreparePush(PlayerPreparePushEvent e)
    {
        DirectionLocked = true;
        if (EntityManager.TryGetSingletonEntity<PlayerTag>(out var player)
            && EntityManager.TryGetComponent<ProxyAnimatorParameters>(player, out var parameters))
            SetFacing(parameters, DirectionUtils.GetFacingFloat2(e.Direction));
    }
}
