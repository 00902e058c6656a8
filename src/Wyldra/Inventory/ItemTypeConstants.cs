using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>An item type, named by the sorting categories.</summary>
[UnmanagedTwin]
public partial struct ItemTypeConstants : IConfigRow<ItemTypeConstantsUnmanaged>
{
    [MapToId]
    public string Id;

    public readonly string Key => Id;
}
