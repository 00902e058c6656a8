/*
 * Turns a box given in its object's space into a cached world pose: centre, half extents and the
 * cosine and sine of its yaw. Setting the centre or size only marks that pose stale; RefreshPose
 * rebuilds it. The ray, overlap and circle tests read the cached fields without refreshing them,
 * so RefreshPose must have run first.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>
/// A box that may turn only about z (the world is 2.5D). A box whose object turns about another axis is
/// refused with "Box collider rotation must be about z only".
/// </summary>
public sealed class BoxCollider : Collider
{
    internal const string RotationMessage = "Box collider rotation must be about z only";

    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    internal Vector3 WorldCentre;
    internal Vector3 HalfExtents;
    internal float Cos = 1f, Sin;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Edge lengths in the object's space; their signs are ignored.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override string? InvalidPoseMessage => RotationMessage;

    internal override bool RefreshPose()
    {
        var owner = SceneObject;
        // Cos and Sin are written even when the turn is refused, so the bounds below are still
        // computed; only the returned flag tells the caller.
        bool valid = TryGetYaw(owner.Rotation, out Cos, out Sin);
        WorldCentre = owner.TransformPoint(_center);
        // Absolute values keep the half extents from going negative under a mirrored scale, as
        // clamping to [-half, half] needs.
        HalfExtents = Vector3.Abs(_size) * 0.5f * Vector3.Abs(owner.LossyScale);
        // The turned box's reach along world x and y: half extents (2, 1) at 90 degrees give ex =
        // 1, ey = 2.
        float ex = MathF.Abs(Cos) * HalfExtents.X + MathF.Abs(Sin) * HalfExtents.Y;
        float ey = MathF.Abs(Sin) * HalfExtents.X + MathF.Abs(Cos) * HalfExtents.Y;
        var extent = new Vector3(ex, ey, HalfExtents.Z);
        WorldBounds = new Bounds(WorldCentre - extent, WorldCentre + extent);
        return valid;
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 dir, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (!RayTests.Box(origin, dir, maxDistance, WorldCentre, HalfExtents, Cos, Sin, out float distance, out var normal)) return false;
        hit = new RaycastHit { Point = origin + dir * distance, Normal = normal, Distance = distance, Collider = this, TriangleIndex = -1 };
        return true;
    }

    internal override bool OverlapsSphere(Vector3 centre, float radius) =>
        ShapeTests.SphereBox(centre, radius, WorldCentre, HalfExtents, Cos, Sin);

    internal override bool OverlapsBox(Vector3 centre, Vector3 halfExtents, float cos, float sin) =>
        ShapeTests.BoxBox(centre, halfExtents, cos, sin, WorldCentre, HalfExtents, Cos, Sin);

    internal override bool CircleContact(in BodyProbe probe, out Vector2 normal, out float depth)
    {
        // CircleBox ignores height, so the z-interval is checked here first; merely touching
        // counts as reached.
        if (!probe.Reaches(WorldCentre.Z - HalfExtents.Z, WorldCentre.Z + HalfExtents.Z))
        {
            normal = default;
            depth = 0f;
            return false;
        }
        return ContactTests.CircleBox(probe.Centre2, probe.Radius, new Vector2(WorldCentre.X, WorldCentre.Y),
            new Vector2(HalfExtents.X, HalfExtents.Y), Cos, Sin, out normal, out depth);
    }
}
