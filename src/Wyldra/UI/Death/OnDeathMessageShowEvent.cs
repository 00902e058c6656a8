using Kestrune.Events;

namespace Wyldra.UI.Death;

/// <summary>The death screen shows the death message.</summary>
public struct OnDeathMessageShowEvent : IEvent
{
}
