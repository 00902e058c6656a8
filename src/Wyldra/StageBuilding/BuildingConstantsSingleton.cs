using Kestrune.ECSConfig;

namespace Wyldra.StageBuilding;

/// <summary>Every building row, in table order, for systems that hold the world but not the library.</summary>
public sealed class BuildingConstantsSingleton : ConfigTableSingleton<BuildingConstantsUnmanaged>
{
    public bool TryFindBuildingConstants(Id id, out BuildingConstantsUnmanaged row) => TryFindRow(id, out row);

    public BuildingConstantsUnmanaged FindBuildingConstants(Id id) => FindRow(id);
}
