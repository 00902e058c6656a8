/*
 * Forwards scene code's queries to PhysicsWorld.Current, which is looked up again on each call, so
 * no world is held here. Directions need not be unit length; one of zero length hits nothing. The
 * buffer queries return how many entries they wrote and leave the rest of the array untouched.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>The queries of the current <see cref="PhysicsWorld"/>, for scene code.</summary>
public static class Physics
{
    public const int AllLayers = LayerMask.AllLayers;

    public static PhysicsWorld World => PhysicsWorld.Current;

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit) =>
        PhysicsWorld.Current.Raycast(origin, direction, maxDistance, layerMask, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        PhysicsWorld.Current.Raycast(origin, direction, maxDistance, out hit);

    /// <summary>
    /// With a buffer of 2 and hits at 5, 3 and 4, it keeps 3 and 4.
    /// </summary>
    public static int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, RaycastHit[] buffer) =>
        PhysicsWorld.Current.RaycastAll(origin, direction, maxDistance, layerMask, buffer);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit) =>
        PhysicsWorld.Current.SphereCast(origin, radius, direction, maxDistance, layerMask, out hit);

    /// <summary>
    /// A negative or NaN radius gives 0; a null buffer throws.
    /// </summary>
    public static int OverlapSphere(Vector3 centre, float radius, Collider[] buffer, int layerMask = AllLayers) =>
        PhysicsWorld.Current.OverlapSphere(centre, radius, buffer, layerMask);

    public static int OverlapBox(Vector3 centre, Vector3 halfExtents, float zRotation, Collider[] buffer, int layerMask = AllLayers) =>
        PhysicsWorld.Current.OverlapBox(centre, halfExtents, zRotation, buffer, layerMask);

    /// <summary>
    /// Throws ArgumentException when the orientation turns about anything but z.
    /// </summary>
    public static int OverlapBox(Vector3 centre, Vector3 halfExtents, Quaternion orientation, Collider[] buffer, int layerMask = AllLayers) =>
        PhysicsWorld.Current.OverlapBox(centre, halfExtents, orientation, buffer, layerMask);

    public static void SyncTransforms() => PhysicsWorld.Current.SyncTransforms();
}
