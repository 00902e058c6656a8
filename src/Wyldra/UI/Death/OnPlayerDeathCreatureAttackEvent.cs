using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.UI.Death;

/// <summary>The death presentation shows the killer creature's attack.</summary>
public struct OnPlayerDeathCreatureAttackEvent : IEvent
{
    public Id AgentId;
}
