using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Damage;

/// <summary>A power attack was used.</summary>
public struct PowerAttackUsedEvent : IEvent
{
    public Id[] AgentIds;
    public Id[] CategoryIds;
}
