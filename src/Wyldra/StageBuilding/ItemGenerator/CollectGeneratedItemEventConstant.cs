/*
 * Tests a collection event against two optional filters, the building and the item, each switched
 * on by its own flag.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Wyldra.Inventory;

namespace Wyldra.StageBuilding.ItemGenerator;

/// <summary>A task condition counting collected batches: from a generator, of an item.</summary>
[UnmanagedTwin]
[TaskCondition(typeof(CollectGeneratedItemEvent))]
public partial struct CollectGeneratedItemEventConstant
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public bool RequiresBuildingId;
    [MapToId(typeof(BuildingConstants), "building")]
    public string BuildingId;
    public bool RequiresCollectedItemId;
    [MapToId(typeof(ItemConstants), "item")]
    public string ItemCollectedID;

    /// <summary>
    /// A filter whose flag is off lets anything through, so with both off every collection matches;
    /// with both on, both ids must agree.
    /// </summary>
    public readonly bool Matches(CollectGeneratedItemEvent e) =>
        (!RequiresBuildingId || MapToIdAttribute.MapType(BuildingId) == e.BuildingId)
        && (!RequiresCollectedItemId || MapToIdAttribute.MapType(ItemCollectedID) == e.ItemCollectedID);
}
