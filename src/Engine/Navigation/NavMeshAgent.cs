using System.Numerics;
using Engine.Physics;
using Engine.Scene;

namespace Engine.Navigation;

/// <summary>
/// Walks its scene object towards a destination. While enabled it stands on the walkable ground
/// (<see cref="IsOnNavMesh"/>) and moves once a frame, after the per-frame updates and with scaled time, so nothing
/// moves while the game is paused; a kinematic body on the same object is sent along through
/// <see cref="Rigidbody.MovePosition"/>.
/// For now the way is a straight line on the ground plane: at most <see cref="Speed"/>, the velocity changing by
/// at most <see cref="Acceleration"/> a second and braking so that it stops on the destination, the height the
/// ground below plus <see cref="BaseOffset"/>, and every path complete.
/// </summary>
public sealed class NavMeshAgent : SceneBehaviour
{
    // The downward probe for the ground starts this far above the agent's feet and reaches this far.
    private const float GroundProbeStart = 1f;
    private const float GroundProbeLength = 20f;
    private const float ArrivedDistance = 1e-4f;

    private Vector3 _destination;
    private Rigidbody? _body;

    /// <summary>Whether the agent stands on walkable ground: true while it is enabled in a live scene.</summary>
    public bool IsOnNavMesh => IsActiveAndEnabled;

    /// <summary>A stopped agent keeps its path but does not move along it.</summary>
    public bool IsStopped { get; set; }

    /// <summary>World units a second, on the ground plane.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>The fastest the agent moves, in world units a second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>The most the velocity changes in a second.</summary>
    public float Acceleration { get; set; } = 8f;

    public float Radius { get; set; } = 0.5f;

    /// <summary>How far above the ground the object stands.</summary>
    public float BaseOffset { get; set; }

    public ObstacleAvoidanceType ObstacleAvoidanceType { get; set; } = ObstacleAvoidanceType.LowQuality;

    /// <summary>Whether a path that became unusable is looked for again by itself.</summary>
    public bool AutoRepath { get; set; } = true;

    /// <summary>Which kind of walker the agent is, for walkable grids made per kind.</summary>
    public int AgentTypeId { get; set; }

    /// <summary>Whether the agent has a destination to go to.</summary>
    public bool HasPath { get; private set; }

    public NavMeshPathStatus PathStatus => NavMeshPathStatus.Complete;

    /// <summary>The place the agent walks to; its own position while it has none.</summary>
    public Vector3 Destination
    {
        get => HasPath || Owner is null ? _destination : SceneObject.Position;
        set => SetDestination(value);
    }

    /// <summary>How far the agent still has to go on the ground plane; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath || Owner is null) return 0f;
            var position = SceneObject.Position;
            return new Vector2(_destination.X - position.X, _destination.Y - position.Y).Length();
        }
    }

    /// <summary>Starts a path to <paramref name="target"/>; false, changing nothing, when the agent is off the ground or the point is not finite.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsOnNavMesh || !float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z)) return false;
        _destination = target;
        HasPath = true;
        return true;
    }

    /// <summary>Forgets the path: the agent stands where it is.</summary>
    public void ResetPath()
    {
        HasPath = false;
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at <paramref name="position"/> at once, without its path; false when it is off the ground.</summary>
    public bool Warp(Vector3 position)
    {
        if (!IsOnNavMesh || !float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z)) return false;
        ResetPath();
        Place(position);
        return true;
    }

    protected override void OnEnable() => NavigationSystem.AddAgent(this);

    protected override void OnDisable()
    {
        NavigationSystem.RemoveAgent(this);
        Velocity = Vector3.Zero;
    }

    protected override void OnCloned(SceneBehaviour original) => _body = null;

    /// <summary>One frame of walking, <paramref name="deltaTime"/> scaled seconds long.</summary>
    internal void Move(float deltaTime, int groundMask)
    {
        if (!(deltaTime > 0f)) return;
        if (IsStopped || !HasPath)
        {
            Velocity = Vector3.Zero;
            return;
        }

        var position = SceneObject.Position;
        var offset = new Vector2(_destination.X - position.X, _destination.Y - position.Y);
        float distance = offset.Length();
        var velocity = new Vector2(Velocity.X, Velocity.Y);
        Vector2 next;
        if (distance <= ArrivedDistance)
        {
            next = new Vector2(_destination.X, _destination.Y);
            velocity = Vector2.Zero;
        }
        else
        {
            float speed = Sane(Speed);
            float acceleration = Sane(Acceleration);
            float wanted = MathF.Min(speed, BrakingSpeed(distance, acceleration, deltaTime));
            var change = offset / distance * wanted - velocity;
            float most = acceleration * deltaTime;
            float changeLength = change.Length();
            if (changeLength > most) change *= most / changeLength;
            velocity += change;
            float length = velocity.Length();
            if (length > speed) velocity *= speed / length;

            var step = velocity * deltaTime;
            if (step.Length() >= distance)
            {
                next = new Vector2(_destination.X, _destination.Y);
                velocity = Vector2.Zero;
            }
            else
            {
                next = new Vector2(position.X, position.Y) + step;
            }
        }

        Velocity = new Vector3(velocity, 0f);
        float z = position.Z;
        var probe = new Vector3(next.X, next.Y, position.Z - BaseOffset + GroundProbeStart);
        if (groundMask != 0 && Physics.Physics.Raycast(probe, -Vector3.UnitZ, GroundProbeLength, groundMask, out var hit)) z = hit.Point.Z + BaseOffset;
        Place(new Vector3(next, z));
    }

    private void Place(Vector3 position)
    {
        SceneObject.Position = position;
        if (_body is null || _body.IsDestroyed || !ReferenceEquals(_body.Owner, Owner)) _body = SceneObject.GetComponent<Rigidbody>();
        if (_body is { IsKinematic: true }) _body.MovePosition(position);
    }

    /// <summary>
    /// The fastest speed from which frames of <paramref name="deltaTime"/>, each slowing by
    /// <paramref name="acceleration"/> · dt, still stop within <paramref name="distance"/>: n steps of a·dt, where
    /// a·dt²·n(n + 1)/2 is the way they cover.
    /// </summary>
    private static float BrakingSpeed(float distance, float acceleration, float deltaTime)
    {
        float perFrame = acceleration * deltaTime;
        if (!(perFrame * deltaTime > 0f)) return 0f;
        float steps = MathF.Sqrt(0.25f + 2f * distance / (perFrame * deltaTime)) - 0.5f;
        return steps * perFrame;
    }

    private static float Sane(float value) => value > 0f && float.IsFinite(value) ? value : 0f;
}
