using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.StageBuilding.Crafting;

/// <summary>A building that mends the player's items; the row says nothing but that it is there.</summary>
[UnmanagedTwin]
public partial struct BuildingRepairConstants : IConfigRow<BuildingRepairConstantsUnmanaged>
{
    [MapToId(typeof(BuildingConstants), "building")]
    public string Id;

    public readonly string Key => Id;
}
