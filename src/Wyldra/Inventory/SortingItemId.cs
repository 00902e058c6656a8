using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>One item of a sorting category.</summary>
[UnmanagedTwin]
public partial struct SortingItemId
{
    [MapToId(typeof(ItemConstants), "item")]
    public string Id;
}
