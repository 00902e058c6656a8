using Kestrune.ECS;

namespace Wyldra.StageBuilding;

/// <summary>Put on a building to replace it by its upgrade; it stays until the building is destroyed.</summary>
public sealed class UpgradeBuildingTag : IComponentData
{
}
