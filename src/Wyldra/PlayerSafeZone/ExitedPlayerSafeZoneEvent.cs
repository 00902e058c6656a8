using Kestrune.Events;

namespace Wyldra.PlayerSafeZone;

/// <summary>The player left the safe zones.</summary>
public struct ExitedPlayerSafeZoneEvent : IEvent
{
}
