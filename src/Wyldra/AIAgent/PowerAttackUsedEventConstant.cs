using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Damage;
using Wyldra.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.AIAgent;

/// <summary>A task condition counting power attacks that hit creatures of given kinds or damage categories.</summary>
[UnmanagedTwin]
[TaskCondition(typeof(PowerAttackUsedEvent))]
public partial struct PowerAttackUsedEventConstant
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public bool RequiresAgentId;
    [MapToIdUnsafeArray(typeof(AIAgentConstants), "creature")]
    public string[]? AgentIds;
    public bool RequiresCategories;
    public TaskConditionalTypes CategoryCondition;
    [MapToIdUnsafeArray(typeof(DamageCategoryConstants), "damage category")]
    public string[]? Categories;

    /// <summary>One of the row's kinds among those hit (an empty list never matches), then the categories.</summary>
    public readonly bool Matches(PowerAttackUsedEvent e)
    {
        if (RequiresAgentId && !TaskIdLists.HoldsAny(AgentIds, e.AgentIds)) return false;
        return !RequiresCategories || TaskIdLists.CategoriesMatch(CategoryCondition, Categories, e.CategoryIds);
    }
}
