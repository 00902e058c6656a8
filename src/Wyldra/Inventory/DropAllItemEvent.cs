using Kestrune.ECSConfig;
using Kestrune.Events;
using Wyldra.Types;

namespace Wyldra.Inventory;

/// <summary>A stack is about to be dropped on the ground.</summary>
public struct DropAllItemEvent : IEvent
{
    public Id Id;
    public Quantity Quantity;
}
