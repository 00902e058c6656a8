using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>An item with durability and its full durability; an item without a row has none.</summary>
[UnmanagedTwin]
public partial struct ItemMaxDurabilityConstants : IConfigRow<ItemMaxDurabilityConstantsUnmanaged>
{
    [MapToId(typeof(ItemConstants), "item")]
    public string Id;
    public float MaxDurability;

    public readonly string Key => Id;
}
