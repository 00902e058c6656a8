using Kestrune.Events;

namespace Wyldra.Events;

/// <summary>The player has respawned at the camp.</summary>
public struct PlayerRespawnEvent : IEvent
{
}
