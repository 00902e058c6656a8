using Kestrune.ECSConfig;
using Wyldra.StageBuilding.Tent;

namespace Wyldra.StageBuilding;

/// <summary>A tent's own copy of its tent row; it marks the building as a tent, which the death sequence looks for.</summary>
public sealed class BuildingTentConstantsData : ConfigDataComponent<BuildingTentConstantsUnmanaged>
{
}
