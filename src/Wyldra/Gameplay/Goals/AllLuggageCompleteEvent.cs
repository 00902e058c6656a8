using Kestrune.Events;

namespace Wyldra.Gameplay.Goals;

/// <summary>Declared and heard by its task condition; nothing fires it.</summary>
public struct AllLuggageCompleteEvent : IEvent
{
}
