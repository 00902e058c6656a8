using Kestrune.Events;

namespace Wyldra.Stage;

/// <summary>The gameplay state "gamecomplete" has been entered.</summary>
public struct GameCompletedEvent : IEvent
{
}
