using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A body's sphere as the 2.5D body rule sees it: a circle in the ground plane of <see cref="Radius"/>
/// that meets a shape only when the shape's z-interval overlaps [<see cref="ReachMin"/>, <see cref="ReachMax"/>],
/// which is [c.z - r - 1, c.z + r]: the extra level below is the body's legs, so an object standing on the
/// body's level blocks it and one a level lower does not.
/// </summary>
internal readonly struct BodyProbe
{
    public const float LegReach = 1f;

    public BodyProbe(Vector3 centre, float radius, float sphereRadius, bool frontOnly, PhysicsWorld? floors = null)
    {
        Floors = floors;
        Centre = centre;
        Radius = radius;
        ReachMin = centre.Z - sphereRadius - LegReach;
        ReachMax = centre.Z + sphereRadius;
        Feet = centre.Z - sphereRadius;
        FrontOnly = frontOnly;
    }

    public Vector3 Centre { get; }

    public Vector2 Centre2 => new(Centre.X, Centre.Y);

    /// <summary>The circle's radius: the sphere's, or a little more when looking for touching contacts.</summary>
    public float Radius { get; }

    public float ReachMin { get; }

    /// <summary>Where a wall under the body's feet may be stepped over onto a floor flush with its top; none: never.</summary>
    public PhysicsWorld? Floors { get; }

    /// <summary>The bottom of the body's sphere.</summary>
    public float Feet { get; }

    public float ReachMax { get; }

    /// <summary>Whether triangles count only from their front side (blocking); triggers overlap from either side.</summary>
    public bool FrontOnly { get; }

    public bool Reaches(float zMin, float zMax) => zMax >= ReachMin && zMin <= ReachMax;
}
