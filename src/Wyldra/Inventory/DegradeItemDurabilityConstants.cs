using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>An item that wears while it is held in the equipped slot.</summary>
[UnmanagedTwin]
public partial struct DegradeItemDurabilityConstants : IConfigRow<DegradeItemDurabilityConstantsUnmanaged>
{
    [MapToId(typeof(ItemConstants), "item")]
    public string Id;
    /// <summary>Durability lost per second.</summary>
    public float DegradeRate;

    public readonly string Key => Id;
}
