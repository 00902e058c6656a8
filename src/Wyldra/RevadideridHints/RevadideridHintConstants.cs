using Kestrune.ECSConfig;
using Wyldra.Inventory;

namespace Wyldra.RevadideridHints;

/// <summary>The price of one goal's hint in items; a <see cref="CostAmount"/> below 1 makes it free.</summary>
[UnmanagedTwin]
public partial struct RevadideridHintConstants : IConfigRow<RevadideridHintConstantsUnmanaged>
{
    [MapToId]
    public string Id;
    [MapToId(typeof(ItemConstants), "item")]
    public string CostItem;
    public int CostAmount;

    public readonly string Key => Id;
}
