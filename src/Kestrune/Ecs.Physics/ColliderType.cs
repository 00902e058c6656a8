/*
 * Picks the shape PhysicsCollider builds; any value but Box gives a sphere.
 */
namespace Kestrune.Ecs.Physics;

public enum ColliderType
{
    Sphere = 0,
    Box = 1,
}
