using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// A shape on a scene object. It takes part in the world while it is enabled and its object is active in
/// the hierarchy; its world pose is cached and refreshed when the object's transform stamp changes.
/// </summary>
public abstract class Collider : SceneBehaviour
{
    internal PhysicsWorld? World;
    internal int WorldSlot = -1;
    internal ColliderPlacement Placement;
    internal int PlacementSlot = -1;
    internal int CellMinX, CellMinY, CellMaxX, CellMaxY;
    // Where the contact grid holds it: its cells, or its slot in the grid's overflow list.
    internal bool InContactCells;
    internal int ContactMinX, ContactMinY, ContactMaxX, ContactMaxY;
    internal int ContactSlot = -1;
    internal long PoseStamp = long.MinValue;
    internal bool PoseValid;
    internal int QueryMark;
    // Pairs a body's contacts of two passes while the contact pass looks at that body.
    internal long ContactMark;
    internal Bounds WorldBounds;

    /// <summary>When the collider joined its world: the order of a body's contacts.</summary>
    internal long JoinOrder;

    public bool IsTrigger { get; set; }

    /// <summary>Friction for the body step; null means the world's default.</summary>
    public PhysicsMaterial? SharedMaterial { get; set; }

    /// <summary>The nearest enabled body on this object or an ancestor, found when either is enabled.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>The world-space box around the shape, at its current pose.</summary>
    public Bounds Bounds
    {
        get
        {
            if (World is not null) World.Refresh(this);
            else RefreshPose();
            return WorldBounds;
        }
    }

    protected override void OnEnable() => PhysicsWorld.Current.Add(this);

    protected override void OnDisable() => World?.Remove(this);

    protected override void OnCloned(SceneBehaviour original)
    {
        World = null;
        WorldSlot = PlacementSlot = ContactSlot = -1;
        InContactCells = false;
        Placement = ColliderPlacement.None;
        PoseStamp = long.MinValue;
        PoseValid = false;
        QueryMark = 0;
        AttachedRigidbody = null;
        ResetShapeCache();
    }

    /// <summary>Called when a shape property changed: the cached pose is stale.</summary>
    protected void ShapeChanged()
    {
        PoseStamp = long.MinValue;
        World?.MarkDirty();
    }

    internal virtual bool ShapeStale => false;

    internal virtual void ResetShapeCache() { }

    /// <summary>Recomputes the world shape and <see cref="WorldBounds"/>; false when the pose cannot be used.</summary>
    internal abstract bool RefreshPose();

    internal abstract string? InvalidPoseMessage { get; }

    internal abstract bool RaycastShape(Vector3 origin, Vector3 dir, float maxDistance, out RaycastHit hit);

    internal abstract bool OverlapsSphere(Vector3 centre, float radius);

    internal abstract bool OverlapsBox(Vector3 centre, Vector3 halfExtents, float cos, float sin);

    /// <summary>
    /// The body rule's contact of a body's circle with this shape: the unit normal in the ground plane that
    /// pushes the circle out and the depth; false when apart or out of the body's reach.
    /// </summary>
    internal abstract bool CircleContact(in BodyProbe probe, out Vector2 normal, out float depth);

    /// <summary>The cosine and sine of a rotation's turn about z; false when it turns about another axis too.</summary>
    internal static bool TryGetYaw(Quaternion rotation, out float cos, out float sin)
    {
        var q = Quaternion.Normalize(rotation);
        cos = q.W * q.W - q.Z * q.Z;
        sin = 2f * q.W * q.Z;
        return MathF.Abs(q.X) <= 1e-4f && MathF.Abs(q.Y) <= 1e-4f;
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}

internal enum ColliderPlacement
{
    None,
    Grid,
    Bodies,
    Large,
}
