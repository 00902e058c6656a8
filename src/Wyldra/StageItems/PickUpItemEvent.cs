using Kestrune.ECSConfig;
using Kestrune.Events;
using Wyldra.Types;

namespace Wyldra.StageItems;

/// <summary>Items are about to enter the inventory.</summary>
public struct PickUpItemEvent : IEvent
{
    public Id ItemId;
    public Quantity Quantity;

    /// <summary>False for units owned before (reused stage items, debug spawns): task conditions ignore them.</summary>
    public bool AllowTaskUpdate;
}
