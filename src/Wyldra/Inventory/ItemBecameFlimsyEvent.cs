using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Inventory;

/// <summary>An item's durability reached 0 and it stays as flimsy.</summary>
public struct ItemBecameFlimsyEvent : IEvent
{
    public Id ItemId;
}
