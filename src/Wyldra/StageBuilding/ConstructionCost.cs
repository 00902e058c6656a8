using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.Inventory;
using Wyldra.Types;

namespace Wyldra.StageBuilding;

/// <summary>One item an upgrade takes and how many of it.</summary>
[UnmanagedTwin]
public partial struct ConstructionCost
{
    [MapToId(typeof(ItemConstants), "item")]
    public string ItemId;
    public Quantity Quantity;
}
