using Kestrune.Events;

namespace Wyldra.StageItems;

/// <summary>An item on the ground found no room in the inventory.</summary>
public struct InventoryFullEvent : IEvent
{
}
