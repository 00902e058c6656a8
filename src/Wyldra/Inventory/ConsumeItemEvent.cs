using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Inventory;

/// <summary>The player consumed an item.</summary>
public struct ConsumeItemEvent : IEvent
{
    public Id ConsumedItemId;
    public Entity BuffModifier;
}
