using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scene;
using Kestrune.Ecs.Physics;
using Kestrune.ECS;
using Wyldra.Movement;

namespace Wyldra.AIAgent.Movement;

/// <summary>
/// A creature's way of moving: its path agent and a kinematic body, both added to its scene object when the
/// component arrives and destroyed with it, driven by its movement record. The movement systems give it
/// destinations; the agent walks there once it is switched on.
/// </summary>
public sealed class NavigationTarget : Velocity, IValueComponentData<MovementConstantsUnmanaged>, IStartUpComponent, ICleanupComponent
{
    /// <summary>How far above the ground the agent carries its object, on top of the creature's own ground offset.</summary>
    public const float PATH_AGENT_GROUND_OFFSET = 0.4f;

    /// <summary>A moving agent keeps its destination when a new one lies no further than this from it.</summary>
    public const float DISTANCE_THRESHOLD = 1f;

    private MovementConstantsUnmanaged _movementConstants;
    private Vector3? _currentTarget;
    private float _currentMaxSpeed;
    private bool _walking;

    /// <summary>The agent on the creature's scene object, from <see cref="StartUp"/> on.</summary>
    public NavMeshAgent? PathAgent { get; private set; }

    /// <summary>The kinematic body on the creature's scene object, from <see cref="StartUp"/> on.</summary>
    public Rigidbody? PhysicsBody { get; private set; }

    /// <summary>A time stamp the movement intent keeps here.</summary>
    public double InvalidPathTime { get; set; }

    public override void Reset()
    {
        _movementConstants = default;
        _currentTarget = null;
        _currentMaxSpeed = 0f;
        _walking = false;
        PathAgent = null;
        PhysicsBody = null;
        InvalidPathTime = 0;
    }

    public override Vector3 CurrentVelocity => PathAgent?.Velocity ?? Vector3.Zero;

    public override bool Walking => _walking;

    public void AssignValue(ref NativeStream stream, Entity entity, World world) => OnAssignValue(stream.Read<MovementConstantsUnmanaged>());

    public void AssignValue(object value, Entity entity, World world)
    {
        ArgumentNullException.ThrowIfNull(value);
        OnAssignValue(value is MovementConstantsUnmanaged record
            ? record
            : throw new InvalidCastException($"{nameof(NavigationTarget)} takes a {nameof(MovementConstantsUnmanaged)}, not a {value.GetType().Name}"));
    }

    public object GetValue() => _movementConstants;

    public MovementConstantsUnmanaged GetTypedValue() => _movementConstants;

    public void AssignTypedValue(MovementConstantsUnmanaged value, Entity entity, World world) => OnAssignValue(value);

    public void StartUp(Entity entity, World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var owner = entity.SceneObject ?? throw new InvalidOperationException($"{entity} has no scene object for its path agent");
        var manager = world.EntityManager;
        float groundOffset = manager.TryGetComponent<MovementConstantsData>(entity, out var movement) ? movement.Value.GroundOffset : 0f;

        // An agent comes on as it is added and snaps onto the ground before it knows its offset; the creature stays
        // where it was made until its navigation is switched on.
        var position = owner.Position;
        var agent = owner.AddBehaviour<NavMeshAgent>();
        agent.Enabled = false;
        owner.Position = position;
        agent.ObstacleAvoidanceType = ObstacleAvoidanceType.LowQuality;
        agent.BaseOffset = groundOffset + PATH_AGENT_GROUND_OFFSET;
        agent.AutoRepath = false;
        agent.AgentTypeId = 0;
        if (manager.TryGetComponent<PhysicsCollider>(entity, out var collider) && collider.Collider is SphereCollider sphere) agent.Radius = sphere.Radius;

        var body = owner.AddBehaviour<Rigidbody>();
        body.FreezeRotation = true;
        body.UseGravity = false;
        body.IsKinematic = true;

        PathAgent = agent;
        PhysicsBody = body;
        ApplyRecordToAgent();
    }

    public void Cleanup(Entity entity, World world)
    {
        if (PathAgent is not null) SceneObject.Destroy(PathAgent);
        if (PhysicsBody is not null) SceneObject.Destroy(PhysicsBody);
    }

    private void OnAssignValue(MovementConstantsUnmanaged value)
    {
        _movementConstants = value;
        _currentMaxSpeed = value.MaxSpeed;
        ApplyRecordToAgent();
    }

    private void ApplyRecordToAgent()
    {
        if (PathAgent is null) return;
        PathAgent.Speed = _movementConstants.MaxSpeed;
        PathAgent.Acceleration = _movementConstants.Acceleration;
    }

    /// <summary>Switches moving on or off; the agent only comes on for a creature that can move at all.</summary>
    public void ToggleNavigationEnabled(bool enabled)
    {
        if (!enabled) Stop();
        if (PathAgent is not null) PathAgent.Enabled = enabled && _movementConstants.MaxSpeed != 0f;
        if (PhysicsBody is not null) PhysicsBody.DetectCollisions = enabled;
    }

    /// <summary>Stops a moving agent where it stands; an agent that is off or off the ground is left alone.</summary>
    public void Stop()
    {
        if (PathAgent is not { Enabled: true, IsOnNavMesh: true } agent) return;
        agent.IsStopped = true;
        agent.Velocity = Vector3.Zero;
    }

    public bool Stopped => PathAgent is not { IsOnNavMesh: true } agent || agent.IsStopped;

    /// <summary>Where the creature is going: where it stands while stopped, else its destination.</summary>
    public Vector3 TargetPosition
    {
        get
        {
            if (PathAgent is null) return Vector3.Zero;
            return PathAgent is { IsOnNavMesh: true, IsStopped: true } ? PathAgent.SceneObject.Position : PathAgent.Destination;
        }
        set
        {
            if (PathAgent is not { Enabled: true, IsOnNavMesh: true } agent) return;
            // A moving agent keeps its way when the new point is the old one or about it: a slowly moving target does
            // not make it turn every frame. One at the end of a path that got there takes the next point however near,
            // or a creature sent home from a wander point within 1 of home would stand short of it for good.
            if (!agent.IsStopped && !Arrived(agent) && _currentTarget is { } current
                && Vector3.DistanceSquared(value, current) <= DISTANCE_THRESHOLD * DISTANCE_THRESHOLD)
                return;
            _currentTarget = value;
            agent.IsStopped = false;
            agent.SetDestination(value);
        }
    }

    private static bool Arrived(NavMeshAgent agent) => agent.PathStatus == NavMeshPathStatus.Complete && agent.RemainingDistance == 0f;

    /// <summary>Heads for <paramref name="point"/>, walking or running, as every movement system does.</summary>
    public void MoveTo(Vector3 point, bool walk)
    {
        TargetPosition = point;
        Walk = walk;
    }

    public bool Walk
    {
        get => _walking;
        set
        {
            _walking = value;
            UpdatePathAgentSpeed();
        }
    }

    /// <summary>The record's top speed; setting it caps the agent's speed instead.</summary>
    public float MaxSpeed
    {
        get => _movementConstants.MaxSpeed;
        set
        {
            _currentMaxSpeed = value;
            UpdatePathAgentSpeed();
        }
    }

    public void UpdatePathAgentSpeed()
    {
        if (PathAgent is not null) PathAgent.Speed = MathF.Min(_currentMaxSpeed, GetSpeed());
    }

    public float GetSpeed() => _walking ? _movementConstants.WalkSpeed : _movementConstants.MaxSpeed;

    public bool ObstacleAvoidanceEnabled
    {
        get => PathAgent is { } agent && agent.ObstacleAvoidanceType != ObstacleAvoidanceType.None;
        set
        {
            if (PathAgent is not null) PathAgent.ObstacleAvoidanceType = value ? ObstacleAvoidanceType.LowQuality : ObstacleAvoidanceType.None;
        }
    }

    /// <summary>How far the agent's path reaches; an entity without an agent has none.</summary>
    public NavMeshPathStatus PathStatus => PathAgent?.PathStatus ?? NavMeshPathStatus.Invalid;
}
