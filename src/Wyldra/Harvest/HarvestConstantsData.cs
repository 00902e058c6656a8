using Kestrune.ECSConfig;

namespace Wyldra.Harvest;

/// <summary>The harvestable's own copy of its harvest row.</summary>
public sealed class HarvestConstantsData : ConfigDataComponent<HarvestConstantsUnmanaged>
{
}
