using Kestrune.Events;

namespace Wyldra.Inventory;

/// <summary>A frame's queued inventory commands have all been carried out.</summary>
public struct InventoryUpdatedEvent : IEvent
{
    /// <summary>False only for a drain of one durability tick that left the equipped slot filled.</summary>
    public bool ItemChange;
}
