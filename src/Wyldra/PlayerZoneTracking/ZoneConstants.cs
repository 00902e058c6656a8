using Kestrune.ECSConfig;

namespace Wyldra.PlayerZoneTracking;

/// <summary>A known zone: the type id that zoning tiles carry.</summary>
[UnmanagedTwin]
public partial struct ZoneConstants : IConfigRow<ZoneConstantsUnmanaged>
{
    [MapToId]
    public string Id;

    public readonly string Key => Id;
}
