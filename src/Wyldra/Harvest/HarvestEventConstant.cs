using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Damage;
using Wyldra.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Wyldra.Inventory;

namespace Wyldra.Harvest;

/// <summary>A task condition counting harvests: of given kinds, with a given item, of objects of given damage categories.</summary>
[TaskCondition(typeof(HarvestEvent))]
public partial struct HarvestEventConstant
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public bool RequiresHarvestableId;
    public HarvestIds[]? HarvestableIds;
    public bool RequiredItem;
    [MapToId(typeof(ItemConstants), "item")]
    public string ItemUsedID;
    public bool RequiresCategories;
    public TaskConditionalTypes CategoryCondition;
    [MapToIdUnsafeArray(typeof(DamageCategoryConstants), "damage category")]
    public string[]? Categories;

    // Written by hand: the list of kinds is copied flat, which the generated copy does not do for lists of records.
    public readonly HarvestEventConstantUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        RequiresHarvestableId = RequiresHarvestableId,
        HarvestableIds = MapToUnsafeArrayAttribute.MapType(HarvestableIds, static (h, allocator) => h.AsUnmanaged(allocator), allocator),
        RequiredItem = RequiredItem,
        ItemUsedID = MapToIdAttribute.MapType(ItemUsedID),
        RequiresCategories = RequiresCategories,
        CategoryCondition = CategoryCondition,
        Categories = MapToIdUnsafeArrayAttribute.MapType(Categories, allocator),
    };

    public readonly bool Matches(HarvestEvent e) => AsUnmanaged(AllocatorKind.Temporary).Matches(e);
}

/// <summary>The flat form of <see cref="HarvestEventConstant"/>.</summary>
public struct HarvestEventConstantUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Bool RequiresHarvestableId;
    public UnsafeArray<HarvestIdsUnmanaged> HarvestableIds;
    public Bool RequiredItem;
    public Id ItemUsedID;
    public Bool RequiresCategories;
    public TaskConditionalTypes CategoryCondition;
    public UnsafeArray<Id> Categories;

    public readonly Id Key => Id;

    /// <summary>
    /// Kind, then item, then categories: Any needs one of the row's categories on the object (none listed never
    /// matches), All needs every one (none listed always does). Another condition value is out of range.
    /// </summary>
    public readonly bool Matches(in HarvestEvent e)
    {
        if (RequiresHarvestableId && !ListsKind(e.HarvestableId)) return false;
        if (RequiredItem && e.ItemUsedId != ItemUsedID) return false;
        if (!RequiresCategories) return true;
        if (e.CategoryId is null) return false;
        switch (CategoryCondition)
        {
            case TaskConditionalTypes.Any:
                foreach (var category in Categories)
                {
                    if (Array.IndexOf(e.CategoryId, category) >= 0) return true;
                }
                return false;
            case TaskConditionalTypes.All:
                foreach (var category in Categories)
                {
                    if (Array.IndexOf(e.CategoryId, category) < 0) return false;
                }
                return true;
            default:
                throw new ArgumentOutOfRangeException(nameof(CategoryCondition), CategoryCondition, null);
        }
    }

    private readonly bool ListsKind(Id kind)
    {
        foreach (var entry in HarvestableIds)
        {
            if (entry.HarvestableId != 0 && entry.HarvestableId == kind) return true;
        }
        return false;
    }
}
