using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.StatusEffects;

/// <summary>A power-attack hit inflicted a status effect on a creature.</summary>
public struct InflictStatusEffectEvent : IEvent
{
    public Id StatusEffectId;
    public Id ItemId;
    public Id AgentId;
    public Id[] CategoryIds;
}
