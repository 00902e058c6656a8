using Kestrune.Events;

namespace Wyldra.UI.Death;

/// <summary>The death screen shows the days-survived calendar.</summary>
public struct OnDaysSurvivedResetShowEvent : IEvent
{
}
