using System.Numerics;
using Engine.Core;
using Kestrune.ECS;
using Wyldra.Attributes;
using Wyldra.Player;
using Wyldra.PlayerSafeZone;

namespace Wyldra.Respawn;

/// <summary>Where a dead player comes back: the last safe zone when the attributes ask for it, else the respawn marker, else the origin.</summary>
public static class PlayerRespawnPosition
{
    public const string NoSafeZoneWarning = "No last safe zone recorded, respawning at marker";

    public static Vector3 Get(EntityManager entities, AttributeCollection? attributes)
    {
        ArgumentNullException.ThrowIfNull(entities);
        if (attributes is not null && attributes.IsEnabled(PlayerAttributes.RESPAWN_AT_LAST_SAFE_ZONE))
        {
            // A death before any safe zone was entered falls back to the marker instead of failing the respawn.
            if (entities.TryGetSingleton<LastEnteredSafeZone>(out var safeZone)) return safeZone.State.LastSafeZoneEnteredPosition;
            Log.Warning(NoSafeZoneWarning);
        }
        if (entities.TryGetSingletonEntity<PlayerRespawnMarkerConstantsData>(out var marker) && marker.SceneObject is { } markerObject)
            return markerObject.Position;
        return Vector3.Zero;
    }
}
