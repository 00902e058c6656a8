using Kestrune.ECSConfig;
using Wyldra.PlayerZoneTracking;

namespace Wyldra.PlayerSafeZone;

/// <summary>A safe zone: its row alone makes the zone of that id safe.</summary>
[UnmanagedTwin]
public partial struct PlayerSafeZoneConstants : IConfigRow<PlayerSafeZoneConstantsUnmanaged>
{
    [MapToId(typeof(ZoneConstants), "zone")]
    public string Id;

    public readonly string Key => Id;
}
