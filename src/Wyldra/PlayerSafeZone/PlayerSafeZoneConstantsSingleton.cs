using Kestrune.ECSConfig;

namespace Wyldra.PlayerSafeZone;

/// <summary>Every safe zone, in table order; its lookup is built at the first query. Present even when the table is not.</summary>
public sealed class PlayerSafeZoneConstantsSingleton : ConfigTableSingleton<PlayerSafeZoneConstantsUnmanaged>
{
    public bool TryFindPlayerSafeZoneConstants(Id id, out PlayerSafeZoneConstantsUnmanaged row) => TryFindRow(id, out row);
}
