using Kestrune.ECS;
using Kestrune.Events;

namespace Wyldra.StatusEffects;

/// <summary>A status effect was cleared from an entity.</summary>
public struct StatusEffectRemovedEvent : IEvent
{
    public EntityId TargetEntity;

    /// <summary>The target's own component, not a copy: listeners read the effect it holds during the delivery.</summary>
    public ActiveStatusEffect StatusEffect;
}
