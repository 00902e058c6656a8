using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Wyldra.Inventory;

namespace Wyldra.StageBuilding;

/// <summary>
/// A task condition met each time a building's screen opens: any building or the one it names, only while the
/// player holds an item, only on a stage.
/// </summary>
[TaskCondition(typeof(BuildingInteractEvent))]
public partial struct BuildingInteractEventConstant
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public bool RequiresBuildingId;
    [MapToId(typeof(BuildingConstants), "building")]
    public string BuildingID;
    public bool RequiresItemInInventory;
    [MapToId(typeof(ItemConstants), "item")]
    public string ItemID;
    public bool RequiresStage;

    /// <summary>A stage id as the stage list names it; empty matches every stage.</summary>
    public string StageID;

    public readonly bool Matches(BuildingInteractEvent e)
    {
        if (RequiresBuildingId && e.BuildingId != MapToIdAttribute.MapType(BuildingID)) return false;
        if (RequiresItemInInventory
            && (e.InventoryData is null || e.InventoryData.GetItemAmount(MapToIdAttribute.MapType(ItemID)).Value == 0))
            return false;
        if (RequiresStage)
        {
            var stage = MapToIdAttribute.MapType(StageID);
            if (stage != default && stage != e.StageId) return false;
        }
        return true;
    }

    // Written by hand: the stage is matched from the authored text, so the flat form has no stage field.
    public readonly BuildingInteractEventConstantUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        RequiresBuildingId = RequiresBuildingId,
        BuildingID = MapToIdAttribute.MapType(BuildingID),
        RequiresItemInInventory = RequiresItemInInventory,
        ItemID = MapToIdAttribute.MapType(ItemID),
        RequiresStage = RequiresStage,
    };
}

/// <summary>The flat form of <see cref="BuildingInteractEventConstant"/>.</summary>
public struct BuildingInteractEventConstantUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Bool RequiresBuildingId;
    public Id BuildingID;
    public Bool RequiresItemInInventory;
    public Id ItemID;
    public Bool RequiresStage;

    public readonly Id Key => Id;
}
