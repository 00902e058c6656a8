using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.AIAgent.Attacks;

/// <summary>A creature's attack completes.</summary>
public struct AICompletedAttackEvent : IEvent
{
    public Id AgentId;
    public Entity AgentEntity;

    /// <summary>The index of the performed attack in its set (0 to 255) held as the id's number.</summary>
    public Id AttackPatternIndex;
}
