using Kestrune.Events;

namespace Wyldra.Stage;

/// <summary>A saved game starts loading from the title screen.</summary>
public struct LoadingGameEvent : IEvent
{
}
