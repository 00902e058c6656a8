using Kestrune.Events;

namespace Wyldra.PlayerSafeZone;

/// <summary>The player walked into a safe zone from outside.</summary>
public struct EnteredPlayerSafeZoneEvent : IEvent
{
}
