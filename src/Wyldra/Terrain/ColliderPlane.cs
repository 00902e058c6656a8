using System.Numerics;
using Engine.Rendering;

namespace Wyldra.Terrain;

/// <summary>
/// One square terrain face before it becomes mesh triangles: its cell (in tile-world space where the producer
/// converts it), its outward normal, which edge a ramp drops, and which meshes it belongs to.
/// </summary>
public record struct ColliderPlane
{
    public Int3 Position;

    /// <summary>The outward normal of the face.</summary>
    public Direction Orientation;

    /// <summary>For a top face, the edge that drops by one level.</summary>
    public RampType RampType;

    /// <summary>Extent in cells along the face's two axes.</summary>
    public (int X, int Y) Size;

    /// <summary>Added to <see cref="Position"/>.</summary>
    public Vector3 Offset;

    /// <summary>Turns the face's two spanning axes; all zeros leaves them as they are.</summary>
    public Quaternion OffsetRotation;

    /// <summary>The face belongs to a collision mesh.</summary>
    public bool Collider;

    /// <summary>The face belongs to the drawn terrain mesh.</summary>
    public bool Render;

    /// <summary>Only one triangle of the face is built.</summary>
    public bool Triangle;
}
