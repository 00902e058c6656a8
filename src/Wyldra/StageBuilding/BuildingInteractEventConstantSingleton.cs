using Kestrune.ECSConfig;

namespace Wyldra.StageBuilding;

/// <summary>Every interaction task condition, in table order.</summary>
public sealed class BuildingInteractEventConstantSingleton : ConfigTableSingleton<BuildingInteractEventConstantUnmanaged>
{
}
