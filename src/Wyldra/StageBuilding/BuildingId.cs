using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.StageBuilding;

/// <summary>The configuration id of a campsite building, the key of its rows in every building table.</summary>
public sealed class BuildingId : ValueComponent<Id>
{
}
