using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Inventory;

/// <summary>An add or move command put an item into a slot.</summary>
public struct ItemEquippedEvent : IEvent
{
    public Id ItemId;
    public StackLocationTypes StackLocationType;
}
