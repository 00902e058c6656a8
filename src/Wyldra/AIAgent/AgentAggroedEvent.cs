using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.AIAgent;

/// <summary>A creature has entered the aggro state.</summary>
public struct AgentAggroedEvent : IEvent
{
    public Id AgentId;
    public Id[] CategoryIds;
    public Id ProfileId;
}
