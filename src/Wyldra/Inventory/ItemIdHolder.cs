using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>One item of a task condition's list.</summary>
[UnmanagedTwin]
public partial struct ItemIdHolder
{
    [MapToId(typeof(ItemConstants), "item")]
    public string ItemId;

    /// <summary>Whether an entry names <paramref name="item"/>; an empty entry names nothing.</summary>
    public static bool Lists(ItemIdHolder[]? holders, Id item)
    {
        foreach (var holder in holders ?? [])
        {
            var id = MapToIdAttribute.MapType(holder.ItemId);
            if (id != 0 && id == item) return true;
        }
        return false;
    }
}
