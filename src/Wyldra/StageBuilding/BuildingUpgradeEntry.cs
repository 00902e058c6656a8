using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.StageBuilding;

/// <summary>One building of an upgrade task's list.</summary>
[UnmanagedTwin]
public partial struct BuildingUpgradeEntry
{
    [MapToId(typeof(BuildingConstants), "building")]
    public string BuildingID;
}
