using Kestrune.ECSConfig;

namespace Wyldra.Harvest;

/// <summary>Every flat harvest task condition, in table order.</summary>
public sealed class HarvestEventConstantSingleton : ConfigTableSingleton<HarvestEventConstantUnmanaged>
{
    public bool TryFindHarvestEventConstant(Id id, out HarvestEventConstantUnmanaged row) => TryFindRow(id, out row);

    public HarvestEventConstantUnmanaged FindHarvestEventConstant(Id id) => FindRow(id);
}
