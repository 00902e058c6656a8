using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.Inventory;
using Wyldra.Types;

namespace Wyldra.Crafting;

/// <summary>One ingredient of a recipe: an item and how many of it the craft takes.</summary>
[UnmanagedTwin]
public partial struct ItemQuantity
{
    [MapToId(typeof(ItemConstants), "item")]
    public string ItemId;
    public Quantity Quantity;
}
