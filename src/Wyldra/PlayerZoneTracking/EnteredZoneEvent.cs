using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.PlayerZoneTracking;

/// <summary>The player reached a tile of a zone not reported last.</summary>
public struct EnteredZoneEvent : IEvent
{
    public Id ZoneId;
}
