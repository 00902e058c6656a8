using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Harvest;

/// <summary>One harvestable kind of a task condition's list.</summary>
[UnmanagedTwin]
public partial struct HarvestIds
{
    [MapToId(typeof(HarvestConstants), "harvestable")]
    public string HarvestableId;
}
