/*
 * Builds the exceptions PhysicsCollider throws when Radius or Size is used while its collider is
 * another kind or null.
 */
namespace Kestrune.Ecs.Physics;

internal static class PhysicsErrors
{
    internal static InvalidCastException NotASphere(ColliderType current) =>
        new($"The collider is not a sphere (current kind: {current})");

    internal static InvalidCastException NotABox(ColliderType current) =>
        new($"The collider is not a box (current kind: {current})");
}
