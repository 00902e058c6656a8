using Kestrune.Events;

namespace Wyldra.Stage;

/// <summary>A new game is started from the difficulty screen.</summary>
public struct NewGameStartedEvent : IEvent
{
}
