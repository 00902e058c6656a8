using Kestrune.ECS;
using Kestrune.Events;

namespace Wyldra.Modifiers;

/// <summary>A modifier entity was given its target.</summary>
public struct ModifierAddedEvent : IEvent
{
    public EntityId TargetEntity;
    public EntityId ModifierEntity;
}
