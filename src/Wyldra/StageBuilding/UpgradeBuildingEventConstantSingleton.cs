using Kestrune.ECSConfig;

namespace Wyldra.StageBuilding;

/// <summary>Every upgrade task condition, in table order.</summary>
public sealed class UpgradeBuildingEventConstantSingleton : ConfigTableSingleton<UpgradeBuildingEventConstantUnmanaged>
{
}
