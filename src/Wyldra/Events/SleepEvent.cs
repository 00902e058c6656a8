using Kestrune.Events;

namespace Wyldra.Events;

/// <summary>The player goes to sleep.</summary>
public struct SleepEvent : IEvent
{
}
