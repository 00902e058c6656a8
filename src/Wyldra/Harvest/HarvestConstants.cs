using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ItemDrops;

namespace Wyldra.Harvest;

/// <summary>A harvestable kind, keyed by its object id: the table rolled when it is felled and where the roll goes.</summary>
[UnmanagedTwin]
public partial struct HarvestConstants : IConfigRow<HarvestConstantsUnmanaged>
{
    [MapToId]
    public string Id;
    [MapToId(typeof(DropTable), "drop table")]
    public string DropTableId;
    /// <summary>The roll goes straight into the player's inventory.</summary>
    public bool InstantItemPickup;

    public readonly string Key => Id;
}
