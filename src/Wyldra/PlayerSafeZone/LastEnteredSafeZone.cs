/*
 * Singleton component whose saved state PlayerSafeZoneSystem writes on entering a zone.
 */
using Kestrune.ECS.Serializer;

namespace Wyldra.PlayerSafeZone;

public sealed partial class LastEnteredSafeZone
    : SerializableStateComponent<LastEnteredSafeZone.LastEnteredSafeZoneState>
{
    public override bool IsSingleton() => true;
}
