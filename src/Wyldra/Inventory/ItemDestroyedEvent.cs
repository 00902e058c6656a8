using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Inventory;

/// <summary>An item's durability reached 0 and the item was removed.</summary>
public struct ItemDestroyedEvent : IEvent
{
    public Id ItemId;
}
