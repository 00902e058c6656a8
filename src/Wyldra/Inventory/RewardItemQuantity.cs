using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.Types;

namespace Wyldra.Inventory;

/// <summary>One item and how many of it a reward gives.</summary>
[UnmanagedTwin]
public partial struct RewardItemQuantity
{
    [MapToId(typeof(ItemConstants), "item")]
    public string ItemId;
    public Quantity Quantity;
}
