using Kestrune.ECSConfig;

namespace Wyldra.StageBuilding;

/// <summary>Every upgrade row, in table order, for systems that hold the world but not the library.</summary>
public sealed class BuildingUpgradeConstantsSingleton : ConfigTableSingleton<BuildingUpgradeConstantsUnmanaged>
{
    public bool TryFindBuildingUpgradeConstants(Id id, out BuildingUpgradeConstantsUnmanaged row) => TryFindRow(id, out row);

    public BuildingUpgradeConstantsUnmanaged FindBuildingUpgradeConstants(Id id) => FindRow(id);
}
