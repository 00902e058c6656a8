using Kestrune.Events;

namespace Wyldra.GameplayHints;

/// <summary>A day/night hint was displayed.</summary>
public struct DayNightHitTriggeredEvent : IEvent
{
}
