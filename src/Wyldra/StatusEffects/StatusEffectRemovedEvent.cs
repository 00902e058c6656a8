using Kestrune.ECS;
using Kestrune.Events;

namespace Wyldra.StatusEffects;

/// <summary>A status effect was cleared from an entity.</summary>
public struct StatusEffectRemovedEvent : IEvent
{
    public EntityId TargetEntity;
}
