using Kestrune.Events;

namespace Wyldra.Respawn.Events;

/// <summary>The gravestone of the death sequence is shown.</summary>
public struct GravestoneAppearedEvent : IEvent
{
}
