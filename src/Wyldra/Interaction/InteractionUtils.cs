using Engine.Core;
using System.Numerics;
using Engine.Physics;
using Kestrune.ECS;
using Wyldra.Movement;

namespace Wyldra.Interaction;

/// <summary>
/// The overlap queries that find interactable objects around a point or in a box. Both share one collider buffer
/// and one result list, so a caller reads <see cref="ENTITY_LIST_CACHE"/> before the next query.
/// </summary>
public static class InteractionUtils
{
    public const int ColliderCacheSize = 64;

    /// <summary>Objects further apart than this in height never interact.</summary>
    public const float MaxHeightDifference = 0.88f;

    /// <summary>The colliders of the last query; colliders past the 64th are not reported.</summary>
    public static Collider?[] COLLIDER_CACHE => ColliderCacheOfRun.Value;

    private static readonly RunLocal<Collider?[]> ColliderCacheOfRun = new(static () => new Collider?[ColliderCacheSize]);

    /// <summary>The entities of the last query, one per collider found, so an entity with two colliders is listed twice.</summary>
    public static List<Entity> ENTITY_LIST_CACHE => EntityListCacheOfRun.Value;

    // Each run has its own caches: two runs query at once, and a new one never holds the last one's objects.
    private static readonly RunLocal<List<Entity>> EntityListCacheOfRun = new(static () => new(ColliderCacheSize));

    /// <summary>The interactable entities whose colliders meet the sphere of <paramref name="radius"/> at <paramref name="sourcePosition"/>.</summary>
    public static void GetSphereHits(EntityManager entityManager, Entity ownerEntity, float radius, Vector3 sourcePosition)
    {
        ArgumentNullException.ThrowIfNull(entityManager);
        int count = Physics.OverlapSphere(sourcePosition, radius, COLLIDER_CACHE!, CollisionLayerMasks.ALL_INTERACTABLES);
        Filter(entityManager, ownerEntity, count);
    }

    /// <summary>
    /// The interactable entities whose colliders meet the box that starts at <paramref name="sourcePosition"/> and
    /// reaches <paramref name="length"/> along <paramref name="normalisedDirection"/>, <paramref name="width"/> wide,
    /// turned by <paramref name="rotation"/> (about z only) and tall enough for any height.
    /// </summary>
    public static void GetBoxHits(EntityManager entityManager, Entity ownerEntity, Vector3 sourcePosition, float length, float width,
        Quaternion rotation, Vector3 normalisedDirection)
    {
        ArgumentNullException.ThrowIfNull(entityManager);
        var centre = sourcePosition + normalisedDirection * (length * 0.5f);
        var halfExtents = new Vector3(width * 0.5f, length * 0.5f, 10f);
        int count = Physics.OverlapBox(centre, halfExtents, rotation, COLLIDER_CACHE!, CollisionLayerMasks.ALL_INTERACTABLES);
        Filter(entityManager, ownerEntity, count);
    }

    private static void Filter(EntityManager entityManager, Entity ownerEntity, int count)
    {
        ENTITY_LIST_CACHE.Clear();
        var owner = ownerEntity.SceneObject
            ?? (entityManager.TryGetEntity(ownerEntity, out var found) ? found.SceneObject : null);
        float ownerZ = owner?.Position.Z ?? 0f;
        for (int i = 0; i < count; i++)
        {
            var collider = COLLIDER_CACHE[i];
            if (collider is null || collider.IsDestroyed) continue;
            var node = collider.SceneObject;
            if (node == owner) continue;
            if (MathF.Abs(node.Position.Z - ownerZ) > MaxHeightDifference) continue;
            if (!entityManager.TryGetEntity(node, out var entity)) continue;
            ENTITY_LIST_CACHE.Add(entity);
        }
    }
}
