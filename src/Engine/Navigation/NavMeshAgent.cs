using System.Numerics;
using Engine.Physics;
using Engine.Scene;

namespace Engine.Navigation;

/// <summary>
/// Walks its scene object over the registered walkable grids. Its surface point (the position less
/// <see cref="BaseOffset"/> in z) stands on a face, its current node; a path is searched at once on
/// <see cref="SetDestination"/> and walked once a frame, after the per-frame updates and with scaled time, so
/// nothing moves while the game is paused. The agent never leaves the faces; a kinematic body on the same
/// object is sent along through <see cref="Rigidbody.MovePosition"/>.
/// </summary>
public sealed class NavMeshAgent : SceneBehaviour
{
    // Enabling and warping snap onto the nearest face centre this near.
    private const float SnapHorizontal = 2f;
    private const float SnapVertical = 1.5f;
    private const float SubStep = 0.5f;
    private const float ArrivedDistance = 1e-4f;

    private readonly NavPath _path = new();
    private Vector3 _destination;
    private int _nextCorner;
    private WalkableGrid? _grid;
    private int _node = -1;
    private Rigidbody? _body;

    /// <summary>Whether the agent's surface point stands on a face of a registered grid.</summary>
    public bool IsOnNavMesh => IsActiveAndEnabled && Locate();

    /// <summary>A stopped agent keeps its path but does not move along it.</summary>
    public bool IsStopped { get; set; }

    /// <summary>World units a second, on the ground plane; setting it replaces the steering's.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>The fastest the agent moves, in world units a second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>The most the velocity changes in a second.</summary>
    public float Acceleration { get; set; } = 8f;

    public float Radius { get; set; } = 0.5f;

    /// <summary>How far above the ground the object stands.</summary>
    public float BaseOffset { get; set; }

    public ObstacleAvoidanceType ObstacleAvoidanceType { get; set; } = ObstacleAvoidanceType.LowQuality;

    /// <summary>Whether a path that became unusable is looked for again by itself; nothing does that yet.</summary>
    public bool AutoRepath { get; set; }

    /// <summary>Which kind of walker the agent is, for walkable grids made per kind.</summary>
    public int AgentTypeId { get; set; }

    /// <summary>Whether the agent has a path to walk.</summary>
    public bool HasPath { get; private set; }

    /// <summary>Paths are searched at once: none is ever waiting.</summary>
    public bool PathPending => false;

    /// <summary>How the last search ended, kept until the next <see cref="SetDestination"/>.</summary>
    public NavMeshPathStatus PathStatus => _path.Status;

    /// <summary>The corners of the current path, its start first.</summary>
    public ReadOnlySpan<Vector3> PathCorners => HasPath ? _path.Corners : [];

    /// <summary>The place the agent walks to; its own position while it has none.</summary>
    public Vector3 Destination
    {
        get => HasPath || Owner is null ? _destination : SceneObject.Position;
        set => SetDestination(value);
    }

    /// <summary>The length of the path still to walk, through its remaining corners; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath || Owner is null || _nextCorner >= _path.CornerCount) return 0f;
            var corners = _path.Corners;
            var at = Flat(SurfacePoint());
            float length = Vector2.Distance(at, Flat(corners[_nextCorner]));
            for (int i = _nextCorner + 1; i < corners.Length; i++) length += Vector2.Distance(Flat(corners[i - 1]), Flat(corners[i]));
            return length;
        }
    }

    /// <summary>The node the agent stands on and its grid, when it is on the surface.</summary>
    public bool TryGetCurrentNode(out WalkableGrid grid, out int node)
    {
        bool on = IsOnNavMesh;
        grid = _grid!;
        node = _node;
        return on;
    }

    /// <summary>
    /// Searches the way to <paramref name="target"/>; false, changing nothing, when the agent is off the surface or
    /// the point is not finite. A destination off the surface or out of reach gives a partial path.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z) || !IsOnNavMesh) return false;
        _destination = target;
        _grid!.FindPath(_node, SurfacePoint(), target, _path);
        _nextCorner = Math.Min(1, _path.CornerCount);
        HasPath = _path.CornerCount > 0;
        return true;
    }

    /// <summary>Forgets the path: the agent stands where it is.</summary>
    public void ResetPath()
    {
        _path.Clear(NavMeshPathStatus.Complete);
        _nextCorner = 0;
        HasPath = false;
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent on the surface at <paramref name="position"/> at once, without its path; false, not moving it, when no face is near.</summary>
    public bool Warp(Vector3 position)
    {
        if (!IsActiveAndEnabled || !float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z)) return false;
        if (!TrySnap(position, out var snapped)) return false;
        ResetPath();
        Place(snapped);
        return true;
    }

    protected override void OnEnable()
    {
        NavigationSystem.AddAgent(this);
        if (TrySnap(SceneObject.Position, out var snapped)) Place(snapped);
    }

    protected override void OnDisable()
    {
        NavigationSystem.RemoveAgent(this);
        Velocity = Vector3.Zero;
    }

    protected override void OnCloned(SceneBehaviour original)
    {
        _body = null;
        _grid = null;
        _node = -1;
    }

    /// <summary>The node the last move or search left the agent on, without looking again.</summary>
    internal int CurrentNode => _node;

    internal Vector3 SurfacePoint() => SceneObject.Position - new Vector3(0f, 0f, BaseOffset);

    /// <summary>The velocity the agent wants before avoidance: toward its next corner, braking onto the last.</summary>
    internal Vector2 WantedVelocity(float deltaTime)
    {
        if (IsStopped || !HasPath || _nextCorner >= _path.CornerCount) return Vector2.Zero;
        var at = Flat(SurfacePoint());
        var offset = Flat(_path.Corners[_nextCorner]) - at;
        float distance = offset.Length();
        if (distance <= ArrivedDistance) return Vector2.Zero;
        float wanted = MathF.Min(Sane(Speed), BrakingSpeed(RemainingDistance, Sane(Acceleration), deltaTime));
        return offset / distance * wanted;
    }

    /// <summary>One tick: steer toward <paramref name="wanted"/> (avoidance included), move over the faces, take corners.</summary>
    internal void Move(float deltaTime, Vector2 wanted)
    {
        float speed = Sane(Speed);
        float length = wanted.Length();
        if (length > speed) wanted *= speed / length;
        var velocity = Flat(Velocity);
        var change = wanted - velocity;
        float most = Sane(Acceleration) * deltaTime;
        float changeLength = change.Length();
        if (changeLength > most) change *= most / changeLength;
        velocity += change;
        length = velocity.Length();
        if (length > speed) velocity *= speed / length;

        var at = Flat(SurfacePoint());
        var step = velocity * deltaTime;
        bool landed = false;
        if (HasPath && !IsStopped && _nextCorner == _path.CornerCount - 1)
        {
            // The last corner: arrive on it rather than pass it.
            var last = Flat(_path.Corners[_nextCorner]);
            float toLast = Vector2.Distance(at, last);
            if (step.Length() >= toLast)
            {
                step = last - at;
                landed = true;
            }
        }

        int subSteps = Math.Max(1, (int)MathF.Ceiling(step.Length() / SubStep));
        var part = step / subSteps;
        for (int i = 0; i < subSteps; i++)
        {
            if (_grid!.TryWalk(_node, at, at + part, out int node, out var normal))
            {
                at += part;
                _node = node;
                continue;
            }
            // Slide along the edge that stopped it: drop the motion across it and try once more.
            part -= normal * MathF.Max(0f, Vector2.Dot(part, normal));
            velocity -= normal * MathF.Max(0f, Vector2.Dot(velocity, normal));
            if (part.LengthSquared() > 0f && _grid.TryWalk(_node, at, at + part, out node, out _))
            {
                at += part;
                _node = node;
                landed = false;
                continue;
            }
            velocity = Vector2.Zero;
            landed = false;
            break;
        }

        if (landed)
        {
            velocity = Vector2.Zero;
            _nextCorner = _path.CornerCount;
        }
        Velocity = new Vector3(velocity, 0f);
        Place(new Vector3(at, _grid!.SurfaceHeight(_node, at) + BaseOffset));

        float reach = MathF.Max(0.1f, 0.5f * Radius);
        while (HasPath && _nextCorner < _path.CornerCount - 1 && Vector2.Distance(at, Flat(_path.Corners[_nextCorner])) <= reach) _nextCorner++;
        if (HasPath && _nextCorner == _path.CornerCount - 1 && Vector2.Distance(at, Flat(_path.Corners[_nextCorner])) <= ArrivedDistance) _nextCorner++;
    }

    /// <summary>Finds the current node again when the agent was moved from outside.</summary>
    private bool Locate()
    {
        var point = SurfacePoint();
        if (_grid is not null && (uint)_node < (uint)_grid.NodeCount && _grid.Contains(_node, Flat(point))
            && MathF.Abs(_grid.SurfaceHeight(_node, Flat(point)) - point.Z) <= 1f && IsRegistered(_grid)) return true;
        var grids = NavigationSystem.Grids;
        for (int i = 0; i < grids.Count; i++)
        {
            if (!grids[i].TryGetNodeAt(point, out int node)) continue;
            _grid = grids[i];
            _node = node;
            return true;
        }
        _grid = null;
        _node = -1;
        return false;
    }

    private bool TrySnap(Vector3 position, out Vector3 snapped)
    {
        var point = position - new Vector3(0f, 0f, BaseOffset);
        var grids = NavigationSystem.Grids;
        for (int i = 0; i < grids.Count; i++)
        {
            var grid = grids[i];
            if (!grid.FindNearestNode(point, SnapHorizontal, SnapVertical, out int node)) continue;
            var xy = Flat(point);
            if (!grid.Contains(node, xy)) xy = Flat(grid.GetNode(node).Position);
            _grid = grid;
            _node = node;
            snapped = new Vector3(xy, grid.SurfaceHeight(node, xy) + BaseOffset);
            return true;
        }
        snapped = position;
        return false;
    }

    private static bool IsRegistered(WalkableGrid grid)
    {
        var grids = NavigationSystem.Grids;
        for (int i = 0; i < grids.Count; i++)
            if (ReferenceEquals(grids[i], grid)) return true;
        return false;
    }

    private void Place(Vector3 position)
    {
        SceneObject.Position = position;
        if (_body is null || _body.IsDestroyed || !ReferenceEquals(_body.Owner, Owner)) _body = SceneObject.GetComponent<Rigidbody>();
        if (_body is { IsKinematic: true }) _body.MovePosition(position);
    }

    /// <summary>
    /// How fast the agent may go with <paramref name="distance"/> left: √(2·a·d) for frames of
    /// <paramref name="deltaTime"/>, taken as n steps each slowing by a·dt, where a·dt²·n(n + 1)/2 is the way
    /// they cover, so the last frame before the stop changes the speed by no more than a·dt either.
    /// </summary>
    private static float BrakingSpeed(float distance, float acceleration, float deltaTime)
    {
        float perFrame = acceleration * deltaTime;
        if (!(perFrame * deltaTime > 0f)) return 0f;
        float steps = MathF.Sqrt(0.25f + 2f * distance / (perFrame * deltaTime)) - 0.5f;
        return steps * perFrame;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static float Sane(float value) => value > 0f && float.IsFinite(value) ? value : 0f;
}
