using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Damage;
using Wyldra.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Wyldra.Inventory;

namespace Wyldra.StatusEffects;

/// <summary>A task condition counting the effects the player's power attacks inflict on creatures.</summary>
[UnmanagedTwin]
[TaskCondition(typeof(InflictStatusEffectEvent))]
public partial struct InflictStatusEffectEventConstant
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public bool RequiresItemId;
    [MapToIdUnsafeArray(typeof(ItemConstants), "item")]
    public string[]? ItemIds;
    public bool RequiresStatusEffectId;
    [MapToIdUnsafeArray(typeof(StatusEffectConstants), "status effect")]
    public string[]? StatusEffectIds;
    public bool RequiresCategories;
    public TaskConditionalTypes CategoryCondition;
    [MapToIdUnsafeArray(typeof(DamageCategoryConstants), "damage category")]
    public string[]? Categories;

    /// <summary>
    /// The item and the effect must be listed when required; the creature's categories, when required, must hold
    /// every listed category (<see cref="TaskConditionalTypes.All"/>, so an empty list matches) or at least one
    /// (<see cref="TaskConditionalTypes.Any"/>, so an empty list never does).
    /// </summary>
    public readonly bool Matches(InflictStatusEffectEvent e)
    {
        if (RequiresItemId && !TaskIdLists.Holds(ItemIds, e.ItemId)) return false;
        if (RequiresStatusEffectId && !TaskIdLists.Holds(StatusEffectIds, e.StatusEffectId)) return false;
        return !RequiresCategories || TaskIdLists.CategoriesMatch(CategoryCondition, Categories, e.CategoryIds);
    }
}
