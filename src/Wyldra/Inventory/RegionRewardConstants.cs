using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>The item an encyclopedia region page gives as its reward.</summary>
[UnmanagedTwin]
public partial struct RegionRewardConstants : IConfigRow<RegionRewardConstantsUnmanaged>
{
    [MapToId(typeof(ItemConstants), "item")]
    public string Id;
    /// <summary>The index of the region page; the page takes the first row with its index.</summary>
    public int Stage;

    public readonly string Key => Id;
}
