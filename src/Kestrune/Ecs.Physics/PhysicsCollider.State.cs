using System.Numerics;
using System.Runtime.InteropServices;
using Kestrune.ECSConfig;

namespace Kestrune.Ecs.Physics;

public sealed partial class PhysicsCollider
{
    /// <summary>
    /// What a collider looks like before mirroring. <see cref="Dimensions"/>: a sphere's radius in x, or a box's
    /// size along x and y. <see cref="Offset"/>: the centre in the object's local plane. A static collider's
    /// object also blocks the navigation grid.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public record struct PhysicsColliderState(
        ColliderType ColliderType,
        Vector2 Dimensions,
        Vector2 Offset,
        Bool Static,
        Bool HighFriction);
}
