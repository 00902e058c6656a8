using Kestrune.Events;

namespace Wyldra.Gameplay.Events;

/// <summary>The player goes to sleep.</summary>
public struct SleepEvent : IEvent
{
}
