using Kestrune.Events;

namespace Wyldra.Gameplay.Goals;

/// <summary>Every death message that may be shown has been seen.</summary>
public struct AllDeathMessagesCompleteEvent : IEvent
{
}
