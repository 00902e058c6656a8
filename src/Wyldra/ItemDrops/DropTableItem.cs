using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.Inventory;
using Wyldra.Types;

namespace Wyldra.ItemDrops;

/// <summary>One item of a drop table: its share of the random picks and how many of it always drop.</summary>
[UnmanagedTwin]
public partial struct DropTableItem
{
    [MapToId(typeof(ItemConstants), "item")]
    public string ItemId;
    public float Weight;
    public Quantity CompulsoryDropCount;
}
