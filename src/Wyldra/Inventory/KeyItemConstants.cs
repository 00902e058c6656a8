using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>A key item: it never despawns and comes back from an old gravestone.</summary>
[UnmanagedTwin]
public partial struct KeyItemConstants : IConfigRow<KeyItemConstantsUnmanaged>
{
    [MapToId(typeof(ItemConstants), "item")]
    public string Id;
    /// <summary>The player may drop it.</summary>
    public bool CanBeDropped;

    public readonly string Key => Id;
}
