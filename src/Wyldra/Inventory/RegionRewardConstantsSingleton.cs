using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>Every flat row of the table, in table order.</summary>
public sealed class RegionRewardConstantsSingleton : ConfigTableSingleton<RegionRewardConstantsUnmanaged>
{
    public bool TryFindRegionRewardConstants(Id id, out RegionRewardConstantsUnmanaged row) => TryFindRow(id, out row);

    public RegionRewardConstantsUnmanaged FindRegionRewardConstants(Id id) => FindRow(id);
}
