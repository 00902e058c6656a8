/*
 * Finds the respawn position by looking up the entity with the marker component and reading its
 * scene object's position.
 */
using System.Numerics;
using Kestrune.ECS;
using Wyldra.Stage;

namespace Wyldra.Player;

/// <summary>The stage's respawn marker: the entity its respawn marker row marked.</summary>
public sealed class PlayerRespawnMarkerLocator : IRespawnMarkerLocator
{
    public bool TryGetRespawnMarkerPosition(EntityManager entities, out Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(entities);
        // A marker entity without a scene object counts as not found, so callers must check the
        // result before using the zero position.
        if (entities.TryGetSingletonEntity<PlayerRespawnMarkerConstantsData>(out var marker) && marker.SceneObject is { } markerObject)
        {
            position = markerObject.Position;
            return true;
        }
        position = Vector3.Zero;
        return false;
    }
}
