/*
 * Turns a shared mesh into world-space triangles and answers ray, overlap and circle queries
 * against them. RefreshPose does the building: it notes the mesh and version it used, fills the
 * MeshShape and sets WorldBounds. The queries only read that shape, so they see the mesh and pose
 * of the last RefreshPose, and miss while there is no shape. ShapeStale compares the noted mesh
 * and version with the current ones.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>
/// A triangle mesh whose triangles are one-sided: only the front face, whose normal is
/// (b - a) x (c - a), is hit or blocks. Edits to the shared mesh are picked up by its version.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _sharedMesh;
    private MeshShape? _shape;
    private Mesh? _builtMesh;
    private int _builtVersion;

    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            ShapeChanged();
        }
    }

    internal MeshShape? Shape => _shape;

    internal override string? InvalidPoseMessage => null;

    /// <summary>
    /// Watches the mesh only, not the pose. With no mesh then or now it is false; another mesh, or
    /// the same one with a different Version, makes it true.
    /// </summary>
    internal override bool ShapeStale => !ReferenceEquals(_builtMesh, _sharedMesh) || (_sharedMesh is not null && _sharedMesh.Version != _builtVersion);

    internal override void ResetShapeCache()
    {
        _shape = null;
        _builtMesh = null;
        _builtVersion = 0;
    }

    internal override bool RefreshPose()
    {
        // Noted before the early return below, or an empty mesh would still count as stale after
        // its refresh.
        _builtMesh = _sharedMesh;
        _builtVersion = _sharedMesh?.Version ?? 0;
        if (_sharedMesh is null || _sharedMesh.TriangleCount == 0)
        {
            _shape = null;
            var p = SceneObject.Position;
            WorldBounds = new Bounds(p, p);
            return true;
        }
        _shape ??= new MeshShape();
        _shape.Build(_sharedMesh, SceneObject.LocalToWorldMatrix);
        WorldBounds = _shape.Bounds;
        return true;
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 dir, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (_shape is null || !_shape.Raycast(origin, dir, maxDistance, out float distance, out int triangle)) return false;
        // The shape numbers only the triangles it kept, so the index is mapped back to the mesh's
        // own numbering for the caller.
        hit = new RaycastHit
        {
            Point = origin + dir * distance,
            Normal = _shape.GetNormal(triangle),
            Distance = distance,
            Collider = this,
            TriangleIndex = _shape.GetSourceTriangle(triangle),
        };
        return true;
    }

    internal override bool OverlapsSphere(Vector3 centre, float radius)
    {
        if (_shape is null) return false;
        var test = new SphereTriangleTest(centre, radius);
        var extent = new Vector3(radius);
        return _shape.AnyTriangle(centre - extent, centre + extent, ref test);
    }

    internal override bool OverlapsBox(Vector3 centre, Vector3 halfExtents, float cos, float sin)
    {
        if (_shape is null) return false;
        var test = new BoxTriangleTest(centre, halfExtents, cos, sin);
        // Half-size of the upright box around the turned one: half extents (2, 1) at a quarter
        // turn (cos 0, sin 1) give ex = 1 and ey = 2.
        float ex = MathF.Abs(cos) * halfExtents.X + MathF.Abs(sin) * halfExtents.Y;
        float ey = MathF.Abs(sin) * halfExtents.X + MathF.Abs(cos) * halfExtents.Y;
        var extent = new Vector3(ex, ey, halfExtents.Z);
        return _shape.AnyTriangle(centre - extent, centre + extent, ref test);
    }

    /// <summary>The deepest contact over the triangles in reach; each triangle's own z-interval is its reach test.</summary>
    internal override bool CircleContact(in BodyProbe probe, out Vector2 normal, out float depth)
    {
        normal = default;
        depth = 0f;
        if (_shape is null) return false;
        var test = new CircleTriangleContact(probe);
        var min = new Vector3(probe.Centre.X - probe.Radius, probe.Centre.Y - probe.Radius, probe.ReachMin);
        var max = new Vector3(probe.Centre.X + probe.Radius, probe.Centre.Y + probe.Radius, probe.ReachMax);
        // The return value is not needed: the test is passed by reference and carries the contact
        // it found out of the walk.
        _shape.AnyTriangle(min, max, ref test);
        if (!test.Found) return false;
        normal = test.Normal;
        depth = test.Depth;
        return true;
    }
}
