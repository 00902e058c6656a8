using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Damage;
using Wyldra.DayNight;
using Wyldra.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Wyldra.Inventory;

namespace Wyldra.AIAgent.Drops;

/// <summary>A task condition counting killed creatures: of given kinds, with a given item in hand, of given damage categories, by day or night.</summary>
[TaskCondition(typeof(AIAgentKilledEvent))]
public partial struct AIAgentKilledEventConstant
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public bool RequiresAgentId;
    public AgentKillIds[]? AgentIDs;
    public bool RequiresItemUsedId;
    [MapToId(typeof(ItemConstants), "item")]
    public string ItemUsedID;
    public bool RequiresCategories;
    public TaskConditionalTypes CategoryCondition;
    [MapToIdUnsafeArray(typeof(DamageCategoryConstants), "damage category")]
    public string[]? Categories;
    public bool RequiresTimeOfDay;
    public TimeOfDay TimeOfDay;

    // Written by hand: the list of kinds is copied flat, which the generated copy does not do for lists of records.
    public readonly AIAgentKilledEventConstantUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        RequiresAgentId = RequiresAgentId,
        AgentIDs = MapToUnsafeArrayAttribute.MapType(AgentIDs, static (kind, allocator) => kind.AsUnmanaged(allocator), allocator),
        RequiresItemUsedId = RequiresItemUsedId,
        ItemUsedID = MapToIdAttribute.MapType(ItemUsedID),
        RequiresCategories = RequiresCategories,
        CategoryCondition = CategoryCondition,
        Categories = MapToIdUnsafeArrayAttribute.MapType(Categories, allocator),
        RequiresTimeOfDay = RequiresTimeOfDay,
        TimeOfDay = TimeOfDay,
    };

    /// <summary>
    /// Every enabled condition holds, tested in this order: the kind (an empty list never matches), the item in hand
    /// (an empty hand never matches), the time of day, the categories. Reads the row's own lists, so an event costs
    /// no copy of the row.
    /// </summary>
    public readonly bool Matches(AIAgentKilledEvent e)
    {
        if (RequiresAgentId && !HoldsKind(e.AgentId)) return false;
        if (RequiresItemUsedId && (e.ItemIdUsed == default || MapToIdAttribute.MapType(ItemUsedID) != e.ItemIdUsed)) return false;
        if (RequiresTimeOfDay && e.TimeOfDay != TimeOfDay) return false;
        return !RequiresCategories || TaskIdLists.CategoriesMatch(CategoryCondition, Categories, e.CategoryId);
    }

    private readonly bool HoldsKind(Id kind)
    {
        if (AgentIDs is null) return false;
        foreach (var accepted in AgentIDs)
        {
            if (MapToIdAttribute.MapType(accepted.AgentId) == kind) return true;
        }
        return false;
    }
}

/// <summary>The flat form of <see cref="AIAgentKilledEventConstant"/>.</summary>
public struct AIAgentKilledEventConstantUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Bool RequiresAgentId;
    public UnsafeArray<AgentKillIdsUnmanaged> AgentIDs;
    public Bool RequiresItemUsedId;
    public Id ItemUsedID;
    public Bool RequiresCategories;
    public TaskConditionalTypes CategoryCondition;
    public UnsafeArray<Id> Categories;
    public Bool RequiresTimeOfDay;
    public TimeOfDay TimeOfDay;

    public readonly Id Key => Id;
}
