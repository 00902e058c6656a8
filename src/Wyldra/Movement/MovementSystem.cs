/*
 * Blends the planar velocity of entities that can move towards a target built from direction,
 * speed and axis multipliers. OnUpdate copies the frame's time into fields and runs Steer over the
 * query through a delegate made once in the constructor. Entities with CannotMoveTag or FallingTag
 * are left out, so the tag's callback, not Steer, is what zeroes a stopped body.
 */
using System.Numerics;
using Kestrune.Ecs.Physics;
using Kestrune.ECS;
using Wyldra.Attributes;

namespace Wyldra.Movement;

/// <summary>
/// Steers each body towards its move direction times its speed with a friction-like blend, in the ground
/// plane only, and adds up the distance travelled. Adding <see cref="CannotMoveTag"/> stops a body at once.
/// </summary>
public sealed class MovementSystem : SystemBase
{
    /// <summary>
    /// Seconds after the last ramp entry during which RampSeed replaces MaxSpeed: entered at 12.00,
    /// it holds at 12.05 and has ended at 12.15.
    /// </summary>
    public const double RampWindow = 0.1;
    public const float FrictionScale = 60f;

    private readonly Action<Entity, MoveDirection, MovementConstantsData, PhysicsVelocity, OnRamp> _steer;
    private EntityQuery _query = null!;
    private EntityQuery _stopped = null!;
    private double _now;
    private float _deltaTime;
    private int _processed;

    public MovementSystem() => _steer = Steer;

    public override void OnCreate()
    {
        _query = EntityManager.CreateQuery()
            .WithAll<MoveDirection, MovementConstantsData, PhysicsVelocity, OnRamp>()
            .WithNone<CannotMoveTag, FallingTag>()
            .Build();
        _stopped = EntityManager.CreateQuery().WithAll<PhysicsVelocity, CannotMoveTag>().Build();
        // Needed because the tagged entity drops out of _query, so Steer no longer changes its
        // last velocity.
        _stopped.OnAdded<PhysicsVelocity>(typeof(CannotMoveTag), static velocity =>
        {
            if (velocity.Body is not null) velocity.Linear = Vector3.Zero;
        });
    }

    public override void OnUpdate()
    {
        var time = World.Time;
        _now = time.ElapsedTime;
        _deltaTime = time.DeltaTime;
        _processed = 0;
        _query.ForEach(_steer);
    }

    public override int GetProcessedEntitiesCount() => _processed;

    private void Steer(Entity entity, MoveDirection direction, MovementConstantsData constants, PhysicsVelocity velocity, OnRamp onRamp)
    {
        _processed++;
        var movement = constants.Value;
        float speed = _now - onRamp.State.LastOnRampTime < RampWindow ? movement.RampSeed : movement.MaxSpeed;
        float friction = FrictionScale;
        if (EntityManager.TryGetComponent<AttributeCollection>(entity, out var attributes))
        {
            speed = attributes.GetModifiedValue(MovementAttributes.MAX_MOVEMENT_SPEED, speed);
            friction = FrictionScale * attributes.GetModifiedValue(MovementAttributes.FRICTION, 1f);
        }

        var target = direction.Value * speed * movement.AxisMultipliers;
        // Clamped so a long frame can't overshoot the target: at friction 60, 0.005 s gives t =
        // 0.3, while 0.02 s gives 1.2, cut to 1, which sets the target at once.
        float t = Math.Clamp(friction * _deltaTime, 0f, 1f);
        var v = velocity.Linear;
        // Z is passed through, so vertical speed stays as it was.
        velocity.Linear = new Vector3(v.X + (target.X - v.X) * t, v.Y + (target.Y - v.Y) * t, v.Z);

        if (EntityManager.TryGetComponent<DistanceTraveled>(entity, out var distance) && entity.SceneObject is { } sceneObject)
        {
            var position = sceneObject.Position;
            distance.State.DistanceTraveled += Vector3.Distance(position, distance.State.LastPosition);
            distance.State.LastPosition = position;
        }
    }
}
