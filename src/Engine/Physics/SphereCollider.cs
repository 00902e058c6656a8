/*
 * Gives a collider its sphere shape by caching a world centre and radius and answering ray,
 * overlap and contact queries from them. RefreshPose fills the cache from the object's transform,
 * and the queries read it without recomputing, so it must run after a move or a shape change
 * before they are right. The setters store the local value and then call ShapeChanged.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>A sphere; its radius grows with the largest component of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    internal Vector3 WorldCentre;
    internal float WorldRadius;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override string? InvalidPoseMessage => null;

    internal override bool RefreshPose()
    {
        var owner = SceneObject;
        WorldCentre = owner.TransformPoint(_center);
        // Abs keeps a negative radius from giving a negative size. The method returns true even
        // for a zero or infinite radius, so Rigidbody.FindShape checks the radius itself.
        WorldRadius = MathF.Abs(_radius) * MaxAbs(owner.LossyScale);
        var extent = new Vector3(WorldRadius);
        WorldBounds = new Bounds(WorldCentre - extent, WorldCentre + extent);
        return true;
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 dir, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!RayTests.Sphere(origin, dir, maxDistance, WorldCentre, WorldRadius, out float distance, out var normal)) return false;
        hit = new RaycastHit { Point = origin + dir * distance, Normal = normal, Distance = distance, Collider = this, TriangleIndex = -1 };
        return true;
    }

    internal override bool OverlapsSphere(Vector3 centre, float radius) =>
        ShapeTests.SphereSphere(centre, radius, WorldCentre, WorldRadius);

    /// <summary>
    /// The roles swap here: this sphere is tested against the queried box, so the box's centre and
    /// yaw pass through unchanged.
    /// </summary>
    internal override bool OverlapsBox(Vector3 centre, Vector3 halfExtents, float cos, float sin) =>
        ShapeTests.SphereBox(WorldCentre, WorldRadius, centre, halfExtents, cos, sin);

    internal override bool CircleContact(in BodyProbe probe, out Vector2 normal, out float depth)
    {
        // Depth in z only decides whether there is a contact. Past this check the sphere counts as
        // a circle of its full radius, however far its centre lies from the probe in z.
        if (!probe.Reaches(WorldCentre.Z - WorldRadius, WorldCentre.Z + WorldRadius))
        {
            normal = default;
            depth = 0f;
            return false;
        }
        return ContactTests.CircleCircle(probe.Centre2, probe.Radius, new Vector2(WorldCentre.X, WorldCentre.Y), WorldRadius, out normal, out depth);
    }
}
