using Kestrune.Events;

namespace Wyldra.UI.Death;

/// <summary>The death screen reveals the grave hint.</summary>
public struct OnGraveHintShowEvent : IEvent
{
}
