using Kestrune.ECSConfig;
using Kestrune.Events;
using Wyldra.Types;

namespace Wyldra.Inventory;

/// <summary>An add-item command has been carried out.</summary>
public struct InventoryItemAddedEvent : IEvent
{
    public Id ItemId;
    public Quantity Quantity;
    public bool DroppedOnGround;
}
