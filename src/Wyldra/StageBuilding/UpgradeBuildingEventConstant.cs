using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.StageBuilding;

/// <summary>A task condition counting upgrades: to a building, to a tier, or to any building of a list.</summary>
[TaskCondition(typeof(UpgradeBuildingEvent))]
public partial struct UpgradeBuildingEventConstant
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public bool RequiresBuildingId;
    [MapToId(typeof(BuildingConstants), "building")]
    public string BuildingID;
    public bool RequiresBuildingTier;
    public int BuildingTier;
    /// <summary>When set, only the list counts and the other conditions are not looked at.</summary>
    public bool RequiresMultipleBuildings;
    public BuildingUpgradeEntry[]? BuildingsRequired;

    // Written by hand: the list is copied flat.
    public readonly UpgradeBuildingEventConstantUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        RequiresBuildingId = RequiresBuildingId,
        BuildingID = MapToIdAttribute.MapType(BuildingID),
        RequiresBuildingTier = RequiresBuildingTier,
        BuildingTier = BuildingTier,
        RequiresMultipleBuildings = RequiresMultipleBuildings,
        BuildingsRequired = MapToUnsafeArrayAttribute.MapType(BuildingsRequired, static (b, allocator) => b.AsUnmanaged(allocator), allocator),
    };

    public readonly bool Matches(UpgradeBuildingEvent e)
    {
        if (RequiresMultipleBuildings)
        {
            foreach (var entry in BuildingsRequired ?? [])
            {
                if (MapToIdAttribute.MapType(entry.BuildingID) == e.BuildingId) return true;
            }
            return false;
        }
        if (RequiresBuildingId && MapToIdAttribute.MapType(BuildingID) != e.BuildingId) return false;
        return !RequiresBuildingTier || BuildingTier == e.BuildingTier;
    }
}

/// <summary>The flat form of <see cref="UpgradeBuildingEventConstant"/>.</summary>
public struct UpgradeBuildingEventConstantUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Bool RequiresBuildingId;
    public Id BuildingID;
    public Bool RequiresBuildingTier;
    public int BuildingTier;
    public Bool RequiresMultipleBuildings;
    public UnsafeArray<BuildingUpgradeEntryUnmanaged> BuildingsRequired;

    public readonly Id Key => Id;
}
