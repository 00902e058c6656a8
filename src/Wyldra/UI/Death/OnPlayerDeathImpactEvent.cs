using Kestrune.Events;

namespace Wyldra.UI.Death;

/// <summary>The death presentation shows the impact.</summary>
public struct OnPlayerDeathImpactEvent : IEvent
{
}
