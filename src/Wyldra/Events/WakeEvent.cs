using Kestrune.Events;

namespace Wyldra.Events;

/// <summary>The player's sleep has ended.</summary>
public struct WakeEvent : IEvent
{
}
