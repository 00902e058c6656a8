using Kestrune.ECSConfig;

namespace Wyldra.PlayerZoneTracking;

/// <summary>A zone row as a component; this module adds it to no entity.</summary>
public sealed class ZoneConstantsData : ConfigDataComponent<ZoneConstantsUnmanaged>
{
}
