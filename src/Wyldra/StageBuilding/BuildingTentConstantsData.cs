using Kestrune.ECS;

namespace Wyldra.StageBuilding;

/// <summary>Marks a tent building; the death sequence looks for a near tent by it.</summary>
public sealed class BuildingTentConstantsData : IComponentData
{
}
