using Kestrune.ECS;
using Kestrune.Events;

namespace Wyldra.StatusEffects;

/// <summary>A status effect starts or is renewed on an entity.</summary>
public struct StatusEffectAddedEvent : IEvent
{
    public EntityId TargetEntity;
}
