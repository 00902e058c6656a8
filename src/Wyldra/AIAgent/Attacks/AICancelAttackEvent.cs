using Kestrune.ECS;
using Kestrune.Events;

namespace Wyldra.AIAgent.Attacks;

/// <summary>A creature's started attack was interrupted.</summary>
public struct AICancelAttackEvent : IEvent
{
    public EntityId AgentEntity;
}
