using Kestrune.ECS;
using Kestrune.Events;

namespace Wyldra.Modifiers;

/// <summary>A modifier entity was cleaned up.</summary>
public struct ModifierRemovedEvent : IEvent
{
    public EntityId TargetEntity;
    public EntityId ModifierEntity;
}
