using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Damage;
using Wyldra.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.AIAgent;

/// <summary>A task condition counting creatures that turn aggressive: of given kinds, damage categories or behaviour profiles.</summary>
[UnmanagedTwin]
[TaskCondition(typeof(AgentAggroedEvent))]
public partial struct AgentAggroedEventConstant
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
    public bool RequiresBehaviour;
    [MapToIdUnsafeArray(typeof(AIProfileConstants), "behaviour profile")]
    public string[]? Behaviours;

    /// <summary>The former name of <see cref="RequiresBehaviour"/>, still read from older content.</summary>
    public bool RequiresAggroBehaviour
    {
        readonly get => RequiresBehaviour;
        set => RequiresBehaviour = value;
    }

    /// <summary>Every enabled condition holds: the kind, the categories, the profile.</summary>
    public readonly bool Matches(AgentAggroedEvent e)
    {
        if (RequiresAgentId && !TaskIdLists.Holds(AgentIds, e.AgentId)) return false;
        if (RequiresCategories && !TaskIdLists.CategoriesMatch(CategoryCondition, Categories, e.CategoryIds)) return false;
        return !RequiresBehaviour || TaskIdLists.Holds(Behaviours, e.ProfileId);
    }
}
