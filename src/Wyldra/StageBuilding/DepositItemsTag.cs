using Kestrune.ECS;

namespace Wyldra.StageBuilding;

/// <summary>Put on a building by the construction screen: its upgrade's cost is to be taken from the backpack.</summary>
public sealed class DepositItemsTag : IComponentData
{
}
