using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.Inventory;
using Wyldra.Types;

namespace Wyldra.MysteriousTraveler;

/// <summary>One service the travelling merchant can offer, with its price.</summary>
[UnmanagedTwin]
public partial struct ServiceConstants : IConfigRow<ServiceConstantsUnmanaged>
{
    [MapToId]
    public string Id;
    [MapToId(typeof(ItemConstants), "item")]
    public string ServiceCostItem;
    public Quantity ServiceCostAmount;

    public readonly string Key => Id;
}
