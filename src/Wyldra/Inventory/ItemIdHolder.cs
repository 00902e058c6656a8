using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>One item of a task condition's list.</summary>
[UnmanagedTwin]
public partial struct ItemIdHolder
{
    [MapToId(typeof(ItemConstants), "item")]
    public string ItemId;
}
