/*
 * Runs in the fixed step and either sets the player's height to the terrain's or hands it to
 * RunFallSequence. OnUpdate gathers matching entities into _pending, then Handle measures the
 * ground under each: far above it, the fall starts at once; otherwise the entity is snapped and
 * CheckShouldTriggerJump looks one step ahead for a ledge. The fall runs on by itself after Handle
 * returns, and FallingTag keeps the entity out of _query until touchdown. Without
 * FallConstantsSingleton nothing is handled, snapping included.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Kestrune.Ecs.Physics;
using Kestrune.ECS;
using Wyldra.Events;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.Movement;

/// <summary>
/// Keeps the player on the terrain's surface each physics step and, when it is above the ground or walks
/// off a ledge with nothing in the way, starts the scripted fall.
/// </summary>
[UpdateInGroup(typeof(FixedUpdateSystemGroup))]
public sealed partial class VerticalMovementSystem : SystemBase
{
    public const float ProbeShrink = 0.25f;
    public const float GroundLift = 0.36f;
    /// <summary>
    /// Measured from the lifted ground: over terrain at height 1, h is 1.36 and a fall needs a Z
    /// above 2.30.
    /// </summary>
    public const float InAirThreshold = 0.94f;
    public const float LedgeThreshold = 0.99f;
    public const float OverlapLift = 0.5f;
    public const float ShortFallDrop = 2f;
    private const float DirectionEpsilon = 1e-5f;
    /// <summary>
    /// The smallest normal float; a squared length no greater than this counts as no movement,
    /// which keeps Normalize from dividing by zero.
    /// </summary>
    private const float MinLengthSquared = 1.1754944e-38f;

    private readonly GameplayEvents _events;
    /// <summary>
    /// One slot is enough, as the overlap tests only ask whether the count is zero.
    /// </summary>
    private readonly Collider[] _hits = new Collider[1];
    private readonly Action<Entity, PhysicsCollider, PhysicsVelocity, MovementConstantsData> _collect;
    private readonly List<Entity> _pending = [];
    private EntityQuery _query = null!;
    private int _processed;
    private readonly FrameWaits _waits;

    public VerticalMovementSystem(GameplayEvents events, FrameWaits waits)
    {
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        _events = events;
        _collect = Collect;
    }

    public override void OnCreate() =>
        _query = EntityManager.CreateQuery()
            .WithAll<PhysicsCollider, PhysicsVelocity, PlayerTag, MovementConstantsData>()
            .WithNone<FallingTag>()
            .Build();

    public override int GetProcessedEntitiesCount() => _processed;

    public override void OnUpdate()
    {
        _processed = 0;
        if (!EntityManager.TryGetSingleton<FallConstantsSingleton>(out var constants)) return;
        // A fall adds components, so the entities are gathered before any is handled.
        _pending.Clear();
        _query.ForEach(_collect);
        foreach (var entity in _pending) Handle(entity, constants.Value);
        _pending.Clear();
    }

    private void Collect(Entity entity, PhysicsCollider collider, PhysicsVelocity velocity, MovementConstantsData movement) =>
        _pending.Add(entity);

    private void Handle(Entity entity, FallConstantsUnmanaged constants)
    {
        if (entity.SceneObject is not { } sceneObject) return;
        _processed++;
        var collider = EntityManager.GetComponent<PhysicsCollider>(entity);
        var velocity = EntityManager.GetComponent<PhysicsVelocity>(entity);
        float radius = collider.Radius;
        var p = sceneObject.Position;
        float h = TerrainUtility.GetHeight(p, radius - ProbeShrink) + GroundLift;
        if (p.Z > h + InAirThreshold)
        {
            RunFallSequence(entity, velocity, constants, h).Forget(nameof(RunFallSequence));
            return;
        }

        sceneObject.Position = new Vector3(p.X, p.Y, h);
        float maxSpeed = EntityManager.GetComponent<MovementConstantsData>(entity).Value.MaxSpeed;
        if (CheckShouldTriggerJump(p, velocity.Linear, radius, maxSpeed, constants, out float ground))
        {
            RunFallSequence(entity, velocity, constants, ground).Forget(nameof(RunFallSequence));
        }
    }

    /// <summary>True when the next position is over a drop and neither the way there nor the landing is blocked.</summary>
    internal bool CheckShouldTriggerJump(Vector3 p, Vector3 v, float radius, float maxSpeed, FallConstantsUnmanaged constants, out float ground)
    {
        var u = v.LengthSquared() > MinLengthSquared ? Vector3.Normalize(v) : Vector3.Zero;
        // Looks ahead at full speed whatever the current one: at 5 units per second and a 0.02 s
        // step, 0.1 units along the direction.
        var q = p + u * maxSpeed * Time.FixedDeltaTime;
        ground = TerrainUtility.GetHeight(q, radius - ProbeShrink) + GroundLift;
        // From Z 3.36 with ground at 1.36 ahead, 2.37 exceeds 1.36 and the test goes on; with
        // ground at 2.5 it stops here.
        if (!(q.Z - LedgeThreshold > ground)) return false;

        float length = v.Length();
        var n = length > DirectionEpsilon ? v / length : Vector3.Zero;
        var a = p + new Vector3(0f, 0f, OverlapLift);
        var b = a + n * constants.ShortFall.JumpAirDistance;
        // One sphere halfway along the jump stands for the whole way: from (0, 0, 1) along X with
        // distance 2, it sits at (1, 0, 1.5), and the landing sphere at X 2 at ground height.
        if (Physics.OverlapSphere((a + b) * 0.5f, radius, _hits, PhysicsLayers.TERRAIN_AND_BLOCK_MASK) > 0) return false;
        return Physics.OverlapSphere(new Vector3(b.X, b.Y, ground), radius, _hits, PhysicsLayers.TERRAIN_AND_BLOCK_MASK) == 0;
    }
}
